namespace Marivel.Economy;

/// <summary>
/// What the three store pages share: cards in a scroll view that runs down in portrait and across in landscape, the
/// purchase overlay that the store lends them, and the special-offer card while an offer runs.
/// </summary>
public abstract class StorePage : Component
{
    const float Spacing = 30;

    SpecialOfferCard? specialOfferCard;

    protected StorePage()
    {
        Content = new Stack(Axis.Vertical, Spacing) { Padding = new(20, 30, 20, 30) };
        ScrollRect = new ScrollView(Axis.Vertical, Content);
        Node.Named(GetType().Name).Fill().Holding(ScrollRect.Fill());
        Node.Adapting(landscape => ScrollRect.Axis = Content.Axis = landscape ? Axis.Horizontal : Axis.Vertical);
    }

    public ScrollView ScrollRect { get; }
    public Stack Content { get; }

    /// <summary>Lent by the store.</summary>
    public PurchaseStatusAlert? PurchaseAlert { get; set; }

    protected List<MainMenuCard> MenuCards { get; private set; } = [];

    /// <summary>"CurrencyStore" or "PowerupStore", as analytics knows the page.</summary>
    protected abstract string Source { get; }

    protected override void OnStart() => ScrollRect.ScrollToStart();

    /// <summary>Hides the special-offer card once its offer is over.</summary>
    protected override void OnFrame()
    {
        if (specialOfferCard is { Node.Active: true } && !CurrencyManager.IsSpecialOfferAvailable())
            specialOfferCard.Node.Hidden();
    }

    protected void Place(MainMenuCard card) => Content.Node.Add(card);

    /// <summary>Cards two by two in dual cards, as they come; a new dual card whenever the last is full.</summary>
    protected DualMenuCard AddToDual(DualMenuCard? dual, MainMenuCard card, bool appendToMenu = true)
    {
        if (dual is null || dual.Count == 2)
        {
            dual = new DualMenuCard(Axis.Horizontal, Spacing);
            if (appendToMenu)
                MenuCards.Add(dual);
        }
        dual.AddCard(card);
        return dual;
    }

    protected void StartMenu() => MenuCards = [];

    protected void ClearMenu()
    {
        foreach (var card in MenuCards)
            card.Node.Destroy();
        MenuCards = [];
    }

    /// <summary>The special-offer card goes last, when an offer runs.</summary>
    protected void PlaceSpecialOffer()
    {
        if (CurrencyManager.GetCurrentSpecialOffer() is not { } offer)
            return;

        specialOfferCard = SpecialOfferCard.Create(offer);
        specialOfferCard.EventHandler += _ => SpecialOfferTapped(offer);
        Place(specialOfferCard);
    }

    protected void SetButtonsInteractable(bool interactable)
    {
        foreach (var button in Content.Node.FindAll<Button>())
            button.Interactable = interactable;
    }

    /// <summary>Shows a purchase's answer: nothing for a cancel, the reason for a failure.</summary>
    protected void ShowFailure(string? error)
    {
        if (error is null or "Cancelled")
            PurchaseAlert?.ClearStatus();
        else
            PurchaseAlert?.DisplayError($"Error: {error}");
    }

    /// <summary>
    /// Buys a product for money from the next frame on, with the page's buttons off and the overlay showing until the
    /// store answers.
    /// </summary>
    protected void Buy(string id, Action succeeded)
    {
        SetButtonsInteractable(false);
        PurchaseAlert?.DisplayProgress();
        StartRoutine(BuyNextFrame(id, succeeded));
    }

    void SpecialOfferTapped(InAppPurchase offer) =>
        Buy(
            offer.Id,
            () =>
            {
                PurchaseAlert?.DisplaySuccess(offer, "Special Offer Purchased!");
                specialOfferCard?.Node.Hidden();
            }
        );

    IEnumerable<Wait> BuyNextFrame(string id, Action succeeded)
    {
        yield return Wait.NextFrame;
        PurchaseManager.PurchaseItem(
            id,
            Source,
            "Purchase",
            (purchased, error) =>
            {
                if (purchased)
                    succeeded();
                else
                    ShowFailure(error);
                SetButtonsInteractable(true);
            }
        );
    }
}
