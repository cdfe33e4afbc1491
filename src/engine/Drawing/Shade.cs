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

/// <summary>The colour filters behind shades and tints, each made once.</summary>
sealed class ColorFilters : IDisposable
{
    const int MostKept = 256;

    readonly Dictionary<(Shade, SKColor), SKColorFilter> filters = [];

    public SKColorFilter? For(Shade shade, Color tint)
    {
        var opaque = tint.WithAlpha(1).ToSkia();
        if (shade == Shade.Plain && opaque == SKColors.White)
            return null;

        if (filters.TryGetValue((shade, opaque), out var known))
            return known;
        if (filters.Count == MostKept)
            Dispose();
        return filters[(shade, opaque)] = Create(shade, tint);
    }

    public void Dispose()
    {
        foreach (var filter in filters.Values)
            filter.Dispose();
        filters.Clear();
    }

    static SKColorFilter Create(Shade shade, Color tint)
    {
        var (saturation, gain, lift) = shade switch
        {
            Shade.Lit => (1f, 1.04f, 0.06f),
            Shade.Pressed => (1f, 0.88f, 0f),
            Shade.Off => (0.15f, 0.82f, 0.08f),
            _ => (1f, 1f, 0f),
        };
        ReadOnlySpan<float> luminance = [0.3f, 0.59f, 0.11f];
        ReadOnlySpan<float> channels = [tint.R, tint.G, tint.B];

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
