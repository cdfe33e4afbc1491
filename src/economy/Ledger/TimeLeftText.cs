namespace Marivel.Economy;

/// <summary>The ways a remaining time is written. A period that does not run reads "00:00:00" in each.</summary>
static class TimeLeftText
{
    const string NotRunning = "00:00:00";

    /// <summary>Like "07:30".</summary>
    public static string Minutes(TimeSpan? time) =>
        time is { } left ? $"{left.Minutes:00}:{left.Seconds:00}" : NotRunning;

    /// <summary>Like "1:07:30".</summary>
    public static string Hours(TimeSpan? time) =>
        time is { } left ? $"{(int)left.TotalHours}:{Minutes(left)}" : NotRunning;

    /// <summary>Like "01:07:30".</summary>
    public static string PaddedHours(TimeSpan? time) => Hours(time).PadLeft(NotRunning.Length, '0');
}
