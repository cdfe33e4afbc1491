namespace Marivel.Foundation;

/// <summary>Where the player stands in the catalogue. Past its last level the game goes on with random ones.</summary>
/// <param name="unlockPowerup">Unlocks a powerup whose introduction the player has jumped over.</param>
public sealed class LevelManager(LevelCatalogue catalogue, Action<PowerupType> unlockPowerup) : Manager<LevelManager>
{
    /// <summary>As a world number: the level number counts through all the worlds.</summary>
    public const int AnyWorld = -1;

    const string CurrentWorldKey = "LevelManager.CurrentWorld";
    const string CurrentLevelKey = "LevelManager.CurrentLevel";
    const string ProgressLevelKey = "LevelManager.ProgressLevel";
    const string FirstWorld = "Garden";

    readonly SkippedLevels skipped = new(unlockPowerup);
    LevelPlace place;

    public LevelCatalogue Catalogue => catalogue;

    /// <summary>How many levels have been cleared; the current level's number is one more.</summary>
    public int CurrentProgressLevel { get; private set; }

    public bool EndlessLevels => CurrentProgressLevel >= catalogue.LevelCount;

    /// <summary>The number of the level that the progression stands at; 0 without a manager.</summary>
    public static int CurrentLevelNumber => SharedManager?.CurrentProgressLevel + 1 ?? 0;

    public static LevelDefinition? GetCurrentLevel()
    {
        if (SharedManager is not { } manager)
            return null;

        var level = manager.Catalogue.Find(manager.place, CurrentLevelNumber);
        level?.Role = manager.EndlessLevels ? LevelRole.Endless : LevelRole.Progression;
        return level;
    }

    /// <summary>Why the current level's file was refused, naming the file and the place in it; null while it reads.</summary>
    public static string? CurrentLevelRefusal =>
        SharedManager is { } manager ? manager.Catalogue.RefusalOf(manager.place) : null;

    /// <summary>A level by its number from 1 or, given a world, by its index there; null when there is none.</summary>
    public static LevelDefinition? GetLevelById(int levelNumber, int worldNumber = AnyWorld)
    {
        if (SharedManager?.Catalogue is not { } levels)
            return null;

        var wanted = worldNumber == AnyWorld ? levels.PlaceOf(levelNumber) : new(worldNumber, levelNumber);
        return wanted is { } place && levels.Contains(place) ? levels.Find(place, levels.NumberOf(place)) : null;
    }

    /// <summary>The first bonus level until one has been played; then any but the last.</summary>
    public static LevelDefinition? GetBonusLevel()
    {
        if (SharedManager?.Catalogue is not { BonusLevels: [_, ..] pool } levels)
            return null;

        var index = StorageManager.LocalFlag(ProgressFlags.FirstBonusLevel) ? Chance.Range(0, pool.Count - 1) : 0;
        var level = levels.Find(pool[index].File, LevelRole.Bonus);
        level?.World = LevelCatalogue.BonusWorld;
        return level;
    }

    /// <summary>Why a bonus level that was drawn cannot be played, naming its file and the place in it; null when none failed.</summary>
    public static string? BonusLevelRefusal =>
        SharedManager?.Catalogue is { } levels
            ? levels
                .BonusLevels.Select(level => levels.RefusalOf(level.File))
                .FirstOrDefault(refusal => refusal is not null)
            : null;

    public static LevelDefinition? GetTournamentLevel()
    {
        if (SharedManager?.Catalogue.Find("Levels/Tournament/Tournament-1", LevelRole.Tournament) is not { } level)
            return null;

        // It carries the first level's number, and as the tournament's none of the first level's records.
        level.World = FirstWorld;
        level.LevelNumber = 1;
        return level;
    }

    /// <summary>-1 when the progression has no such world.</summary>
    public static int GetWorldIndex(string world) =>
        SharedManager?.Catalogue.Worlds.Select(definition => definition.Id).ToList().IndexOf(world) ?? -1;

    public static bool isBonusLevel(string levelId) =>
        SharedManager?.Catalogue.BonusLevels.Any(level => level.Id == levelId) ?? false;

    /// <summary>The world that the progression stands in, known without reading its level; empty without levels.</summary>
    public string CurrentWorldId => catalogue.Worlds.ElementAtOrDefault(place.World)?.Id ?? "";

    public static string GetCurrentWorld()
    {
        var world = GetCurrentLevel()?.World ?? FirstWorld;
        Log.Info($"Current: {world}");
        return world;
    }

    /// <summary>Moves on after a cleared level.</summary>
    public static void ProceedToNextLevel() => SharedManager?.Proceed();

    /// <summary>Jumps to a level number, granting what the levels before it would have. Any other number is ignored.</summary>
    public static void UpdateCurrentProgressionLevel(int level) => SharedManager?.JumpTo(level);

    /// <summary>The progression as the preferences hold it.</summary>
    public static IEnumerable<SavedKey> Declared =>
        [
            SavedKey.Integer(ProgressLevelKey, 0, int.MaxValue, SavedIn.Preferences),
            SavedKey.Integer(CurrentWorldKey, 0, int.MaxValue, SavedIn.Preferences),
            SavedKey.Integer(CurrentLevelKey, 0, int.MaxValue, SavedIn.Preferences),
        ];

    /// <summary>Where the progression stands, saved as the preferences have it.</summary>
    internal static string[] SavedKeys { get; } = [ProgressLevelKey, CurrentWorldKey, CurrentLevelKey];

    /// <summary>Reads the progression from the save again, after it was replaced.</summary>
    public static void Reload()
    {
        SharedManager?.Load();
        GameAccessLayer.UpdateCurrentLevel(GetCurrentLevel());
    }

    protected override void OnInstalled() => Load();

    void Load()
    {
        var preferences = Preferences.Current;

        // Past the last level the progression stands still at the count of levels, so no more can have been cleared.
        var stored = preferences.GetInt(ProgressLevelKey);
        CurrentProgressLevel = Math.Clamp(stored, 0, catalogue.LevelCount);
        if (CurrentProgressLevel != stored)
            Log.Warning(
                $"The stored \"{ProgressLevelKey}\" {stored} is out of range; {CurrentProgressLevel} levels count as cleared."
            );

        // The stored place counts only among the endless levels, and an update may have removed it.
        var endless = new LevelPlace(preferences.GetInt(CurrentWorldKey), preferences.GetInt(CurrentLevelKey));
        place = catalogue.PlaceOf(CurrentLevelNumber) ?? (catalogue.Contains(endless) ? endless : default);
        catalogue.ReadAhead(place);
    }

    void Proceed()
    {
        if (catalogue.PlaceOf(CurrentLevelNumber + 1) is { } next)
        {
            MoveTo(next, CurrentProgressLevel + 1);
            StatisticsAccessLayer.RecordLevel(CurrentProgressLevel);
        }
        else
        {
            Log.Info($"Level count is {catalogue.LevelCount}");
            var clearedTheLast = CurrentProgressLevel < catalogue.LevelCount;
            var world = Chance.Range(0, catalogue.Worlds.Count);
            MoveTo(new(world, Chance.Range(0, catalogue.Worlds[world].Levels.Count)), catalogue.LevelCount);
            if (clearedTheLast)
                StatisticsAccessLayer.RecordLevel(CurrentProgressLevel);
        }

        Log.Info($"{CurrentProgressLevel}, is current progress level");
    }

    void JumpTo(int level)
    {
        if (catalogue.PlaceOf(level) is not { } target)
            return;

        var from = CurrentLevelNumber;
        MoveTo(target, level - 1);
        skipped.Grant(from, level);
    }

    void MoveTo(LevelPlace target, int progress)
    {
        (place, CurrentProgressLevel) = (target, progress);
        var preferences = Preferences.Current;
        preferences.SetInt(CurrentWorldKey, place.World);
        preferences.SetInt(CurrentLevelKey, place.Level);
        preferences.SetInt(ProgressLevelKey, progress);
        GameAccessLayer.UpdateCurrentLevel(GetCurrentLevel());
    }
}
