/*
 * Shows a special offer as a small store card that is one big button. Create reads the name, coins
 * and price from the purchase once, so a different offer needs a new card. Only the time left
 * changes afterwards.
 */
namespace Marivel.Economy;

/// <summary>The running special offer: what it gives, its price and how long it lasts.</summary>
public sealed class SpecialOfferCard : MainMenuCard
{
    SpecialOfferCard() { }

    public required Label TimerLabel { get; init; }

    public static SpecialOfferCard Create(InAppPurchase offer)
    {
        var timer = Labels.Title("", 44, 360);
        var card = new SpecialOfferCard { TimerLabel = timer };
        StoreCards
            .Face(card, "Special offer", Accent.Purple, StoreCards.Small)
            .Holding(
                Labels.Gold(offer.Name, 50, 360).Pin(Anchor.Top, y: -60),
                new Image("Art/Store/Offer").Sized(240).At(0, 50),
                Stack
                    .Row(
                        8,
                        new Image(Pictures.Coin).Sized(60),
                        Labels.Title($"{CurrencyManager.CoinQuantityForIAP(offer.Id):N0}", 50)
                    )
                    .At(0, -90),
                timer.Pin(Anchor.Bottom, y: 190),
                StoreCards.PricePlate(Labels.Title(offer.Cost, 54)).Pin(Anchor.Bottom, y: 90)
            );
        return card;
    }

    /// <summary>
    /// The label is empty until the first frame. The time is asked of CurrencyManager without
    /// naming an offer, so it doesn't depend on the purchase given to Create.
    /// </summary>
    protected override void OnFrame() => TimerLabel.Text = CurrencyManager.TimeLeftForSpecialOffer();
}
