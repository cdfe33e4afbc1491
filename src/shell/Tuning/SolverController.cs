using Marivel.Solver;

namespace Marivel.Shell;

/// <summary>
/// The tuning scene: plays every queued level many times with the solver, shows the running averages, and at the end
/// of each level writes its results and logs the allowances and thresholds they give.
/// </summary>
public sealed partial class SolverController : Component
{
    public const string SceneName = "SolverScene";

    const float PauseBeforeLevel = 1;
    const float PauseBetweenCycles = 0.1f;

    readonly List<CycleStats> stats = [];
    SolverQueue settings = new();
    List<LevelDefinition> queue = [];
    int cycleCount;
    int cyclesCompleted;
    int levelsCompleted;
    int totalScore;
    int totalMoves;
    bool stop;
    bool failed;

    public required Label TxtCycleCount { get; init; }
    public required Label TxtMoveCount { get; init; }
    public required Label TxtScoreCount { get; init; }
    public required IReadOnlyList<Label> TxtDifficultyMoves { get; init; }
    public required IReadOnlyList<Label> TxtDifficultyScores { get; init; }
    public required Label TxtAllMoveValues { get; init; }

    /// <summary>The level being tuned.</summary>
    public LevelDefinition? Level { get; private set; }

    /// <summary>Every cycle started, including those that failed and were played again.</summary>
    public int TotalAttempts { get; private set; }

    /// <summary>Ends the current level with what it has, and every later one at once.</summary>
    public void StopSolver()
    {
        stop = true;
        Log.Info("Stop set to true");
    }

    protected override void OnStart()
    {
        settings = SolverQueue.SharedManager ?? App.Current.Root.Add(SolverQueue.ForThisRun());
        queue = [.. settings.LevelQueue];
        Log.Info($"{settings.CycleCount} cycles loaded");
        cycleCount = settings.CycleCount;
        Log.Info($"Queue length = {queue.Count}");
        StartRoutine(ReportingFailure(Run()));
    }

    IEnumerable<Wait> Run()
    {
        foreach (var output in settings.SolverOutputs)
            DeriveAgain(output);
        if (settings.DeriveOnly || (queue.Count == 0 && settings.SolverOutputs.Count > 0))
        {
            Log.Info("Complete");
            yield break;
        }

        // An empty queue tunes the current level, as a queue of one.
        if (queue.Count == 0 && GameAccessLayer.GetCurrentLevel() is { } current)
            queue = [current];
        if (queue.Count == 0)
        {
            Log.Warning("There is no level to tune.");
            TxtCycleCount.Text = "There is no level to tune.";
            yield break;
        }

        ShowProgress(0);
        Level = queue[0];
        yield return Wait.Seconds(PauseBeforeLevel);
        while (true)
        {
            Log.Info($"Starting solver for level: {Level.LevelId}");
            yield return Wait.For(ReportingFailure(Cycles()));
            if (failed)
                yield break;

            WriteResults();
            yield return Wait.Seconds(PauseBeforeLevel);

            levelsCompleted++;
            if (levelsCompleted >= queue.Count)
                break;

            Log.Info("Complete");
            ResetCounters();
            Level = queue[levelsCompleted];
        }

        Log.Info("Level run completed");
        Log.Info("Complete");
    }

    /// <summary>
    /// Runs the tuning, and when a step of it fails, ends it with the reason on the screen as well as in the log:
    /// the figures stop, and the designer should not be left waiting for them.
    /// </summary>
    IEnumerable<Wait> ReportingFailure(IEnumerable<Wait> run)
    {
        using var steps = run.GetEnumerator();
        while (true)
        {
            Wait next;
            try
            {
                if (!steps.MoveNext())
                    yield break;
                next = steps.Current;
            }
            catch (Exception failure) when (failure is not OperationCanceledException)
            {
                failed = true;
                Log.Error($"The tuning run failed: {failure.Message}", failure);
                TxtCycleCount.Text = $"The run of {Level?.LevelId} failed";
                TxtAllMoveValues.Text = failure.Message;
                yield break;
            }

            yield return next;
        }
    }

    IEnumerable<Wait> Cycles()
    {
        for (var cycle = 0; cycle < cycleCount && !stop; )
        {
            TotalAttempts++;
            var result = settings.NewSolver(Level!.Approach).ComputeMove(new GameBoard(Level, Economy.BoardHost.Live));
            if (result.Solved)
            {
                cyclesCompleted++;
                stats.Add(result);
                (totalScore, totalMoves) = (totalScore + result.Score, totalMoves + result.MoveCount);
                ShowProgress(cyclesCompleted);
                TxtScoreCount.Text = $"{totalScore / cyclesCompleted}";
                TxtMoveCount.Text = $"{totalMoves / cyclesCompleted}";
                cycle++;
            }
            else
                Log.Info("Cycle failed");

            yield return Wait.Seconds(PauseBetweenCycles);
        }
    }

    void ShowProgress(int cycles) =>
        TxtCycleCount.Text = $"Queue: {levelsCompleted + 1}/{queue.Count} || Cycle: {Math.Max(1, cycles)}/{cycleCount}";

    void ResetCounters()
    {
        (cyclesCompleted, totalScore, totalMoves) = (0, 0, 0);
        stats.Clear();
    }
}
