using System.Globalization;
using Marivel.Solver;

namespace Marivel.Shell;

/// <summary>
/// The tuning scene's set-up: the levels to queue, by number, how many cycles each is played, and how the solver
/// searches. It starts from this run's settings.
/// </summary>
public sealed partial class SolverSetupAlert : Dialog
{
    const int LevelsPerLine = 7;
    static readonly string[] SwitchSprites = ["Art/Ui/Button:Go", "Art/Ui/Button:Blue"];

    /// <summary>As no button in the dialog changes it, closing it clears any forced difficulty.</summary>
    readonly Difficulty diffOverride = Difficulty.None;

    /// <summary>The queue's settings as the dialog has them; it is no queue of the scene.</summary>
    readonly SolverQueue chosen = SolverQueue.ForThisRun();

    public required TextField LevelNumber { get; init; }
    public required TextField CycleNumber { get; init; }
    public required TextField BreadthNumber { get; init; }
    public required TextField DepthNumber { get; init; }
    public required Label TxtLevelList { get; init; }

    /// <summary>Why the last tap started nothing.</summary>
    public required Label TxtNotice { get; init; }

    /// <summary>The switches for the old move scores, the old board evaluation and merging with earlier output.</summary>
    public required IReadOnlyList<Button> Switches { get; init; }

    public List<LevelDefinition> LevelDefinitions { get; } = [];
    public int CycleCount { get; private set; } = GameSettings.Current.SolverCycles ?? 100;

    public void AddLevelTapped()
    {
        if (ReadNumber(LevelNumber.Text) is not { } number || LevelManager.GetLevelById(number) is not { } level)
            return;
        if (LevelDefinitions.Exists(listed => listed.LevelNumber == level.LevelNumber))
            return;

        LevelDefinitions.Add(level);
        TxtNotice.Text = "";
        TxtLevelList.Text += $"{number}, ";
        if (LevelDefinitions.Count % LevelsPerLine == 0)
            TxtLevelList.Text += "\n";
    }

    public void CycleUpdateTapped()
    {
        if (ReadNumber(CycleNumber.Text) is { } cycles and > 0)
            CycleCount = cycles;
    }

    public void OldMoveScoresTapped()
    {
        chosen.UseNewMoveEvaluation = !chosen.UseNewMoveEvaluation;
        ShowSwitches();
    }

    public void OldBoardEvaluationTapped()
    {
        chosen.UseNewBoardEvaluation = !chosen.UseNewBoardEvaluation;
        ShowSwitches();
    }

    public void MergeTapped()
    {
        chosen.AddToExistingData = !chosen.AddToExistingData;
        ShowSwitches();
    }

    /// <summary>Plays the listed levels with the breadth and depth typed, when they are whole numbers that fit.</summary>
    public void StartSolverTapped()
    {
        if (ReadNumber(BreadthNumber.Text) is { } breadth and >= 0)
            chosen.MaxRecursionBreadth = breadth;
        if (ReadNumber(DepthNumber.Text) is { } depth and >= 1)
            chosen.MaxRecursionDepth = depth;
        if (SearchFootprint.Refusal(chosen.MaxRecursionDepth, SearchFootprint.Available) is { } tooDeep)
        {
            DepthNumber.Text = $"{SearchFootprint.DeepestWithin(SearchFootprint.Available)}";
            TxtNotice.Text = tooDeep;
            return;
        }

        var queue = SolverQueue.SharedManager ?? App.Current.Root.Add(new SolverQueue());
        queue.LevelQueue = [.. LevelDefinitions];
        queue.CycleCount = CycleCount;
        queue.MaxRecursionBreadth = chosen.MaxRecursionBreadth;
        queue.MaxRecursionDepth = chosen.MaxRecursionDepth;
        queue.UseNewMoveEvaluation = chosen.UseNewMoveEvaluation;
        queue.UseNewBoardEvaluation = chosen.UseNewBoardEvaluation;
        queue.AddToExistingData = chosen.AddToExistingData;
        queue.SolverOutputs = chosen.SolverOutputs;
        queue.DeriveOnly = false;
        Log.Info($"Queue length: {queue.LevelQueue.Count}");
        UIManager.TransitionToScene(SolverController.SceneName);
    }

    /// <summary>Derives the allowances and thresholds of the listed levels' earlier output again, playing nothing.</summary>
    public void DeriveTapped()
    {
        if (LevelDefinitions.Count == 0)
        {
            TxtNotice.Text = "Add the levels whose earlier output is to be derived again.";
            return;
        }

        var folder = App.Current.Machine.DataFolder;
        var queue = SolverQueue.SharedManager ?? App.Current.Root.Add(new SolverQueue());
        queue.LevelQueue = [];
        queue.DeriveOnly = true;
        queue.SolverOutputs = [.. LevelDefinitions.Select(level => SolverOutput.PathOf(folder, level.LevelId, 0))];
        UIManager.TransitionToScene(SolverController.SceneName);
    }

    public override void CloseButtonTapped()
    {
        SoundManager.PlaySound(Sounds.ButtonTap);
        Log.Info($"Setting the override to: {diffOverride}");
        ConfigurationManager.DifficultyOverride = diffOverride;
        Dismiss();
    }

    protected override void OnStart()
    {
        base.OnStart();
        BreadthNumber.Text = $"{chosen.MaxRecursionBreadth}";
        DepthNumber.Text = $"{chosen.MaxRecursionDepth}";
        ShowSwitches();
    }

    void ShowSwitches()
    {
        bool[] on = [!chosen.UseNewMoveEvaluation, !chosen.UseNewBoardEvaluation, chosen.AddToExistingData];
        foreach (var (button, isOn) in Switches.Zip(on))
            button.Node.Get<Image>()!.Sprite = Resources.Sprite(SwitchSprites[isOn ? 0 : 1]);
    }

    /// <summary>Text that is not a whole number is no number.</summary>
    internal static int? ReadNumber(string text) =>
        int.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number)
            ? number
            : null;
}
