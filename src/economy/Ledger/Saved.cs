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

    /// <summary>Stamps the end of a period, unless the one running already ends later.</summary>
    public static void StampAtLeast(string key, TimeSpan fromNow)
    {
        if (TimeUntilStamp(key) is not { } left || left < fromNow)
            StampIn(key, fromNow);
    }

    /// <summary>Saves the end of a period as a date, unless the one running already ends later.</summary>
    public static void DateAtLeast(string key, TimeSpan fromNow)
    {
        if (TimeUntilDate(key) is not { } left || left < fromNow)
            StorageManager.SetLocalValue(key, WorldTimeAPI.Now + fromNow);
    }

    /// <summary>Moves a saved time stamp earlier, when there is one.</summary>
    public static void MoveStampBack(string key, TimeSpan by)
    {
        if (StorageManager.LocalTimeStamp(key) is { } stamp)
            StorageManager.SetLocalTimeStamp(key, Earlier(stamp, by));
    }

    /// <summary>Moves a saved date earlier, when there is one.</summary>
    public static void MoveDateBack(string key, TimeSpan by)
    {
        if (StorageManager.LocalValue(key) is DateTime date)
            StorageManager.SetLocalValue(key, Earlier(date, by));
    }

    static DateTime Earlier(DateTime time, TimeSpan by) => time.Ticks > by.Ticks ? time - by : DateTime.MinValue;

    static TimeSpan? TimeUntil(DateTime? end) => end - WorldTimeAPI.Now is { Ticks: > 0 } left ? left : null;
}
