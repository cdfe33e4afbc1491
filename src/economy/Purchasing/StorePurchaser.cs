namespace Marivel.Economy;

/// <summary>
/// Owns the product catalogue and talks to the platform store: the standard one on every build but the Samsung one,
/// where the Samsung kit takes its place. It answers one buy request at a time, and hands every completed purchase
/// to <see cref="OnPurchaseCompleted"/> before confirming it.
/// </summary>
/// <param name="samsungKit">Given only in the Samsung build, whose store it is.</param>
public sealed partial class StorePurchaser(IPlatformStore store, ISamsungPurchasing? samsungKit = null)
    : Manager<StorePurchaser>,
        IStoreListener
{
    public const string CatalogueResource = "Data/Store";

    const string AlreadyPurchased = "AlreadyPurchased";
    const string Cancelled = "Cancelled";
    const string UnknownError = "Unknown Error";
    const string Consumable = "Y";

    List<InAppPurchase> products = [];
    bool storeAnswered;
    ISamsungPurchasing? samsungProvider;
    Action<string?, InAppPurchase?>? purchaseCompletionAction;

    /// <summary>Raised for every completed purchase of a product of the catalogue, before the page hears of it.</summary>
    public static event Action<InAppPurchase>? OnPurchaseCompleted
    {
        add => Listeners.Completed += value;
        remove => Listeners.Completed -= value;
    }

    /// <summary>The most recently created purchaser.</summary>
    public static StorePurchaser? SharedPurchaser => SharedManager;

    public IReadOnlyList<InAppPurchase> Products => products;

    protected override bool TakesOver => true;

    protected override void OnInstalled() => Holdings.Giving(PurchaseGift, GivePurchase);

    bool IsSamsungBuild => samsungKit is not null;
    static CompletionListeners Listeners => App.Current.Services.State<CompletionListeners>();

    /// <summary>Starts platform purchasing; the cloud start-up calls it once it has signed in.</summary>
    public static void Initialize()
    {
        if (SharedPurchaser is not { } purchaser)
            return;

        if (purchaser.IsSamsungBuild)
            purchaser.InitializeSamsungPurchasing();
        else if (!purchaser.storeAnswered)
            purchaser.InitializePurchasing();
    }

    /// <summary>The catalogue record with this id; null when there is none, or no purchaser.</summary>
    public static InAppPurchase? GetIAP(string id)
    {
        if (SharedPurchaser is not { } purchaser)
            return null;

        purchaser.InitializePurchasing();
        return purchaser.products.Find(product => product.Id == id);
    }

    /// <summary>The catalogue record that the Samsung store knows by this id.</summary>
    public static InAppPurchase? GetSamsungIAP(string id)
    {
        if (SharedPurchaser is not { } purchaser)
            return null;

        purchaser.InitializePurchasing();
        return purchaser.FindSamsung(id);
    }

    public bool IsInitialized() => IsSamsungBuild ? samsungProvider is not null : storeAnswered;

    /// <summary>Buys a product; the handler hears (error, record) once. A new request takes an earlier one's place.</summary>
    public void BuyProductID(string productId, Action<string?, InAppPurchase?> handler)
    {
        if (!IsInitialized())
        {
            Log.Info("StorePurchaser: BuyProductID FAIL. Not initialized.");
            handler("Store Initialization Failed", null);
            return;
        }

        purchaseCompletionAction = handler;
        if (IsSamsungBuild)
            BuySamsung(productId);
        else if (store.IsAvailable(productId))
            store.InitiatePurchase(productId, Holdings.Holder);
        else
        {
            Log.Info(
                "BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase"
            );
            Answer("Product Not Found", null);
        }
    }

    public void RestorePurchases()
    {
        if (!IsInitialized())
            Log.Info("RestorePurchases FAIL. Not initialized.");
        else if (SystemInfoManager.Platform != SystemInfoManager.PlatformType.iOS)
            Log.Info($"RestorePurchases FAIL. Not supported on this platform. Current = {SystemInfoManager.Platform}");
        else
        {
            Log.Info("RestorePurchases started ...");
            store.RestoreTransactions(result =>
                Log.Info(
                    $"RestorePurchases continuing: {result}. If no further messages, no purchases available to restore."
                )
            );
        }
    }

    public void OnInitialized(IReadOnlyDictionary<string, string> prices)
    {
        Log.Info("StorePurchaser OnInitialized Succeeded.");
        storeAnswered = true;
        foreach (var product in products)
            if (prices.TryGetValue(product.Id, out var price))
                product.LocalizedCost = price;
    }

    public void OnInitializeFailed(InitializationFailureReason reason, string? message)
    {
        Log.Info($"StorePurchaser OnInitializeFailed InitializationFailureReason:{reason}");
        if (!string.IsNullOrEmpty(message))
            Log.Info($"StorePurchaser, more details: {message}");
    }

    /// <summary>
    /// Grants a purchase to whoever paid for it: at once while they play on the device, or else when they next do, so
    /// that a purchase handed over after a restart never goes to someone who has taken the device since.
    /// </summary>
    public PurchaseProcessingResult ProcessPurchase(string productId, string? payer)
    {
        if (products.Find(product => product.Id == productId) is not { } purchase)
            return PurchaseProcessingResult.Pending;

        Holdings.Give(payer ?? Holdings.Holder, PurchaseGift, productId, 1);
        Answer(null, purchase);
        return PurchaseProcessingResult.Complete;
    }

    /// <summary>What a purchase is set aside as for a player who paid and is not on the device.</summary>
    const string PurchaseGift = "Purchase";

    /// <summary>Grants a purchase, as many times as it was bought, to the player on the device.</summary>
    static void GivePurchase(string productId, int count)
    {
        if (GetIAP(productId) is not { } purchase)
        {
            Log.Warning($"A purchase of {productId}, which the catalogue no longer has, is dropped.");
            return;
        }

        for (var bought = 0; bought < count; bought++)
            Complete(purchase);
    }

    public void OnPurchaseFailed(string productId, string storeSpecificId, PurchaseFailureReason reason)
    {
        Answer(reason == PurchaseFailureReason.UserCancelled ? Cancelled : $"{reason}", null);
        Log.Info($"OnPurchaseFailed: FAIL. Product: '{storeSpecificId}', PurchaseFailureReason: {reason}");
    }

    /// <summary>What the page is told of an answer: (purchased, error).</summary>
    internal static (bool Purchased, string? Error) PageAnswer(string? error, InAppPurchase? purchase) =>
        (error, purchase) switch
        {
            (null, not null) => (true, null),
            (AlreadyPurchased, not null) => (true, AlreadyPurchased),
            (not null, _) => (false, error),
            _ => (false, null),
        };

    /// <summary>Reads the catalogue and registers it with the store, until the store has answered.</summary>
    void InitializePurchasing()
    {
        if (IsInitialized())
            return;

        Log.Info("StorePurchaser InitializePurchasing called.");
        products = LoadCatalogue();
        var definitions = products.Select(product => new ProductDefinition(
            product.Id,
            product.IsConsumable,
            StoreIdsOf(product),
            product.Name,
            product.DefaultCost
        ));
        Log.Info("Initializing StorePurchaser");
        store.Initialize([.. definitions], this);
    }

    /// <summary>With a Google id a product is offered on every store; without one, only on Apple's.</summary>
    static Dictionary<string, string> StoreIdsOf(InAppPurchase product)
    {
        string? Apple() => product.IdentifierForStore("aapl");
        if (string.IsNullOrEmpty(product.IdentifierForStore("goog")))
            return Named(("AppleAppStore", Apple()));
        return Named(
            ("AppleAppStore", Apple()),
            ("GooglePlay", product.IdentifierForStore("goog")),
            ("AmazonApps", product.IdentifierForStore("amzn"))
        );
    }

    static Dictionary<string, string> Named(params (string Store, string? Id)[] ids) =>
        ids.Where(pair => pair.Id is not null).ToDictionary(pair => pair.Store, pair => pair.Id!);

    static List<InAppPurchase> LoadCatalogue()
    {
        try
        {
            return PackagedTable.Read(CatalogueResource, EconomyTables.Default.ListInAppPurchase);
        }
        catch (ContentException fault)
        {
            Log.Error("The store's catalogue could not be read; nothing is for sale.", fault);
            return [];
        }
    }

    InAppPurchase? FindSamsung(string id) => products.Find(product => product.IdentifierForStore("sams") == id);

    /// <summary>Hands a purchase to whoever grants it. A fault there is logged, and the purchase still completes.</summary>
    static void Complete(InAppPurchase purchase)
    {
        try
        {
            Listeners.Completed?.Invoke(purchase);
        }
        catch (Exception fault)
        {
            Log.Error($"Exception thrown completing purchase: {fault.Message}", fault);
        }
    }

    /// <summary>Gives the pending answer, at most once.</summary>
    void Answer(string? error, InAppPurchase? purchase)
    {
        var answer = purchaseCompletionAction;
        purchaseCompletionAction = null;
        answer?.Invoke(error, purchase);
    }

    sealed class CompletionListeners
    {
        public Action<InAppPurchase>? Completed { get; set; }
    }
}
