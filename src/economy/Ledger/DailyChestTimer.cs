namespace Marivel.Economy;

/// <summary>The wait between two daily chests.</summary>
static class DailyChestTimer
{
    const string ResetKey = "CurrencyManager.DailyChestReset";
    const string CountingFlag = "CurrencyManager.DailyChestCounting";

    static readonly TimeSpan Period = TimeSpan.FromHours(22);

    public static bool IsAvailable => !IsCounting && Saved.TimeUntilStamp(ResetKey) is null;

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
        var left = IsCounting ? Saved.TimeUntilStamp(ResetKey) : null;
        if (IsCounting && left is null)
            IsCounting = false;
        return TimeLeftText.PaddedHours(left);
    }
}
