namespace Marivel.Economy;

/// <summary>The wait between two daily chests.</summary>
static class DailyChestTimer
{
    const string ResetKey = "CurrencyManager.DailyChestReset";
    const string CountingFlag = "CurrencyManager.DailyChestCounting";

    static readonly TimeSpan Period = TimeSpan.FromHours(22);

    public static SavedKey[] Declared { get; } = [SavedKey.TimeStamp(ResetKey), SavedKey.Flag(CountingFlag)];

    public static bool IsAvailable => !IsCounting && Left is null;

    /// <summary>
    /// The wait left, or null once it is over. One longer than a whole period was stamped by a clock that was ahead of
    /// this one, and is cut to a period from now.
    /// </summary>
    static TimeSpan? Left
    {
        get
        {
            if (Saved.TimeUntilStamp(ResetKey) is not { } left || left <= Period)
                return Saved.TimeUntilStamp(ResetKey);

            Log.Warning($"The daily chest's wait of {left} is longer than its {Period}; it ends a period from now.");
            Saved.StampIn(ResetKey, Period);
            return Period;
        }
    }

    static bool IsCounting
    {
        get => StorageManager.LocalFlag(CountingFlag);
        set => StorageManager.SetLocalFlag(CountingFlag, value);
    }

    public static void Start()
    {
        if (IsCounting)
            return;

        IsCounting = true;
        Saved.StampIn(ResetKey, Period);
    }

    /// <summary>Asking is also what ends a wait whose time has come.</summary>
    public static string CountdownText()
    {
        var left = IsCounting ? Left : null;
        if (IsCounting && left is null)
            IsCounting = false;
        return TimeLeftText.PaddedHours(left);
    }
}
