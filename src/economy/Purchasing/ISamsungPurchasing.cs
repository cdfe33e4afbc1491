namespace Marivel.Economy;

/// <summary>What the Samsung store answers besides its results: a code, 0 for none, and a text.</summary>
public sealed record SamsungError(int ErrorCode, string ErrorString);

/// <summary>One product of the Samsung store, with its price as the player sees it.</summary>
public sealed record SamsungProduct(string ItemId, string ItemPriceString);

/// <summary>A paid purchase. <c>ConsumableYN</c> is "Y" for a product that can be bought again.</summary>
public sealed record SamsungPurchase(string PaymentId, string PurchaseId, string ItemId, string ConsumableYN);

/// <summary>One purchase that the store has taken back, with its status: 0 when it went well.</summary>
public sealed record SamsungConsumption(string PurchaseId, int StatusCode);

/// <summary>The Samsung store's purchasing kit, which takes the platform store's place in the Samsung build.</summary>
public interface ISamsungPurchasing
{
    /// <summary>True for the kit's test mode, in which nothing is charged.</summary>
    void SetOperationMode(bool test);

    /// <param name="filter">Item ids separated by commas; empty for every product.</param>
    void GetProductsDetails(string filter, Action<IReadOnlyList<SamsungProduct>?, SamsungError?> done);

    void StartPayment(string itemId, string passThroughParameter, Action<SamsungPurchase?, SamsungError?> done);

    void ConsumePurchasedItems(string purchaseId, Action<IReadOnlyList<SamsungConsumption>?, SamsungError?> done);
}
