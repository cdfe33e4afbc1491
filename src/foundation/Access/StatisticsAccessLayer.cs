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

    public static void RecordLevel(int level)
    {
        var gained = level - GetLevel();
        StoreLevel(level);
        Account?.PublishStatisticsUpdate(LevelName, gained, publishNow: true);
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

        var local = GetLevel();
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
