using System.Globalization;

namespace Marivel.Foundation;

/// <summary>The statistics that are kept for a player.</summary>
public enum StatisticType
{
    /// <summary>How many levels of the progression have been cleared.</summary>
    Level,
}

/// <summary>The player's statistics on this device, and their merge with those of the account.</summary>
public static class StatisticsAccessLayer
{
    public const string CurrentUserKey = "Statistics.CurrentUser";

    const string SynchronizedFlag = "StatisticsAccessLayer.StatisticsSynchronized";
    const string LevelName = nameof(StatisticType.Level);

    public static IEnumerable<SavedKey> SavedKeys => [SavedKey.Text(CurrentUserKey), SavedKey.Flag(SynchronizedFlag)];

    /// <summary>Raised after every record and every merge.</summary>
    public static event Action? PlayerLevelUpdated
    {
        add => Shared.PlayerLevelUpdated += value;
        remove => Shared.PlayerLevelUpdated -= value;
    }

    /// <summary>Whether an account's statistics were ever merged in. The first merge drops the pending amounts.</summary>
    public static bool HasSynchronized => StorageManager.LocalFlag(SynchronizedFlag);

    static Listeners Shared => App.Current.Services.State<Listeners>();
    static IStatisticsAccount? Account => App.Current.Services.Find<IStatisticsAccount>();

    public static string GetStatisticName(StatisticType type) => Enum.GetName(type) ?? "";

    public static int GetStatistic(string name)
    {
        var text = StorageManager.StatisticsObject.GetValueOrDefault(name) as string;
        return int.TryParse(text, CultureInfo.InvariantCulture, out var value) ? value : 0;
    }

    public static int GetStatistic(StatisticType type) => GetStatistic(GetStatisticName(type));

    public static int GetLevel() => GetStatistic(StatisticType.Level);

    /// <summary>
    /// The progression has moved on by one level, to this many cleared, and the account is owed that level: never more,
    /// and nothing when the level it holds is further already.
    /// </summary>
    public static void RecordLevel(int level)
    {
        var recorded = CheckedLevel(progression: level - 1, behindIsRight: false, beyondIsRight: true);
        if (recorded < level)
        {
            StoreLevel(level);
            Account?.PublishStatisticsUpdate(LevelName, level - recorded, publishNow: true);
        }
        SaveAndAnnounce();
    }

    /// <summary>Adopts the account's level when it is ahead; when migrating, owes the account the levels it lacks.</summary>
    public static void StatisticsSynchronized(IReadOnlyDictionary<string, int> serverStats, bool migrateStats)
    {
        ForgetAnotherUsersStatistics();
        if (!HasSynchronized)
        {
            StorageManager.SetLocalFlag(SynchronizedFlag, true);
            Account?.ClearStatisticsCache();
        }

        var local = CheckedLevel(
            LevelManager.SharedManager?.CurrentProgressLevel,
            behindIsRight: true,
            beyondIsRight: !migrateStats
        );
        var serverHasLevel = serverStats.TryGetValue(LevelName, out var server);
        if (migrateStats && (!serverHasLevel || server < local))
            Migrate(local - server);
        else if (server > local)
            Adopt(server);
        SaveAndAnnounce();
    }

    public static void ResetStatistics()
    {
        StorageManager.StatisticsObject.Clear();
        StorageManager.StatisticsUpdated();
    }

    static void ForgetAnotherUsersStatistics()
    {
        if (Account?.SocialUserId is not { } user)
            return;

        if (StorageManager.LocalValue(CurrentUserKey) is string earlier && earlier != user)
            StorageManager.StatisticsObject.Clear();
        StorageManager.SetLocalValue(CurrentUserKey, user);
    }

    /// <summary>
    /// The stored level, which follows the progression. Anything else is read again from the progression, but for an
    /// account's level beyond this build's levels, where the progression cannot follow (not what a device owes an
    /// account), and one behind it where the statistics were emptied for another player.
    /// </summary>
    static int CheckedLevel(int? progression, bool behindIsRight, bool beyondIsRight)
    {
        var stored = StorageManager.StatisticsObject.GetValueOrDefault(LevelName);
        var readable = int.TryParse(stored as string, NumberStyles.None, CultureInfo.InvariantCulture, out var level);
        if (progression is not { } cleared)
            return readable ? level : 0;

        var beyondThisBuild =
            beyondIsRight && level > (LevelManager.SharedManager?.Catalogue.LevelCount ?? int.MaxValue);
        if (readable && (level == cleared || beyondThisBuild || (behindIsRight && level < cleared)))
            return level;
        if (stored is null && (cleared == 0 || behindIsRight))
            return 0;

        Log.Warning(
            $"The stored \"{LevelName}\" statistic {stored ?? "(none)"} cannot be right with {progression} levels "
                + "cleared; it is read again from the progression."
        );
        StoreLevel(cleared);
        return cleared;
    }

    static void Migrate(int amount)
    {
        Log.Info($"Migrating: {LevelName}, {amount}");
        if (amount > 0)
            Account?.PublishStatisticsUpdate(LevelName, amount, publishNow: false);
    }

    static void Adopt(int levelsCleared)
    {
        StoreLevel(levelsCleared);
        LevelManager.UpdateCurrentProgressionLevel(levelsCleared + 1);
    }

    static void StoreLevel(int level) =>
        StorageManager.StatisticsObject[LevelName] = level.ToString(CultureInfo.InvariantCulture);

    /// <summary>Tells the screens that the level may have changed.</summary>
    public static void Announce() => Shared.PlayerLevelUpdated?.Invoke();

    static void SaveAndAnnounce()
    {
        StorageManager.StatisticsUpdated();
        Announce();
    }

    sealed class Listeners
    {
        public Action? PlayerLevelUpdated { get; set; }
    }
}
