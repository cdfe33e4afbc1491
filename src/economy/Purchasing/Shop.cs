/*
 * Gives the ledger one instance through which to reach static services: StorePurchaser for the
 * catalogue, PlayerManager for the player's category and spending, AnalyticsManager for offer
 * reports. It holds no state and passes each call straight on.
 */
using Marivel.Online;

namespace Marivel.Economy;

/// <summary>The ledger's view of real-money sales: the catalogue, the player's spending and the offer reports.</summary>
public sealed class Shop : IShop
{
    /// <summary>
    /// Worked out anew on each read, so the id follows the player's category. A category other than
    /// these three gives null, meaning no offer.
    /// </summary>
    public string? OfferForPlayer =>
        PlayerManager.GetPlayerCategory() switch
        {
            PlayerManager.Category.Initial => "iap.special.initial",
            PlayerManager.Category.Small => "iap.special.small",
            PlayerManager.Category.Large => "iap.special.large",
            _ => null,
        };

    public InAppPurchase? GetIAP(string id) => StorePurchaser.GetIAP(id);

    public void LogInAppPurchase(InAppPurchase purchase) => PlayerManager.LogInAppPurchase(purchase);

    public void LogSpecialOfferPresented(string id) => AnalyticsManager.LogSpecialOfferPresented(id);

    public void LogSpecialOfferExpired(string id) => AnalyticsManager.LogSpecialOfferExpired(id);

    public void LogSpecialOfferPurchased(string id, int minutesLeft) =>
        AnalyticsManager.LogSpecialOfferPurchased(id, minutesLeft);
}
