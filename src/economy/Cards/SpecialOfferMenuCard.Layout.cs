/*
 * Builds the special offer card as one large button and attaches the component that keeps it up to
 * date. The badge starts hidden until OnStart looks at the offer's rewards, and the countdown
 * starts empty until OnFrame fills it.
 */
namespace Marivel.Economy;

public sealed partial class SpecialOfferMenuCard
{
    public static readonly Vector2 Size = new(800, 170);

    public static SpecialOfferMenuCard Create()
    {
        var button = new Button().Named("Special offer").Sized(Size.X, Size.Y).With(Plates.Card(Accent.Gold));
        button.Node.Add(Pictures.Spotlit(new Image("Art/Store/Offer").Sized(150)).Pin(Anchor.Left, x: 110));
        button.Node.Add(Labels.Title("Special Offer!", 58).At(40, 28));
        var expiry = Counter(out var clock);
        button.Node.Add(expiry.At(40, -40));
        var mode = button.Node.Add(
            Plates.Badge(Labels.Title("New!", 36), Accent.Stop, 130).Pin(Anchor.TopRight, -70, -20)
        );
        var card = new SpecialOfferMenuCard { GameModeTransform = mode.Node.Hidden(), SpecialOfferExpiry = clock };
        button.Tapped += card.CardTapped;
        return button.Node.Attach(card);
    }

    /// <summary>
    /// Gives the label back beside its row, because the card rewrites the text every frame.
    /// </summary>
    static Node Counter(out Label clock)
    {
        clock = Labels.Title("", 40, 220);
        return Stack.Row(10, Pictures.Icon("Clock", 56), clock).Node;
    }
}
