namespace Marivel.Economy;

/// <summary>The shapes that the store's cards share.</summary>
static class StoreCards
{
    public static readonly Vector2 Small = new(400, 540);
    public static readonly Vector2 Wide = new(820, 540);
    public static readonly Vector2 Strip = new(820, 260);

    /// <summary>A card that is one big button; its name is what tests and players tap it by.</summary>
    public static Button Face(MainMenuCard card, string name, Accent accent, Vector2 size)
    {
        card.Node.Sized(size.X, size.Y).Named(name);
        var face = card.Node.Add(new Button().Named(name).Fill().With(Plates.Card(accent)));
        face.Tapped += card.CardTapped;
        return face;
    }

    /// <summary>What a card costs, on a plate that looks like a button.</summary>
    public static Node PricePlate(Label price, Accent accent = Accent.Go, Sprite? currency = null) =>
        new Image($"Art/Ui/Button:{accent}")
            .Sized(340, Buttons.Height)
            .Holding(currency is null ? price.At(0, 9) : Stack.Row(8, new Image(currency).Sized(72), price).At(0, 9))
            .Node;
}
