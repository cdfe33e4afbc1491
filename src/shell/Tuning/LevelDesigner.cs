using Marivel.Economy;
using Marivel.Gameplay;
using Marivel.Online;

namespace Marivel.Shell;

/// <summary>
/// Starts the level file named by --level straight away: played in the game scene, or with --run-solver tuned in the
/// tuning scene. Every powerup is unlocked and topped up, so that the level can be tried with any of them.
/// </summary>
public sealed class LevelDesigner : Component
{
    public const string SceneName = "LevelDesignScene";

    const int PowerupsToTry = 3;

    public bool RunSolver { get; init; }

    /// <summary>Whether a played attempt is reported to analytics like any other.</summary>
    public bool LogResults { get; init; }

    public static void Scene(Node root)
    {
        var settings = GameSettings.Current;
        ThemedScene
            .Build(root, ThemePosition.Main, "Menu")
            .Attach(new LevelDesigner { RunSolver = settings.RunSolver });
    }

    protected override void OnStart()
    {
        if (ReadLevel(GameSettings.Current.Level ?? "") is not { } level)
        {
            UIManager.TransitionToScene(LoadingSceneScript.SceneName);
            return;
        }

        // The loading scene, which would unlock the economy, is passed over.
        if (!CurrencyManager.IsCurrencyUnlocked)
            CurrencyManager.IsCurrencyUnlocked = true;
        for (var type = PowerupType.Needle; type <= PowerupType.Rainbow; type++)
        {
            if (!CurrencyManager.IsPowerupUnlocked(type))
                CurrencyManager.SetPowerupUnlocked(type, true);
            if (CurrencyManager.GetPowerupBalance(type) < PowerupsToTry)
                CurrencyManager.AddPowerups(
                    type,
                    PowerupsToTry - CurrencyManager.GetPowerupBalance(type),
                    publishNow: false,
                    LedgerReason.Set
                );
        }

        GameAccessLayer.UpdateCurrentLevel(level);
        if (RunSolver)
        {
            AnalyticsManager.LogLevelResults = false;
            App.Current.Root.Add(SolverQueue.ForThisRun());
            Log.Info("Loading Solver Scene");
            UIManager.TransitionToScene(SolverController.SceneName);
        }
        else
        {
            AnalyticsManager.LogLevelResults = LogResults;
            Log.Info("Loading Game Scene");
            UIManager.TransitionToScene(GameScene.Name);
        }
    }

    /// <summary>Why the level file cannot be played, naming the file and the place in it; null when it can.</summary>
    public static string? Refusal(string file) => Read(file).Refusal;

    /// <summary>The level in the file, played as the first level; a file that is missing or does not fit is logged.</summary>
    static LevelDefinition? ReadLevel(string file)
    {
        var (level, refusal) = Read(file);
        if (refusal is not null)
            Log.Error(refusal);
        return level;
    }

    static (LevelDefinition? Level, string? Refusal) Read(string file)
    {
        try
        {
            var legend = LevelCatalogue.PackagedLegend();
            var level = LevelFile.Read(Path.GetFileName(file), File.ReadAllText(file), legend);
            if (level.HasUnlimitedMoves)
                throw new LevelFormatException(LevelCatalogue.UnlimitedRefusal(Path.GetFileName(file)));
            level.LevelNumber = 1;
            level.Role = LevelRole.Draft;
            return (level, null);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or LevelFormatException)
        {
            return (null, $"The level file {file} cannot be played: {error.Message}");
        }
    }
}
