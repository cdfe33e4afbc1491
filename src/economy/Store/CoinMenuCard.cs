/*
 * Shows one pack of coins as a tappable card with its picture, quantity and price. Create builds
 * the card with blank labels, and LoadIAP then fills it for one catalogue id, so a page calls them
 * in that order. The card sells nothing itself: the page listens to its EventHandler and starts
 * the purchase.
 */
namespace Marivel.Economy;

/// <summary>A pack of coins for real money: how many, and the store's price.</summary>
public sealed class CoinMenuCard : MainMenuCard
{
    /// <summary>The pictures of the packs, by their catalogue ids.</summary>
    static readonly Dictionary<string, string> PackPictures = new()
    {
        ["iap.coins.tiny"] = "Art/Store/CoinsTiny",
        ["iap.coins.small"] = "Art/Store/CoinsSmall",
        ["iap.coins.medium"] = "Art/Store/CoinsMedium",
        ["iap.coins.large"] = "Art/Store/CoinsLarge",
        ["iap.coins.huge"] = "Art/Store/CoinsHuge",
        ["iap.coins.jumbo"] = "Art/Store/CoinsJumbo",
    };

    /// <summary>The picture of a pack of coins; for coins that come otherwise, a bag of them.</summary>
    public static Sprite PictureOf(string iapId) =>
        Resources.Sprite(PackPictures.GetValueOrDefault(iapId, "Art/Store/CoinsMedium"));

    CoinMenuCard() { }

    /// <summary>
    /// Null only inside Create: the face is built around an existing card, so it cannot be a
    /// required property like the labels.
    /// </summary>
    public Button Face { get; private set; } = null!;
    public required Image CoinImage { get; init; }
    public required Label QuantityLabel { get; init; }
    public required Label PriceLabel { get; init; }

    public int Coins { get; private set; }
    public int Index { get; private set; }
    public string IapId { get; private set; } = "";

    public static CoinMenuCard Create(bool big)
    {
        var image = new Image(Pictures.Coin).Sized(big ? 360 : 250);
        var quantity = Labels.Gold("", 64, width: 290).Aligned(new(0, 0.5f));
        var price = Labels.Title("", 54, width: 260);
        var card = new CoinMenuCard
        {
            CoinImage = image,
            QuantityLabel = quantity,
            PriceLabel = price,
        };
        var face = card.Face = StoreCards.Face(
            card,
            "Coin pack",
            big ? Accent.Gold : Accent.Blue,
            big ? StoreCards.Wide : StoreCards.Small
        );
        // The quantity label sits inside the row beside the small coin, so both move together; the
        // price label sits in the plate at the bottom.
        face.Holding(
            Stack.Row(8, new Image(Pictures.Coin).Sized(70), quantity).Pin(Anchor.Top, y: -64),
            image.At(0, 20),
            StoreCards.PricePlate(price).Pin(Anchor.Bottom, y: 90)
        );
        if (big)
            face.Holding(
                Plates
                    .Badge(Labels.Title("Best value!", 40), Accent.Stop, 250)
                    .Pin(Anchor.TopRight, -110, -20)
                    .Turned(-8)
            );
        return card;
    }

    /// <summary>
    /// Can be called again to show another pack, as it overwrites all that depends on the id. Index
    /// is the caller's own number for the pack and is only kept here.
    /// </summary>
    public void LoadIAP(string iapId, int index)
    {
        (IapId, Index) = (iapId, index);
        Coins = CurrencyManager.CoinQuantityForIAP(iapId);
        QuantityLabel.ShowGrouped(Coins);
        // The price is read once, so one that the store delivers later shows only after another
        // LoadIAP. Without a price the plate stays blank.
        PriceLabel.Text = CurrencyManager.LocalizedPricesForIAP(iapId) ?? "";
        CoinImage.Sprite = PictureOf(iapId);
    }
}
