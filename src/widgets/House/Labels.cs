using System.Globalization;

namespace Marivel.Widgets;

/// <summary>The house text: white with an ink outline for titles and numbers, ink on cream for the rest.</summary>
public static class Labels
{
    /// <summary>As wide as a dialog's body.</summary>
    public const float BodyWidth = 720;

    public static TextStyle Outlined { get; } =
        new(56, Color.White, Weight.ExtraBold)
        {
            OutlineColor = Palette.Ink,
            Outline = 0.1f,
            Drop = 0.06f,
        };

    public static TextStyle Running { get; } = new(42, Palette.Ink);

    /// <summary>One outlined line. Give a width to one whose text will change.</summary>
    public static Label Title(string text, float size = 56, float? width = null) =>
        Line(text, Outlined with { Size = size }, width);

    public static Label Gold(string text, float size = 56, float? width = null) =>
        Line(text, Outlined with { Size = size, Color = Palette.Gold }, width);

    /// <summary>One line of heavy ink, for cream panels.</summary>
    public static Label Heading(string text, float size = 48, float? width = null) =>
        Line(text, Running with { Size = size, Weight = Weight.ExtraBold }, width);

    /// <summary>Running text with room for so many lines.</summary>
    public static Label Body(string text, int lines = 2, float width = BodyWidth, float size = 42) =>
        new Label(text, Running with { Size = size }) { Wrap = true }.Sized(width, lines * size * 1.25f);

    extension(Label label)
    {
        public void Show(long number) => label.Text = number.ToString(CultureInfo.InvariantCulture);

        /// <summary>With thousands separators.</summary>
        public void ShowGrouped(long number) => label.Text = number.ToString("N0", CultureInfo.InvariantCulture);

        public Label Colored(Color color)
        {
            label.Style = label.Style with { Color = color };
            return label;
        }

        public Label Aligned(Vector2 alignment)
        {
            label.Alignment = alignment;
            return label;
        }
    }

    static Label Line(string text, TextStyle style, float? width) =>
        width is { } given ? new Label(text, style).Sized(given, style.Size * 1.25f) : new Label(text, style);
}
