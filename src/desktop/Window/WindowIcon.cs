using SkiaSharp;

namespace Marivel.Desktop;

/// <summary>The picture that stands for the window in the task bar.</summary>
static class WindowIcon
{
    const int Side = 128;

    /// <summary>With alpha not yet multiplied in, as window systems want it.</summary>
    public static SKBitmap Paint()
    {
        using var image = Resources.Sprite("Art/Brand/Icon").Rasterise(Side, Side);
        var icon = new SKBitmap(Side, Side, SKColorType.Bgra8888, SKAlphaType.Unpremul);
        image.ReadPixels(icon.Info, icon.GetPixels());
        return icon;
    }
}
