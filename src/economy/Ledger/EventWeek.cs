namespace Marivel.Economy;

/// <summary>When the collection event starts afresh.</summary>
static class EventWeek
{
    internal const string ResetKey = "CurrencyManager.EventResetTime";
    const int DaysInWeek = 7;

    public static SavedKey Declared { get; } = SavedKey.Date(ResetKey);

    /// <summary>The longest a week can run: from a Sunday to the Monday after the next.</summary>
    static readonly TimeSpan LongestWeek = TimeSpan.FromDays(DaysInWeek + 1);

    public static TimeSpan TimeLeft => Reset - WorldTimeAPI.Now is { Ticks: > 0 } left ? left : TimeSpan.Zero;

    public static bool IsScheduled => StorageManager.LocalValue(ResetKey) is DateTime;

    /// <summary>It ends as next week's Monday begins. Weeks start on Sunday, so a Sunday's event runs eight days.</summary>
    public static void Start()
    {
        var today = WorldTimeAPI.Now.Date;
        StorageManager.SetLocalValue(ResetKey, today.AddDays(DaysInWeek + (DayOfWeek.Monday - today.DayOfWeek)));
    }

    public static bool HasEnded()
    {
        var ended = Reset is { } reset && WorldTimeAPI.Now > reset;
        if (ended)
            Log.Info("Returning to reset");
        return ended;
    }

    /// <summary>
    /// When the week ends. A week longer than any was stamped by a clock that was ahead of this one, and ends at the
    /// coming Monday instead, with what was collected in it kept.
    /// </summary>
    static DateTime? Reset
    {
        get
        {
            if (StorageManager.LocalValue(ResetKey) is not DateTime reset || reset - WorldTimeAPI.Now <= LongestWeek)
                return StorageManager.LocalValue(ResetKey) as DateTime?;

            Log.Warning($"The event's week ends at {reset:O}, later than any week; it ends at the coming Monday.");
            Start();
            return StorageManager.LocalValue(ResetKey) as DateTime?;
        }
    }
}
