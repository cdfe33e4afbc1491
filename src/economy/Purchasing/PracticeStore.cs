namespace Marivel.Economy;

/// <summary>
/// The platform store on a desktop, where nothing is sold for money. It asks on a sheet whether to buy, keeps each
/// purchase until the game has granted it, and hands an ungranted one over again when the game starts next.
/// </summary>
public sealed class PracticeStore : IPlatformStore
{
    const string UnconfirmedKey = "PracticeStore.Unconfirmed";
    const char PayerMark = '\t';

    /// <summary>The purchases paid for and not yet confirmed, one a line: the product, and after a tab whom it is for.</summary>
    public static SavedKey SavedUnconfirmed { get; } = SavedKey.Text(UnconfirmedKey, SavedIn.Preferences);

    /// <summary>Over every scene, as a sheet of the system's would be.</summary>
    const int SheetLayer = 100;

    readonly Dictionary<string, ProductDefinition> known = [];
    IStoreListener? listener;
    bool asking;

    static List<string> Unconfirmed =>
        [.. Preferences.Current.GetString(UnconfirmedKey).Split('\n', StringSplitOptions.RemoveEmptyEntries)];

    public void Initialize(IReadOnlyList<ProductDefinition> products, IStoreListener listener)
    {
        this.listener = listener;
        known.Clear();
        foreach (var product in products)
            known[product.Id] = product;

        listener.OnInitialized(known.Values.ToDictionary(product => product.Id, PriceOf));
        App.Current.AfterSave(DeliverUnconfirmed);
    }

    public bool IsAvailable(string productId) => known.ContainsKey(productId);

    public void InitiatePurchase(string productId, string payer)
    {
        if (asking)
        {
            listener?.OnPurchaseFailed(productId, productId, PurchaseFailureReason.ExistingPurchasePending);
            return;
        }

        asking = true;
        var product = known[productId];
        var screen = App.Current.Root.Add(
            new Node("Practice store") { Layer = SheetLayer, SurvivesLoads = true }.With(new Canvas())
        );
        var sheet = PracticeStoreSheet.Create(product.Name, PriceOf(product));
        screen.Open(
            sheet,
            done: () =>
            {
                screen.Destroy();
                asking = false;
                Answer(productId, payer, sheet.Choice);
            }
        );
    }

    public void RestoreTransactions(Action<bool> done) => done(true);

    /// <summary>The store's own price text, which the game shows in place of its list price.</summary>
    static string PriceOf(ProductDefinition product) => $"${product.ListPrice}";

    void Answer(string productId, string payer, PracticeChoice choice)
    {
        switch (choice)
        {
            case PracticeChoice.Buy:
                // Written in this frame; granted, and forgotten, in the next. A game that stops in between is handed
                // the purchase again when it starts.
                var purchase = $"{productId}{PayerMark}{payer}";
                Keep([.. Unconfirmed, purchase]);
                App.Current.AfterSave(() => Deliver(purchase));
                break;
            case PracticeChoice.Decline:
                listener?.OnPurchaseFailed(productId, productId, PurchaseFailureReason.PaymentDeclined);
                break;
            default:
                listener?.OnPurchaseFailed(productId, productId, PurchaseFailureReason.UserCancelled);
                break;
        }
    }

    void DeliverUnconfirmed()
    {
        foreach (var purchase in Unconfirmed)
            Deliver(purchase);
    }

    /// <summary>
    /// The grant and the forgetting are written together, so a purchase is granted once in all. A purchase kept by
    /// an earlier version says nothing of whom it was for.
    /// </summary>
    void Deliver(string purchase)
    {
        var (productId, payer) = purchase.IndexOf(PayerMark) is var mark and >= 0
            ? (purchase[..mark], purchase[(mark + 1)..])
            : (purchase, null);
        if (listener?.ProcessPurchase(productId, payer) != PurchaseProcessingResult.Complete)
            return;

        var unconfirmed = Unconfirmed;
        unconfirmed.Remove(purchase);
        Keep(unconfirmed);
    }

    static void Keep(List<string> unconfirmed)
    {
        if (unconfirmed.Count == 0)
            Preferences.Current.DeleteKey(UnconfirmedKey);
        else
            Preferences.Current.SetString(UnconfirmedKey, string.Join('\n', unconfirmed));
    }
}
