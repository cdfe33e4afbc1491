namespace Marivel.Economy;

/// <summary>The player's lives. No timer brings them back: what is due is worked out whenever they are read.</summary>
static class Lives
{
    const long Most = CurrencyManager.MostLives;
    const long Infinite = CurrencyManager.InfiniteLives;
    const string Name = "Lives";
    const string BalanceKey = "lifeBalance";
    const string RechargeStartKey = "lifeBalanceRecharge";

    // Misspelt in players' saves; renaming it would lose their infinite lives.
    const string InfiniteEndKey = "lifeBalanceInifinityEnd";

    /// <summary>Where the lives and their periods are saved.</summary>
    public static string[] SavedKeys { get; } = [BalanceKey, RechargeStartKey, InfiniteEndKey];

    public static SavedKey[] Declared { get; } =
    [
        SavedKey.Integer(BalanceKey, Infinite, Most),
        SavedKey.TimeStamp(RechargeStartKey),
        SavedKey.TimeStamp(InfiniteEndKey),
    ];

    static readonly TimeSpan RechargePeriod = TimeSpan.FromMinutes(30);

    static TimeSpan? InfiniteTimeLeft => Saved.TimeUntilStamp(InfiniteEndKey);

    public static long Read()
    {
        var saved = Saved.OrCreate(BalanceKey, Most);
        var lives = saved switch
        {
            Infinite => StorageManager.LocalTimeStamp(InfiniteEndKey) <= WorldTimeAPI.Now ? Most : Infinite,
            >= Most => saved,
            _ => Recharge(saved),
        };
        if (lives != saved)
        {
            StorageManager.SetLocalValue(BalanceKey, lives);
            CurrencyManager.AnnounceChange(Name, saved, lives, LedgerReason.Recharge);
        }
        return lives;
    }

    public static long Add(long amount, LedgerReason reason) =>
        Read() is not Infinite and var lives ? Store(lives + amount, reason) : Infinite;

    public static long Spend(long amount, LedgerReason reason)
    {
        var lives = Read();
        if (lives == Infinite)
            return Infinite;

        if (lives == Most)
            RestartRecharge();
        return Store(Math.Max(lives - amount, 0), reason);
    }

    public static void Set(long amount, LedgerReason reason)
    {
        // First, or an observer's read would add the lives of a period that began long ago.
        RestartRecharge();
        Store(amount < 0 ? Infinite : amount, reason);
    }

    public static void StartInfinite(TimeSpan time, LedgerReason reason)
    {
        Log.Info("Setting infinite lives");

        // The end comes first: an observer that still saw the last period's end would take this one for over.
        Saved.StampIn(InfiniteEndKey, time + (InfiniteTimeLeft ?? TimeSpan.Zero));
        Set(Infinite, reason);
    }

    /// <inheritdoc cref="CurrencyManager.ClockSetBack"/>
    public static void ClockSetBack(TimeSpan by) => Saved.MoveStampBack(InfiniteEndKey, by);

    public static bool AreInfinite()
    {
        if (InfiniteTimeLeft is not null)
            return true;

        if (Read() == Infinite)
            Store(Most, LedgerReason.Recharge);
        return false;
    }

    public static string InfiniteCountdown()
    {
        var left = Read() == Infinite ? InfiniteTimeLeft : null;
        return left?.TotalHours < 1 ? TimeLeftText.Minutes(left) : TimeLeftText.Hours(left);
    }

    public static string NextLifeCountdown()
    {
        var left = RechargePeriod - (WorldTimeAPI.Now - RechargeStart);
        return TimeLeftText.Minutes(left < TimeSpan.Zero ? null : left);
    }

    /// <summary>
    /// When the wait for the next life began. One stamped by a clock that was ahead of this one begins now instead, or
    /// no life would come back until the clock had caught up.
    /// </summary>
    static DateTime? RechargeStart
    {
        get
        {
            var start = StorageManager.LocalTimeStamp(RechargeStartKey);
            if (start <= WorldTimeAPI.Now)
                return start;
            if (start is not null)
            {
                Log.Warning(
                    $"The wait for a life began at {start:O}, after the clock's {WorldTimeAPI.Now:O}; it begins now."
                );
                RestartRecharge();
            }
            return StorageManager.LocalTimeStamp(RechargeStartKey);
        }
    }

    static long Recharge(long lives)
    {
        // Without a start no life would ever come back: the wait for the next one begins now.
        if (RechargeStart is not { } start)
        {
            Log.Info("Recharge == null");
            RestartRecharge();
            return lives;
        }

        var gained = Math.Clamp((WorldTimeAPI.Now - start).Ticks / RechargePeriod.Ticks, 0, Most - lives);
        if (gained > 0)
            StorageManager.SetLocalTimeStamp(RechargeStartKey, start + gained * RechargePeriod);
        return lives + gained;
    }

    static void RestartRecharge() => StorageManager.SetLocalTimeStamp(RechargeStartKey, WorldTimeAPI.Now);

    static long Store(long lives, LedgerReason reason)
    {
        var before = Saved.OrCreate(BalanceKey, Most);
        lives = Math.Min(lives, Most);
        StorageManager.SetLocalValue(BalanceKey, lives);
        CurrencyManager.AnnounceChange(Name, before, lives, reason);
        NotificationManager.PostNotification(null, CurrencyManager.LifeBalanceUpdatedNotification);
        return lives;
    }
}
