namespace Marivel.Economy;

/// <summary>The ledger's ways of reading the settings document.</summary>
static class Saved
{
    /// <summary>The saved value; where there is none, the first one, which is saved now.</summary>
    public static T OrCreate<T>(string key, T first)
    {
        if (StorageManager.LocalValue(key) is T value)
            return value;

        StorageManager.SetLocalValue(key, first);
        return first;
    }

    /// <summary>How long until a saved time stamp; null when it has come, or there is none.</summary>
    public static TimeSpan? TimeUntilStamp(string key) => TimeUntil(StorageManager.LocalTimeStamp(key));

    /// <summary>How long until a saved date; null when it has come, or there is none.</summary>
    public static TimeSpan? TimeUntilDate(string key) => TimeUntil(StorageManager.LocalValue(key) as DateTime?);

    public static void StampIn(string key, TimeSpan fromNow) =>
        StorageManager.SetLocalTimeStamp(key, WorldTimeAPI.Now + fromNow);

    static TimeSpan? TimeUntil(DateTime? end) => end - WorldTimeAPI.Now is { Ticks: > 0 } left ? left : null;
}
