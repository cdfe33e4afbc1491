using SkiaSharp;

namespace Marivel.Engine;

/// <summary>The two weights of the game's typeface.</summary>
public enum Weight
{
    Bold,
    ExtraBold,
}

/// <summary>How text looks.</summary>
public sealed record TextStyle(float Size, Color Color, Weight Weight = Weight.Bold)
{
    // As fractions of the size.
    internal const float LineSpacing = 1.25f;
    internal const float CapitalHeight = 0.714f;

    static readonly SKTypeface[] Typefaces =
    [
        .. Enum.GetNames<Weight>()
            .Select(weight =>
                SKTypeface.FromFile(Path.Combine(AppContext.BaseDirectory, $"Fonts/OpenSans-{weight}.ttf"))
            ),
    ];

    public Color OutlineColor { get; init; }

    /// <summary>How far the outline reaches beyond the letters, as a fraction of their size.</summary>
    public float Outline { get; init; }

    /// <summary>How far the outline is repeated below the letters, as a fraction of their size.</summary>
    public float Drop { get; init; }

    /// <summary>The width of one line of this text, in units.</summary>
    public float Measure(string text)
    {
        using var font = CreateFont(Size);
        return font.MeasureText(text);
    }

    /// <summary>Unhinted, so that text keeps its proportions at every scale.</summary>
    internal SKFont CreateFont(float size) =>
        new(Typefaces[(int)Weight], size)
        {
            Hinting = SKFontHinting.None,
            LinearMetrics = true,
            Subpixel = true,
            Edging = SKFontEdging.Antialias,
        };
}
