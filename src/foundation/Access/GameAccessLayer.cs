namespace Marivel.Foundation;

/// <summary>What the menu and the level scene hand each other: the level to play, and the stars it earned.</summary>
public static class GameAccessLayer
{
    internal const string StarsEarnedKey = "GameAccessLayer.StarsEarned";

    /// <summary>The most stars a level gives.</summary>
    const int MostStars = 3;

    public static SavedKey StarsEarnedSaved { get; } =
        SavedKey.Integer(StarsEarnedKey, 0, MostStars, SavedIn.Preferences);

    /// <summary>The stars of the last cleared level that have not been added to the star balance yet.</summary>
    public static int StarsEarned => Preferences.Current.GetInt(StarsEarnedKey);

    /// <summary>Whether the main menu opens the next level's start dialog by itself.</summary>
    public static bool DisplayLevelStart
    {
        get => Shared.DisplayLevelStart;
        set => Shared.DisplayLevelStart = value;
    }

    /// <summary>
    /// The stars that the level about to be played costs. The level charges them as it begins, with the life of an
    /// ordinary level, so that a game that stops on the way there keeps them.
    /// </summary>
    public static int EntryStars
    {
        get => Shared.EntryStars;
        set => Shared.EntryStars = value;
    }

    public static bool IsFirstSession { get; }

    static State Shared => App.Current.Services.State<State>();

    /// <summary>Takes the current level from the catalogue, the first time only; then calls the handler.</summary>
    public static void Initialize(Action? handler = null)
    {
        if (Shared.IsInitialized)
        {
            handler?.Invoke();
            return;
        }

        Shared.IsInitialized = true;
        Shared.CurrentLevel = LevelManager.GetCurrentLevel();
        if (Preferences.Current.HasKey(StarsEarnedKey))
            Log.Info("Has key stored");
        handler?.Invoke();
        Log.Info("Game Access Layer Initialized");
    }

    /// <summary>The level that the game scene plays next.</summary>
    public static LevelDefinition? GetCurrentLevel()
    {
        Initialize();
        return Shared.CurrentLevel;
    }

    public static void UpdateCurrentLevel(LevelDefinition? level)
    {
        Initialize();
        Shared.CurrentLevel = level;
    }

    public static void UpdateEarnedStars(int count) => Preferences.Current.SetInt(StarsEarnedKey, count);

    public static void ClearEarnedStars() => UpdateEarnedStars(0);

    sealed class State
    {
        public bool IsInitialized { get; set; }
        public LevelDefinition? CurrentLevel { get; set; }
        public bool DisplayLevelStart { get; set; }
        public int EntryStars { get; set; }
    }
}
