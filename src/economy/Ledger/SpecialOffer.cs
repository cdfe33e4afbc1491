/*
 * Keeps one offer's cycle in saved flags and time stamps, with no timer: state moves on only when
 * a method is called. ShouldDisplay picks and saves an offer once the pause is over, Start then
 * opens its two days, and a purchase or a late IsAvailable closes it and stamps the next pause.
 */
namespace Marivel.Economy;

/// <summary>The offer that runs for two days, and the pauses before the next one may be shown.</summary>
static class SpecialOffer
{
    const string RunningFlag = "CurrencyManager.SpecialOffer";
    const string EndedFlag = "CurrencyManager.SpecialOfferEnded";
    const string NextStartKey = "CurrencyManager.SpecialOfferStart";
    const string EndKey = "CurrencyManager.SpecialOfferEnd";
    const string CurrentOfferKey = "CurrencyManager.CurrentOffer";

    public static SavedKey[] Declared { get; } =
    [
        SavedKey.Flag(RunningFlag),
        SavedKey.Flag(EndedFlag),
        SavedKey.TimeStamp(NextStartKey),
        SavedKey.TimeStamp(EndKey),
        SavedKey.Text(CurrentOfferKey),
    ];

    static readonly TimeSpan Duration = TimeSpan.FromDays(2);
    static readonly TimeSpan PauseBeforeFirst = TimeSpan.FromDays(2);
    static readonly TimeSpan PauseAfterEnded = TimeSpan.FromDays(14);
    static readonly TimeSpan PauseBetween = TimeSpan.FromDays(31);

    public static TimeSpan? TimeLeft => IsRunning ? Saved.TimeUntilStamp(EndKey) : null;

    static bool IsRunning => StorageManager.LocalFlag(RunningFlag);
    static IShop? Shop => App.Current.Services.Find<IShop>();
    static string OfferId => StorageManager.LocalValue(CurrentOfferKey) as string ?? "";

    public static InAppPurchase? Product() => IsAvailable() ? Shop?.GetIAP(OfferId) : null;

    public static void Start()
    {
        if (IsRunning)
            return;

        StorageManager.SetLocalFlag(RunningFlag, true);
        // Stamped before the notification, so an observer that asks for TimeLeft finds the new
        // end.
        Saved.StampIn(EndKey, Duration);
        NotificationManager.PostNotification(null, CurrencyManager.SpecialOfferStartedNotification);
    }

    /// <summary>Chooses the offer, when it is time to present one.</summary>
    public static bool ShouldDisplay()
    {
        if (StorageManager.LocalFlag(EndedFlag))
        {
            Close(PauseAfterEnded);
            return false;
        }

        if (!CurrencyManager.IsCurrencyUnlocked || IsRunning)
            return false;

        // The first call with currency unlocked only starts the wait, so the first offer comes two
        // days later at the earliest.
        if (StorageManager.LocalTimeStamp(NextStartKey) is not { } nextStart)
        {
            Saved.StampIn(NextStartKey, PauseBeforeFirst);
            return false;
        }

        // Without a shop or a fitting offer the stamp stays in the past, and the next call tries
        // again.
        if (WorldTimeAPI.Now < nextStart || Shop is not { OfferForPlayer: { } offer } shop)
            return false;

        shop.LogSpecialOfferPresented(offer);
        // Saved for Product to look up later; the offer is not running until Start, so another
        // call before that chooses and logs again.
        StorageManager.SetLocalValue(CurrentOfferKey, offer);
        return true;
    }

    /// <summary>Asking is also what closes an offer whose time has passed.</summary>
    public static bool IsAvailable()
    {
        if (!IsRunning || StorageManager.LocalFlag(EndedFlag))
            return false;
        if (TimeLeft is not null)
            return true;

        // Closing clears the running flag, so later calls return early and the expiry is logged
        // once. The offer's id outlives the closing, which lets the lookup below still find it.
        ScheduleNextOffer();
        if (Shop?.GetIAP(OfferId) is { } expired)
            Shop.LogSpecialOfferExpired(expired.Id);
        return false;
    }

    public static void Purchased()
    {
        Shop?.LogSpecialOfferPurchased(OfferId, Saved.TimeUntilStamp(EndKey)?.Minutes ?? 0);
        ScheduleNextOffer();
    }

    public static void ScheduleNextOffer() => Close(PauseBetween);

    static void Close(TimeSpan pause)
    {
        StorageManager.SetLocalFlag(RunningFlag, false);
        StorageManager.SetLocalFlag(EndedFlag, false);
        Saved.StampIn(NextStartKey, pause);
    }
}
