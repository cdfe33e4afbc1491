namespace Marivel.Widgets;

/// <summary>The house buttons. A button's name, which tests tap it by, is its caption or its glyph.</summary>
public static class Buttons
{
    public const float Height = 136;
    public const float Width = 420;

    /// <summary>The lip along the bottom pushes the middle of the face up.</summary>
    const float FaceLift = 9;

    /// <summary>The one obvious thing to do.</summary>
    public static Button Go(string caption, float width = Width) => Text(caption, Accent.Go, width);

    public static Button Stop(string caption, float width = Width) => Text(caption, Accent.Stop, width);

    /// <param name="glyph">One of Art/Icons, shown before the caption.</param>
    public static Button Text(string caption, Accent accent, float width = Width, string? glyph = null)
    {
        const float glyphSize = 76;
        var label = Labels.Title(caption, 54);
        label.Node.Size = Vector2.Min(label.Node.Size, new(width - 64 - (glyph is null ? 0 : glyphSize), Height));
        return Around(accent, width, glyph is null ? [label] : [Pictures.Icon(glyph, glyphSize), label]).Named(caption);
    }

    /// <summary>A button around a row of anything, such as a coin and a price.</summary>
    public static Button Around(Accent accent, float width, params IEnumerable<IHasNode> row) =>
        new Button()
            .Sized(width, Height)
            .With(new Image($"Art/Ui/Button:{accent}"))
            .Holding(Stack.Row(12, row).At(0, FaceLift));

    /// <param name="glyph">One of Art/Icons.</param>
    public static Button Round(string glyph, Accent accent = Accent.Blue, float size = 130) =>
        Round(Pictures.Icon(glyph, size), accent, size).Named(glyph);

    public static Button Round(Image glyph, Accent accent = Accent.Blue, float size = 130) =>
        new Button()
            .Sized(size)
            .With(new Image($"Art/Ui/Round:{accent}"))
            .Holding(glyph.Sized(size * 0.58f).At(0, size * 0.046f));

    /// <summary>Underlined words, for what matters least on a screen.</summary>
    public static Button Link(string caption, bool onCream = true)
    {
        var label = onCream ? Labels.Heading(caption, 38).Colored(Color.Hex(0x1456C4)) : Labels.Title(caption, 38);
        var width = label.Node.Size.X;
        return new Button()
            .Named(caption)
            .Sized(width + 32, 96)
            .Holding(new Solid(label.Style.Color).Sized(width - 8, 4).At(0, -26), label);
    }
}
