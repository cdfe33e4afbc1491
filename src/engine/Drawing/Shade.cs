using SkiaSharp;

namespace Marivel.Engine;

/// <summary>How a control, with everything on it, shows its state.</summary>
public enum Shade
{
    Plain,
    Lit,
    Pressed,
    Off,
}

/// <summary>A shade with the tint of an image: what a colour filter does to its pixels.</summary>
readonly record struct Look(Shade Shade, SKColor Tint)
{
    public static Look Plain => new(Shade.Plain, SKColors.White);

    public bool IsPlain => this == Plain;

    /// <summary>Alpha plays no part in it, so a faded image may be filtered before or after it is faded.</summary>
    public static Look Of(Shade shade, Color tint) => new(shade, tint.WithAlpha(1).ToSkia());
}

/// <summary>The colour filters behind shades and tints, each made once.</summary>
sealed class ColorFilters : IDisposable
{
    const int MostKept = 256;

    readonly Dictionary<Look, SKColorFilter> filters = [];

    public SKColorFilter? For(Look look)
    {
        if (look.IsPlain)
            return null;

        if (filters.TryGetValue(look, out var known))
            return known;
        if (filters.Count == MostKept)
            Dispose();
        return filters[look] = Create(look)!;
    }

    public void Dispose()
    {
        foreach (var filter in filters.Values)
            filter.Dispose();
        filters.Clear();
    }

    /// <summary>Null for the plain look, which leaves pixels as they are.</summary>
    public static SKColorFilter? Create(Look look)
    {
        if (look.IsPlain)
            return null;

        var (saturation, gain, lift) = look.Shade switch
        {
            Shade.Lit => (1f, 1.04f, 0.06f),
            Shade.Pressed => (1f, 0.88f, 0f),
            Shade.Off => (0.15f, 0.82f, 0.08f),
            _ => (1f, 1f, 0f),
        };
        ReadOnlySpan<float> luminance = [0.3f, 0.59f, 0.11f];
        ReadOnlySpan<float> channels = [look.Tint.Red / 255f, look.Tint.Green / 255f, look.Tint.Blue / 255f];

        // Four rows of five: what red, green, blue and alpha each take of the four, and what is added.
        var matrix = new float[20];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
                matrix[row * 5 + column] =
                    gain * channels[column] * float.Lerp(luminance[column], row == column ? 1 : 0, saturation);
            matrix[row * 5 + 4] = lift;
        }
        matrix[18] = 1;
        return SKColorFilter.CreateColorMatrix(matrix);
    }
}
