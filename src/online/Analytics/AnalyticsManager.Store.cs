/*
 * Reports purchases, spending, rewards, offers and themes, and keeps a little purchase history on
 * the device through StorageManager. LogPurchase fills the three FirstPurchases slots in order and
 * notes the latest purchase, which LogSpentCredits clears again. The other methods keep nothing
 * and only send, some of them through SendOutsideEditor.
 */
namespace Marivel.Online;

// The events of buying, spending and being rewarded.
public sealed partial class AnalyticsManager
{
    /// <summary>
    /// Holds the id of the latest purchase, until credits are spent.
    /// </summary>
    const string PreviousPurchaseKey = "AnalyticsManager.PreviousPurchase";

    /// <summary>
    /// The order matters: LogPurchase takes the first slot without a value, and its Sequence is
    /// what gets reported.
    /// </summary>
    static readonly (string Key, string Sequence)[] FirstPurchases =
    [
        ("AnalyticsManager.Purchase.1", "First"),
        ("AnalyticsManager.Purchase.2", "Second"),
        ("AnalyticsManager.Purchase.3", "Third"),
    ];

    /// <summary>What analytics remembers of the installation.</summary>
    public static IEnumerable<SavedKey> SavedKeys =>
        [
            SavedKey.TimeStamp(FirstLaunchDateKey),
            SavedKey.Text(PreviousPurchaseKey),
            .. FirstPurchases.Select(purchase => SavedKey.Text(purchase.Key)),
        ];

    /// <summary>The catalogue ids of the installation's first three purchases, or of as many as were made.</summary>
    internal static IEnumerable<string> RememberedPurchases =>
        FirstPurchases.Select(purchase => StorageManager.LocalValue(purchase.Key)).OfType<string>();

    public static void LogPurchase(IProduct item)
    {
        // Leaves before anything is stored, so purchases in the editor use up none of the three
        // slots.
        if (InEditor)
            return;

        // Where is evaluated lazily, so without Take(1) the loop would go on to write this one
        // purchase into every empty slot. A fourth purchase finds no empty slot and skips the
        // loop.
        foreach (
            var (key, sequence) in FirstPurchases.Where(first => StorageManager.LocalValue(first.Key) is null).Take(1)
        )
        {
            StorageManager.SetLocalValue(key, item.Id);
            Send("Purchases_", ("sequence", sequence));
        }

        StorageManager.SetLocalValue(PreviousPurchaseKey, item.Id);
        // Sent besides the sequence event, so each of the first three purchases gives two events.
        // The match is case-sensitive and looks at the id, while the name is what gets reported.
        Send(item.Id.Contains("special") ? "Special_Offer" : "Purchase", ("name", item.Name));
    }

    public static void LogSpentCredits(string sku, int spent)
    {
        Send("Spent_Credits", ("sku", sku), ("spent", spent));
        // Runs whether or not the event was sent, and in the editor too.
        StorageManager.SetLocalValue(PreviousPurchaseKey, null);
    }

    public static void LogCoinsSelected(string coinPack, int coins) =>
        SendOutsideEditor("selected_coins", ("coinPack", coinPack), ("content", coins));

    public static void LogCoinsPurchased(string coinPack, int coins) =>
        SendOutsideEditor("purchased_coins", ("coinPack", coinPack), ("content", coins));

    public static void LogStorePowerUpEvent(bool purchased, string type, int amount) =>
        SendOutsideEditor(
            "purchased_powerup",
            ("result", purchased ? "Purchased" : "Dismissed"),
            ("amount", amount),
            ("type", type)
        );

    /// <summary>
    /// The level is the current one at the time of the call, not one passed in by the caller.
    /// </summary>
    public static void LogLivesPurchased(
        int coinAmount,
        string transactionName,
        int spent,
        IReadOnlyDictionary<string, int> received
    ) =>
        SendOutsideEditor(
            "purchased_lives",
            ("virtualCurrencyAmount", coinAmount),
            ("transactionName", transactionName),
            ("bubbleLevel", LevelManager.CurrentLevelNumber),
            ("spent", spent),
            ("livesReceived", Json(received))
        );

    public static void LogSpecialOfferPresented(string id) => Send("Special_Offer_Presented", ("offer", OfferSize(id)));

    public static void LogSpecialOfferPurchased(string id, int minutesLeft) =>
        Send("Special_Offer_Purchased", ("offer", OfferSize(id)), ("minutesLeft", minutesLeft));

    public static void LogSpecialOfferExpired(string id) => Send("Special_Offer_Expired", ("offer", OfferSize(id)));

    /// <summary>
    /// The rewards travel as JSON text in a single parameter, so one event can carry any number of
    /// them.
    /// </summary>
    public static void LogDailyChest(IReadOnlyDictionary<string, int> rewards, int amountOpened) =>
        SendOutsideEditor("dailyChest", ("rewards", Json(rewards)), ("amountOpened", amountOpened));

    public static void LogEventStage(int stage, IReadOnlyDictionary<string, int> rewards) =>
        SendOutsideEditor("event_progression", ("progress", stage), ("rewards", Json(rewards)));

    public static void LogThemeSelected(string theme) => Send("Theme_Selected", ("theme", theme));

    public static void LogThemeUnlocked(string themeId) =>
        Send("Unlocked_Content", ("type", "Theme"), ("unlock", themeId));

    public static void LogThemeStoreEvent(bool selected, bool purchased, string theme)
    {
        // Buying a theme counts as selecting it, so a purchase sends Theme_Selected as well as
        // Store_Themes; a dismissal sends only the latter.
        if (purchased || selected)
            LogThemeSelected(theme);

        // The purchase is tested first, so a theme both bought and selected is reported as
        // "Purchased".
        var result = (purchased, selected) switch
        {
            (true, _) => "Purchased",
            (_, true) => "Selected",
            _ => "Dismissed",
        };
        Send("Store_Themes", ("theme", theme), ("result", result));
    }

    /// <summary>
    /// Case-sensitive, with "small" tested first: an id that contains both words is "Small", and
    /// one with neither is "Initial".
    /// </summary>
    static string OfferSize(string id) =>
        id.Contains("small") ? "Small"
        : id.Contains("large") ? "Large"
        : "Initial";
}
