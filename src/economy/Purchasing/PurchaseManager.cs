using Marivel.Online;
using Marivel.Protocol;

namespace Marivel.Economy;

/// <summary>
/// Where the store pages buy things for real money: <see cref="PurchaseItem"/> answers a page once, and every
/// completed purchase is granted here, whether a page asked for it or the store handed it over again after a restart.
/// </summary>
public sealed class PurchaseManager : Manager<PurchaseManager>
{
    public const string PurchaseCompletedNotification = "purchaseCompleted";

    /// <summary>Set by the first purchase: no interstitial advert is shown from then on.</summary>
    public static SavedKey PaidUser { get; } = SavedKey.Flag(DataKeys.PaidUser);

    /// <summary>The developer test store: coins are given at once, without asking the platform store.</summary>
    bool testMode;

    protected override bool TakesOver => true;

    /// <summary>Starts a purchase; <paramref name="handler"/> hears (purchased, error) exactly once.</summary>
    /// <param name="source">Which page sells it, "CurrencyStore" or "PowerupStore"; nothing reads it.</param>
    /// <param name="trigger">What led to it; nothing reads it.</param>
    public static void PurchaseItem(string id, string source, string trigger, Action<bool, string?> handler)
    {
        if (GetIAP(id) is not { IsForSale: true } purchase)
        {
            handler(false, "InvalidIdentifier");
            return;
        }

        if (SharedManager is { testMode: true })
        {
            if (purchase.Rewards is [var first, ..])
                CurrencyManager.AddCurrency(first.Amount, publishNow: true, LedgerReason.Purchase);
            handler(true, null);
            return;
        }

        if (StorePurchaser.SharedPurchaser is not { } purchaser || !purchaser.IsInitialized())
        {
            handler(false, "StoreUnavailable");
            return;
        }

        purchaser.BuyProductID(
            id,
            (error, record) =>
            {
                var (purchased, text) = StorePurchaser.PageAnswer(error, record);
                handler(purchased, text);
            }
        );
    }

    public static InAppPurchase? GetIAP(string id) => StorePurchaser.GetIAP(id);

    public static void UpdateTestMode(bool test)
    {
        if (SharedManager is { } manager)
            manager.testMode = test;
    }

    public static void RestoreCompletedPurchases() => StorePurchaser.SharedPurchaser?.RestorePurchases();

    /// <summary>Subscribed from the start, so that a purchase handed over early in a run is granted too.</summary>
    protected override void OnInstalled() => StorePurchaser.OnPurchaseCompleted += Grant;

    protected override void OnDestroy() => StorePurchaser.OnPurchaseCompleted -= Grant;

    void Grant(InAppPurchase purchase)
    {
        StorageManager.SetLocalFlag(DataKeys.PaidUser, true);
        foreach (var reward in purchase.Rewards)
            switch (reward.Type)
            {
                case PurchaseReward.Coins:
                    CurrencyManager.AddCurrency(reward.Amount, publishNow: true, LedgerReason.Purchase);
                    break;
                case PurchaseReward.Special:
                    CurrencyManager.SpecialOfferPurchased();
                    break;
            }
        CurrencyManager.RecordPurchase(purchase);
        AnalyticsManager.LogPurchase(purchase);
        NotificationManager.PostNotification(this, PurchaseCompletedNotification, purchase.Id);
    }
}
