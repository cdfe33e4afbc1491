using SkiaSharp;

namespace Marivel.Engine;

/// <summary>A colour whose channels run from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1)
{
    public static Color White => new(1, 1, 1);
    public static Color Clear => new(0, 0, 0, 0);

    /// <summary>From the usual 0xRRGGBB.</summary>
    public static Color Hex(int rgb) => new((rgb >> 16 & 0xFF) / 255f, (rgb >> 8 & 0xFF) / 255f, (rgb & 0xFF) / 255f);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    internal SKColor ToSkia() => (SKColor)new SKColorF(R, G, B, A).Clamp();
}
