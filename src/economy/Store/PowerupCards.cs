/*
 * Builds the two kinds of card on the powerup page: one that describes a powerup and one that
 * sells a pack of it. PowerupStoreDialog creates a card and then loads it, with setInfoCard to
 * choose the page or LoadPurchase to set the deal. Its tap handler reads Type, Quantity and Cost
 * back from the pack's card, so LoadPurchase has to run before the card is put to use.
 */
namespace Marivel.Economy;

/// <summary>What a powerup does, one page for each.</summary>
public sealed class PowerupInfoCard : MainMenuCard
{
    /// <summary>
    /// Create makes one page for each entry. A type without an entry, such as PowerupType.None,
    /// matches no page, so setInfoCard then hides them all.
    /// </summary>
    static readonly Dictionary<PowerupType, (string Name, string Text)> Pages = new()
    {
        [PowerupType.Needle] = ("Needle", "Pops any one bubble you tap, and takes no move."),
        [PowerupType.JellyFish] = ("Jellyfish", "Pop three bubbles for you, goals first."),
        [PowerupType.Cross] = ("Cross", "Clears a whole row and column at once."),
        [PowerupType.Shuffle] = ("Shuffle", "Mixes up the bubbles when no good group is left."),
        [PowerupType.Mine] = ("Mine", "Bring one into a level, and blast all around it."),
        [PowerupType.Stripe] = ("Stripe", "Bring one into a level: its sharks gobble up a whole row."),
        [PowerupType.Rainbow] = ("Rainbow", "Bring one into a level to pop every bubble of a colour."),
    };

    PowerupInfoCard() { }

    public required IReadOnlyDictionary<PowerupType, Node> InfoCards { get; init; }

    public static PowerupInfoCard Create()
    {
        var card = new PowerupInfoCard
        {
            InfoCards = Pages.ToDictionary(page => page.Key, page => Page(page.Key, page.Value.Name, page.Value.Text)),
        };
        card.Node.Sized(StoreCards.Strip.X, 300).Named("Powerup information").With(Plates.CreamCard());
        // The pages all fill the same card and would overlap, so setInfoCard must be called to
        // leave just one showing.
        card.Node.Holding(card.InfoCards.Values);
        return card;
    }

#pragma warning disable IDE1006 // Named as the store knows it.
    /// <summary>
    /// Compares each page's key with the type and shows or hides it accordingly, so a later call
    /// with another type switches the page.
    /// </summary>
    public void setInfoCard(PowerupType type)
#pragma warning restore IDE1006
    {
        foreach (var (page, node) in InfoCards)
            node.Shown(page == type);
    }

    static Node Page(PowerupType type, string name, string text) =>
        new Node(name)
            .Fill()
            .Holding(
                Pictures.Spotlit(new Image(Pictures.Of(type)).Sized(220)).Pin(Anchor.Left, x: 150),
                Stack
                    .Column(
                        10,
                        Labels.Heading(name, 60, 520).Aligned(new(0, 0.5f)),
                        Labels.Body(text, 2, 520, 38).Aligned(new(0, 0.5f))
                    )
                    .At(140, 0)
            );
}

/// <summary>A pack of one powerup, for coins.</summary>
public sealed class PowerupMenuCard : MainMenuCard
{
    PowerupMenuCard() { }

    public required Label QuantityLabel { get; init; }
    public required Label CostLabel { get; init; }
    public required Image IconImage { get; init; }

    public PowerupType Type { get; private set; }
    public int Quantity { get; private set; }
    public int Cost { get; private set; }

    public static PowerupMenuCard Create()
    {
        var quantity = Labels.Gold("", 80, 200);
        var cost = Labels.Title("", 54, 200);
        // LoadPurchase replaces this sprite with that of the pack's own powerup.
        var icon = new Image(Pictures.Of(PowerupType.Needle)).Sized(240);
        var card = new PowerupMenuCard
        {
            QuantityLabel = quantity,
            CostLabel = cost,
            IconImage = icon,
        };
        // Face makes the whole card one button and ties its tap to the card's CardTapped, which is
        // why the card is constructed before its contents are placed.
        StoreCards
            .Face(card, "Powerup pack", Accent.Blue, StoreCards.Small)
            .Holding(
                Pictures.Spotlit(icon).At(0, 60),
                quantity.At(90, -70),
                StoreCards.PricePlate(cost, currency: Pictures.Coin).Pin(Anchor.Bottom, y: 90)
            );
        return card;
    }

    /// <summary>
    /// Stores the deal on the card and shows it, so that what the player reads and what the tap
    /// handler passes on come from the same values.
    /// </summary>
    public void LoadPurchase(PowerupType type, int quantity, int cost)
    {
        (Type, Quantity) = (type, quantity);
        // NotForSale here means that the caller has no price of its own, and the price is looked
        // up by type and quantity. Another cost, say 300, is kept as it is. PowerupStoreDialog
        // leaves out packs with a negative cost before it gets here.
        Cost = cost == CurrencyManager.NotForSale ? CurrencyManager.CostForPurchase(type, quantity) : cost;
        QuantityLabel.Text = $"x{quantity}";
        CostLabel.Show(Cost);
        IconImage.Sprite = Pictures.Of(type);
    }
}
