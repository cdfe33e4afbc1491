/*
 * Runs purchases through the Samsung kit: initialising loads the catalogue and asks for prices,
 * which OnGetProductsDetails writes into the shared products list. BuySamsung then starts a
 * payment for the request that BuyProductID has just stored, and OnSamsungPurchasePayment ends it.
 * Each way out of those two calls Answer, which releases the waiting page.
 */
namespace Marivel.Economy;

// The Samsung build's purchasing, through the Samsung kit in place of the platform store.
public sealed partial class StorePurchaser
{
    void InitializeSamsungPurchasing()
    {
        // In this build IsInitialized only tests samsungProvider, which is set below. A second
        // call therefore stops here, and the loaded products keep the prices already written into
        // them.
        if (IsInitialized())
            return;

        Log.Info("StorePurchaser InitializeSamsungPurchasing called.");
        products = LoadCatalogue();
        samsungProvider = samsungKit;
        samsungProvider!.SetOperationMode(test: GameSettings.Current.Editor);
        samsungProvider!.GetProductsDetails("", OnGetProductsDetails);
    }

    /// <summary>
    /// Copies the store's price texts into the catalogue, matching by Samsung id. Items the
    /// catalogue lacks are passed over, and a product missing from the results keeps the
    /// LocalizedCost it had.
    /// </summary>
    void OnGetProductsDetails(IReadOnlyList<SamsungProduct>? results, SamsungError? error)
    {
        if (error is null)
            Log.Info("StorePurchaser Samsung Product details not received.");
        else if (error.ErrorCode != 0)
            Log.Info($"StorePurchaser Samsung returned error code {error.ErrorCode}");
        else if (results is null)
            Log.Info("StorePurchaser Samsung IAP returned empty results.");
        else
            foreach (var result in results)
            {
                Log.Info($"StorePurchaser, Received item {result.ItemId}");
                if (FindSamsung(result.ItemId) is { } product)
                {
                    Log.Info($"StorePurchaser Price for item {product.Id}: {result.ItemPriceString}");
                    product.LocalizedCost = result.ItemPriceString;
                }
            }
    }

    void BuySamsung(string productId)
    {
        Log.Info("StorePurchaser, Buying product productId");
        // The page speaks in catalogue ids and the kit in Samsung ids, so the id is translated
        // first. An unknown product and one without a Samsung id both give null, and get the same
        // answer.
        var itemId = products.Find(product => product.Id == productId)?.IdentifierForStore("sams");
        if (itemId is null || samsungProvider is null)
        {
            Answer("Product Not Found", null);
            return;
        }
        samsungProvider.StartPayment(itemId, "", OnSamsungPurchasePayment);
    }

    void OnSamsungPurchasePayment(SamsungPurchase? result, SamsungError? error)
    {
        Log.Info("StorePurchaser: OnSamsungPurchasePayment called");
        if (error is null)
        {
            Log.Info("StorePurchaser Samsung Purchase details not received.");
            Answer(UnknownError, null);
            return;
        }
        // An error object comes with a success as well: code 0 lets the purchase go on, and any
        // other code ends it with the kit's own text.
        if (error.ErrorCode != 0)
        {
            Log.Info($"StorePurchaser Samsung Purchase returned error code {error.ErrorCode}");
            Answer(error.ErrorString, null);
            return;
        }
        if (result is null)
        {
            Log.Info("StorePurchaser Samsung Purchase returned empty results.");
            Answer(UnknownError, null);
            return;
        }

        if (result.ConsumableYN == Consumable)
        {
            Log.Info("StorePurchaser: Consuming purchase.");
            samsungProvider?.ConsumePurchasedItems(result.PurchaseId, OnConsumed);
        }

        if (FindSamsung(result.ItemId) is { } purchase)
        {
            Log.Info("StorePurchaser Samsung purchase completed. Sending Notification.");
            // Complete comes before Answer so that the rewards are already granted when the page
            // hears of the purchase and redraws its balances.
            Complete(purchase);
            Answer(null, purchase);
        }
        else
        {
            // Left unanswered, the page would wait for ever behind its progress display.
            Log.Info("StorePurchaser Samsung Purchased Item not found.");
            Answer(UnknownError, null);
        }
    }

    static void OnConsumed(IReadOnlyList<SamsungConsumption>? results, SamsungError? error)
    {
        // Null results count as an empty list. The outcome is only logged; granting does not wait
        // for it.
        foreach (var _ in (results ?? []).Where(item => item.StatusCode == 0))
            Log.Info("StorePurchaser Samsung successfully consumed product.");
    }
}
