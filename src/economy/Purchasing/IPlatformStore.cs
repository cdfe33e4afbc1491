namespace Marivel.Economy;

/// <summary>Why the platform store could not start.</summary>
public enum InitializationFailureReason
{
    PurchasingUnavailable,
    NoProductsAvailable,
    AppNotKnown,
}

/// <summary>Why the platform store did not complete a purchase.</summary>
public enum PurchaseFailureReason
{
    PurchasingUnavailable,
    ExistingPurchasePending,
    ProductUnavailable,
    SignatureInvalid,
    UserCancelled,
    PaymentDeclined,
    DuplicateTransaction,
    Unknown,
}

/// <summary>What the game tells the store of a purchase it was handed.</summary>
public enum PurchaseProcessingResult
{
    /// <summary>Granted: the store may forget it.</summary>
    Complete,

    /// <summary>Not granted: the store keeps it and hands it over again.</summary>
    Pending,
}

/// <summary>A product as the store is told of it: under the game's id, with its id in each store by store name.</summary>
public sealed record ProductDefinition(
    string Id,
    bool IsConsumable,
    IReadOnlyDictionary<string, string> StoreIds,
    string Name,
    string ListPrice
);

/// <summary>What the store tells the game, always on the main thread.</summary>
public interface IStoreListener
{
    /// <param name="prices">The store's own price text, by catalogue id, of each product it knows.</param>
    void OnInitialized(IReadOnlyDictionary<string, string> prices);

    void OnInitializeFailed(InitializationFailureReason reason, string? message);

    /// <summary>A purchase is paid for, now or in an earlier run. It stays with the store unless this completes it.</summary>
    /// <param name="payer">The player it was bought for, as the game named them; null when the store cannot say.</param>
    PurchaseProcessingResult ProcessPurchase(string productId, string? payer);

    void OnPurchaseFailed(string productId, string storeSpecificId, PurchaseFailureReason reason);
}

/// <summary>The platform store of every build but one: it sells the products, and keeps a purchase until it is granted.</summary>
public interface IPlatformStore
{
    /// <summary>Registers the products and starts; the answer comes through the listener.</summary>
    void Initialize(IReadOnlyList<ProductDefinition> products, IStoreListener listener);

    /// <summary>Whether a product is known to the store and may be bought.</summary>
    bool IsAvailable(string productId);

    /// <summary>Asks the player to pay, for the player named. The answer comes through the listener.</summary>
    /// <param name="payer">Whom the game buys it for; the store keeps it with the purchase and hands it back with it.</param>
    void InitiatePurchase(string productId, string payer);

    /// <summary>Asks the store to hand over again what was bought before; only some stores can.</summary>
    void RestoreTransactions(Action<bool> done);
}
