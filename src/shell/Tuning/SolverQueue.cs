using Marivel.Solver;

namespace Marivel.Shell;

/// <summary>The levels that the tuning scene is to play, and how; it outlives the scene that filled it.</summary>
public sealed class SolverQueue : Manager<SolverQueue>
{
    public List<LevelDefinition> LevelQueue { get; set; } = [];
    public int CycleCount { get; set; } = 1000;
    public int MaxRecursionBreadth { get; set; } = 2;
    public int MaxRecursionDepth { get; set; } = 3;
    public bool UseNewMoveEvaluation { get; set; } = true;
    public bool UseNewBoardEvaluation { get; set; } = true;

    /// <summary>Merges each level's results with those of its earlier run.</summary>
    public bool AddToExistingData { get; set; }

    /// <summary>Earlier output files whose allowances and thresholds are derived again before the levels are played.</summary>
    public List<string> SolverOutputs { get; set; } = [];

    /// <summary>Only derives <see cref="SolverOutputs"/> again, and plays no level, not even the current one.</summary>
    public bool DeriveOnly { get; set; }

    /// <summary>The last queue filled takes the place of any earlier one.</summary>
    protected override bool TakesOver => true;

    /// <summary>An empty queue set up as this run's settings say, each setting left out keeping its usual value.</summary>
    public static SolverQueue ForThisRun()
    {
        var settings = GameSettings.Current;
        var queue = new SolverQueue
        {
            UseNewMoveEvaluation = !settings.OldMoveScores,
            UseNewBoardEvaluation = !settings.OldBoardEvaluation,
            AddToExistingData = settings.SolverMerge,
            SolverOutputs = settings.SolverDerive is { } output ? [output] : [],
            DeriveOnly = settings.SolverDerive is not null,
        };
        queue.CycleCount = settings.SolverCycles ?? queue.CycleCount;
        queue.MaxRecursionBreadth = settings.SolverBreadth ?? queue.MaxRecursionBreadth;
        queue.MaxRecursionDepth = settings.SolverDepth ?? queue.MaxRecursionDepth;
        return queue;
    }

    /// <summary>A solver set up as this queue says, for one cycle of a level.</summary>
    public BoardSolver NewSolver(SolverApproach approach) =>
        new()
        {
            Approach = approach,
            MaxRecursionBreadth = MaxRecursionBreadth,
            MaxRecursionDepth = MaxRecursionDepth,
            UseNewMoveEvaluation = UseNewMoveEvaluation,
            UseNewBoardEvaluation = UseNewBoardEvaluation,
        };
}
