namespace Marivel.Economy;

/// <summary>
/// The ledger: everything the player owns, and every timer of the economy. Where a change takes <c>publishNow</c> it
/// is also owed to the player's account, and that says whether the upload starts at once.
/// </summary>
public static class CurrencyManager
{
    public const string BalanceUpdatedNotification = "cmBalanceUpdated";
    public const string LifeBalanceUpdatedNotification = "cmLifeBalanceUpdated";
    public const string StarBalanceUpdatedNotification = "cmStarBalanceUpdated";
    public const string PowerupBalanceUpdatedNotification = "cmPowerupBalanceUpdated";
    public const string CurrencyUnlockedNotification = "cmCurrencyUnlocked";
    public const string SpecialOfferStartedNotification = "cmSpecialOfferStarted";
    public const string GameModeUnlockedNotification = "cmGameModeUnlocked";

    /// <summary>Posted after each change of a balance, lives included, with a <see cref="LedgerChange"/> as its data.</summary>
    public const string LedgerChangedNotification = "cmLedgerChanged";

    public const int MostLives = 5;

    /// <summary>The life balance while lives are infinite.</summary>
    public const int InfiniteLives = -1;

    /// <summary>The cost of a pack that the price table does not list.</summary>
    public const int NotForSale = -1;

    /// <summary>
    /// The most coins, stars or powerups of a kind that a balance holds: far beyond what any play earns, and far from
    /// where sums of balances wrap.
    /// </summary>
    public const long MostHeld = 1_000_000_000_000;

    const string CurrencyUnlockedKey = "currencyUnlocked";
    const string DoubleCoinsEndKey = "doubleCoinsEnd";

    /// <summary>The multipliers that can be brought into a level.</summary>
    public static IReadOnlyList<PowerupType> Multipliers { get; } =
    [PowerupType.Mine, PowerupType.Stripe, PowerupType.Rainbow];

    /// <summary>The powerups that have a balance.</summary>
    public static IReadOnlyList<PowerupType> Powerups { get; } =
    [PowerupType.Needle, PowerupType.JellyFish, PowerupType.Cross, PowerupType.Shuffle, .. Multipliers];

    public static SavedKey CoinBalance => Balance.Coins.Declared;

    /// <summary>When the wait for the next life began.</summary>
    public static SavedKey LifeRechargeStart => Lives.Declared[1];

    /// <summary>Every value the ledger keeps, with the bounds that play keeps it within.</summary>
    public static IEnumerable<SavedKey> SavedKeys =>
        [
            Balance.Coins.Declared,
            Balance.Stars.Declared,
            .. Lives.Declared,
            SavedKey.TimeStamp(DoubleCoinsEndKey),
            SavedKey.Boolean(CurrencyUnlockedKey),
            .. Powerups.SelectMany<PowerupType, SavedKey>(type =>
                [
                    Balance.Of(type).Declared,
                    SavedKey.Boolean(UnlockedKey(type)),
                    SavedKey.Boolean(SelectedKey(type)),
                    SavedKey.Date(FreePowerups.ExpirationKey(type)),
                ]
            ),
            .. DailyChestTimer.Declared,
            SavedKey.Text(OwedChest.Key),
            EventWeek.Declared,
            .. SpecialOffer.Declared,
            BalanceMerge.Declared,
        ];

    static IShop? Shop => App.Current.Services.Find<IShop>();

    // Coins and stars

    public static long CurrentBalance => Balance.Coins.Amount;

    public static bool HasSufficientFunds(long amount) => CurrentBalance >= amount;

    public static long AddCurrency(long amount, bool publishNow, LedgerReason reason = LedgerReason.Unstated) =>
        Balance.Coins.Change(amount, publishNow, reason);

    /// <summary>Spends nothing unless all of it is there. Answers the balance.</summary>
    public static long SpendCurrency(long amount, bool publishNow, LedgerReason reason = LedgerReason.Unstated) =>
        HasSufficientFunds(amount) ? Balance.Coins.Change(-amount, publishNow, reason) : CurrentBalance;

    public static void SetCurrency(long amount) => Balance.Coins.Store(amount, LedgerReason.Set);

    public static long GetStarBalance() => Balance.Stars.Amount;

    public static void UpdateStarBalance(long value, LedgerReason reason = LedgerReason.Unstated) =>
        Balance.Stars.Change(value - GetStarBalance(), publishNow: true, reason);

    /// <summary>Merges the account's balances, by currency code, into the device's.</summary>
    public static void CurrencySynchronized(Dictionary<string, int> currencies) => BalanceMerge.Run(currencies);

    /// <summary>Empties the coins and every powerup but the rainbows, on this device only.</summary>
    public static void ResetCurrency()
    {
        SetCurrency(0);
        foreach (var type in Powerups.Except([PowerupType.Rainbow]))
            UpdatePowerupBalance(type, 0);
    }

    /// <summary>Runs double coins for the minutes, or for as long as they already run when that is longer.</summary>
    public static void StartDoubleCoins(long minutes) =>
        Saved.StampAtLeast(DoubleCoinsEndKey, TimeSpan.FromMinutes(minutes));

    /// <summary>
    /// Keeps each timed grant (infinite lives, double coins, the free periods of powerups) to what it had left before
    /// the clock was set back by the time given, by a back end that answered an earlier time than the clock read:
    /// otherwise each would run on for the difference.
    /// </summary>
    public static void ClockSetBack(TimeSpan by)
    {
        Lives.ClockSetBack(by);
        Saved.MoveStampBack(DoubleCoinsEndKey, by);
        foreach (var type in Powerups)
            Saved.MoveDateBack(FreePowerups.ExpirationKey(type), by);
    }

    public static bool AreDoubleCoinsActive() => Saved.TimeUntilStamp(DoubleCoinsEndKey) is not null;

    public static string TimeLeftForDoubleCoins() => TimeLeftText.Hours(Saved.TimeUntilStamp(DoubleCoinsEndKey));

    // Lives

    public static long CurrentLifeBalance => Lives.Read();

    public static long AddLives(long amount, LedgerReason reason = LedgerReason.Unstated) => Lives.Add(amount, reason);

    public static long SpendLives(long amount, LedgerReason reason = LedgerReason.Unstated) =>
        Lives.Spend(amount, reason);

    public static void SetLives(long amount, LedgerReason reason = LedgerReason.Unstated) => Lives.Set(amount, reason);

    /// <summary>A period that is still running is made longer.</summary>
    public static void StartInfiniteLives(long minutes, LedgerReason reason = LedgerReason.Unstated) =>
        Lives.StartInfinite(TimeSpan.FromMinutes(minutes), reason);

    public static bool AreInfiniteLivesActive() => Lives.AreInfinite();

    public static string TimeLeftForInfiniteLives() => Lives.InfiniteCountdown();

    public static string TimeLeftForNextLife() => Lives.NextLifeCountdown();

    // Powerups

    public static string SuffixForPowerupType(PowerupType type) => Balance.Of(type).Code;

    public static long GetPowerupBalance(PowerupType type) => Balance.Of(type).Amount;

    public static void UpdatePowerupBalance(PowerupType type, long value) =>
        Balance.Of(type).Store(value, LedgerReason.Set);

    public static bool HasPowerupsAvailable(PowerupType type) => GetPowerupBalance(type) > 0;

    public static long AddPowerups(
        PowerupType type,
        long amount,
        bool publishNow,
        LedgerReason reason = LedgerReason.Unstated
    ) => Balance.Of(type).Change(amount, publishNow, reason);

    /// <summary>A free use goes first, and then nothing is charged. Answers the balance.</summary>
    public static long SpendPowerups(
        PowerupType type,
        long amount,
        bool publishNow,
        LedgerReason reason = LedgerReason.Unstated
    )
    {
        if (IsPowerupFree(type))
            UpdateFreePowerup(type, false);
        else if (GetPowerupBalance(type) is > 0 and var owned)
            Balance.Of(type).Change(-Math.Min(amount, owned), publishNow, reason);
        return GetPowerupBalance(type);
    }

    public static bool IsPowerupFree(PowerupType type) => FreePowerups.Current.Contains(type);

    public static void UpdateFreePowerup(PowerupType type, bool isFree) => FreePowerups.Current.Set(type, isFree);

    public static void TimedFreePowerup(PowerupType type, int minutes) =>
        FreePowerups.Current.StartPeriod(type, TimeSpan.FromMinutes(minutes));

    /// <summary>While a timed period runs, asking gives one more free use.</summary>
    public static bool IsPowerupExpired(PowerupType type) => !FreePowerups.Current.Renew(type);

    public static string TimeTillPowerupExpiration(PowerupType type) => FreePowerups.Current.PeriodCountdown(type);

    // Unlocks and the choice before a level

    /// <summary>Until the economy is unlocked, every powerup reads as locked.</summary>
    public static bool IsCurrencyUnlocked
    {
        get => Saved.OrCreate(CurrencyUnlockedKey, false);
        set
        {
            StorageManager.SetLocalValue(CurrencyUnlockedKey, value);
            NotificationManager.PostNotification(null, CurrencyUnlockedNotification);
        }
    }

    public static bool IsPowerupUnlocked(PowerupType type) =>
        IsCurrencyUnlocked && Saved.OrCreate(UnlockedKey(type), false);

    public static void SetPowerupUnlocked(PowerupType type, bool value) =>
        StorageManager.SetLocalValue(UnlockedKey(type), value);

    public static bool GetMultiplierSelection(PowerupType type) => StorageManager.LocalValue(SelectedKey(type)) is true;

    public static void UpdateMultiplierSelection(PowerupType type, bool selected) =>
        StorageManager.SetLocalValue(SelectedKey(type), selected);

    public static void ClearMultiplierSelection()
    {
        foreach (var type in Multipliers)
            UpdateMultiplierSelection(type, false);
    }

    // Prices

    public static int CostForPurchase(PowerupType type, int quantity) => PriceTable.Current.CostOf(type, quantity);

    /// <summary>The pack sizes on sale.</summary>
    public static List<int> QuantityForPurchase(PowerupType type) => PriceTable.Current.QuantitiesOf(type);

    public static string? LocalizedPricesForIAP(string id) => Shop?.GetIAP(id)?.Cost;

    public static int CoinQuantityForIAP(string id) =>
        Shop?.GetIAP(id)?.Rewards.Where(reward => reward.Type == PurchaseReward.Coins).Sum(reward => reward.Amount)
        ?? 0;

    // The daily chest and the weekly event

    /// <summary>After a wait, true only once <see cref="TimeLeftUntilDailyChest"/> has seen it end.</summary>
    public static bool IsDailyChestAvailable() => DailyChestTimer.IsAvailable;

    public static void StartDailyChestCountDown() => DailyChestTimer.Start();

    public static string TimeLeftUntilDailyChest() => DailyChestTimer.CountdownText();

    public static void SetEventReset() => EventWeek.Start();

    public static TimeSpan TimeLeftUntillEventReset() => EventWeek.TimeLeft;

    public static bool ShouldResetEvent() => EventWeek.HasEnded();

    /// <summary>Whether a weekly reset time was ever stored; a fresh installation has none.</summary>
    public static bool IsEventResetScheduled() => EventWeek.IsScheduled;

    // Special offers and purchases

    public static void StartSpecialOfferCountDown() => SpecialOffer.Start();

    public static bool ShouldDisplaySpecialOffer() => SpecialOffer.ShouldDisplay();

    public static bool IsSpecialOfferAvailable() => SpecialOffer.IsAvailable();

    public static InAppPurchase? GetCurrentSpecialOffer() => SpecialOffer.Product();

    public static void SpecialOfferPurchased() => SpecialOffer.Purchased();

    public static void CancelSpecialOffer() => SpecialOffer.ScheduleNextOffer();

    public static string TimeLeftForSpecialOffer() => TimeLeftText.PaddedHours(SpecialOffer.TimeLeft);

    /// <summary>Any purchase ends a running offer.</summary>
    public static void RecordPurchase(InAppPurchase purchase)
    {
        if (IsSpecialOfferAvailable())
            SpecialOffer.ScheduleNextOffer();
        Shop?.LogInAppPurchase(purchase);
    }

    /// <summary>Tells whoever follows the economy of a change, once the balance holds it; a store that changed nothing is not one.</summary>
    internal static void AnnounceChange(string balance, long before, long after, LedgerReason reason)
    {
        if (before != after)
            NotificationManager.PostNotification(
                null,
                LedgerChangedNotification,
                new LedgerChange(balance, before, after, reason)
            );
    }

    /// <summary>
    /// Where what the player holds is saved: the balances, lives and their periods, double coins, the free periods of
    /// powerups, the unlocks and the choice before a level, and a daily chest paid for and not yet opened. The wait for
    /// the free chest, the weekly event and the special offer are the device's.
    /// </summary>
    internal static IEnumerable<string> HeldKeys =>
        [
            Balance.Coins.Key,
            Balance.Stars.Key,
            .. Lives.SavedKeys,
            DoubleCoinsEndKey,
            CurrencyUnlockedKey,
            OwedChest.Key,
            .. Powerups.SelectMany<PowerupType, string>(type =>
                [Balance.Of(type).Key, UnlockedKey(type), SelectedKey(type), FreePowerups.ExpirationKey(type)]
            ),
        ];

    /// <summary>What the player holds in the ledger, for the device to set aside when another player takes it.</summary>
    public static IHeld Held { get; } = new HeldSettings("Ledger", HeldKeys, AnnounceHoldings);

    /// <summary>Shows the balances again, after the device was given to another player.</summary>
    static void AnnounceHoldings()
    {
        FreePowerups.Current.Forget();
        foreach (
            var notification in (string[])
                [
                    BalanceUpdatedNotification,
                    StarBalanceUpdatedNotification,
                    PowerupBalanceUpdatedNotification,
                    LifeBalanceUpdatedNotification,
                    CurrencyUnlockedNotification,
                ]
        )
            NotificationManager.PostNotification(null, notification);
    }

    static string UnlockedKey(PowerupType type) => $"{type}Unlocked";

    static string SelectedKey(PowerupType type) => $"CurrencyManager.{type}.Selected";

    /// <summary>A row of the price table: a pack such as "Mine.3", or "MoreMoves", and its cost in coins.</summary>
    public sealed record PurchaseDefinition(string Type, int Cost);
}
