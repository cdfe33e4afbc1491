namespace Marivel.Economy;

/// <summary>What the ledger asks about real-money sales, and tells of them. It is looked for among the services.</summary>
public interface IShop
{
    /// <summary>The catalogue id of the special offer that suits what the player has spent; null when none does.</summary>
    string? OfferForPlayer { get; }

    InAppPurchase? GetIAP(string id);

    /// <summary>Adds to the player's purchase total.</summary>
    void LogInAppPurchase(InAppPurchase purchase);

    void LogSpecialOfferPresented(string id);

    void LogSpecialOfferExpired(string id);

    void LogSpecialOfferPurchased(string id, int minutesLeft);
}
