using System.Globalization;

namespace Marivel.Shell;

/// <summary>The tuning scene's set-up: the levels to queue, by number, and how many cycles each is played.</summary>
public sealed partial class SolverSetupAlert : Dialog
{
    const int LevelsPerLine = 7;

    /// <summary>As no button in the dialog changes it, closing it clears any forced difficulty.</summary>
    readonly Difficulty diffOverride = Difficulty.None;

    public required TextField LevelNumber { get; init; }
    public required TextField CycleNumber { get; init; }
    public required Label TxtLevelList { get; init; }

    public List<LevelDefinition> LevelDefinitions { get; } = [];
    public int CycleCount { get; private set; } = 100;

    public void AddLevelTapped()
    {
        if (ReadNumber(LevelNumber.Text) is not { } number || LevelManager.GetLevelById(number) is not { } level)
            return;
        if (LevelDefinitions.Contains(level))
            return;

        LevelDefinitions.Add(level);
        TxtLevelList.Text += $"{number}, ";
        if (LevelDefinitions.Count % LevelsPerLine == 0)
            TxtLevelList.Text += "\n";
    }

    public void CycleUpdateTapped()
    {
        if (ReadNumber(CycleNumber.Text) is { } cycles and > 0)
            CycleCount = cycles;
    }

    public void StartSolverTapped()
    {
        var queue = SolverQueue.SharedManager ?? App.Current.Root.Add(new SolverQueue());
        queue.LevelQueue = [.. LevelDefinitions];
        queue.CycleCount = CycleCount;
        Log.Info($"Queue length: {queue.LevelQueue.Count}");
        UIManager.TransitionToScene(SolverController.SceneName);
    }

    public override void CloseButtonTapped()
    {
        SoundManager.PlaySound(Sounds.ButtonTap);
        Log.Info($"Setting the override to: {diffOverride}");
        ConfigurationManager.DifficultyOverride = diffOverride;
        Dismiss();
    }

    /// <summary>Text that is not a whole number is no number.</summary>
    internal static int? ReadNumber(string text) =>
        int.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number)
            ? number
            : null;
}
