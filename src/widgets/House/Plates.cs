namespace Marivel.Widgets;

/// <summary>The stretchable surfaces that things sit on.</summary>
public static class Plates
{
    /// <summary>A hollow in a cream panel.</summary>
    public static Image Well() => new("Art/Ui/Well");

    /// <summary>Dark and translucent, for use over water.</summary>
    public static Image Glass() => new("Art/Ui/Glass");

    public static Image Pill() => new("Art/Ui/Pill");

    public static Image Speech() => new("Art/Ui/Speech");

    public static Image Card(Accent accent) => new($"Art/Ui/Card:{accent}");

    public static Image CreamCard() => new("Art/Ui/Card:Cream");

    /// <summary>A small capsule around a count or a word.</summary>
    public static Image Badge(Label label, Accent accent = Accent.Stop, float width = 64) =>
        new Image($"Art/Ui/Badge:{accent}").Sized(width, 64).Holding(label.Fill(Insets.Sides(8, 8)));

    public static Image Ribbon(Label title, Accent accent, float width) =>
        new Image($"Art/Ui/Ribbon:{accent}").Sized(width, 160).Holding(title.Fill(new(95, 14, 95, 50)));
}
