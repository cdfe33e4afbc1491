namespace Marivel.Shell;

/// <summary>Another game of ours, beside the special offer. With no game to show it stays an empty card.</summary>
public sealed class PromoMenuCard : MainMenuCard
{
    public static readonly Vector2 Size = new(800, 170);

    public required Node RegularTransform { get; init; }
    public Node? BubbleTransform { get; init; }
    public required Image PromoImage { get; init; }
    public required Image PromoIconImage { get; init; }

    public static PromoMenuCard Create()
    {
        var button = new Button().Named("Promotion").Sized(Size.X, Size.Y).With(Plates.Glass());
        var regular = button.Node.Add(new Node("Regular").Fill());
        var icon = regular.Add(new Image().Sized(130).Pin(Anchor.Left, x: 100));
        var label = regular.Add(new Image().Sized(480, 130).At(80, 0));
        var card = new PromoMenuCard
        {
            RegularTransform = regular,
            PromoImage = label,
            PromoIconImage = icon,
        };
        button.Tapped += card.CardTapped;
        return button.Node.Attach(card);
    }
}
