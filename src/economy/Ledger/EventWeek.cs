namespace Marivel.Economy;

/// <summary>When the collection event starts afresh.</summary>
static class EventWeek
{
    const string ResetKey = "CurrencyManager.EventResetTime";
    const int DaysInWeek = 7;

    public static TimeSpan TimeLeft => Saved.TimeUntilDate(ResetKey) ?? TimeSpan.Zero;

    public static bool IsScheduled => StorageManager.LocalValue(ResetKey) is DateTime;

    /// <summary>It ends as next week's Monday begins. Weeks start on Sunday, so a Sunday's event runs eight days.</summary>
    public static void Start()
    {
        var today = WorldTimeAPI.Now.Date;
        StorageManager.SetLocalValue(ResetKey, today.AddDays(DaysInWeek + (DayOfWeek.Monday - today.DayOfWeek)));
    }

    public static bool HasEnded()
    {
        var ended = StorageManager.LocalValue(ResetKey) is DateTime reset && WorldTimeAPI.Now > reset;
        if (ended)
            Log.Info("Returning to reset");
        return ended;
    }
}
