using SkiaSharp;

namespace Marivel.Engine;

/// <summary>A sprite at one size and look, painted once by whichever thread gets to it first.</summary>
sealed class Raster(Sprite sprite, SKSizeI size, Look look)
{
    readonly Lazy<SKImage> image = new(() =>
    {
        using var filter = ColorFilters.Create(look);
        return sprite.Rasterise(size.Width, size.Height, filter);
    });
    volatile bool finished;

    public SKSizeI Size => size;
    public Look Look => look;
    public long Bytes => 4L * size.Width * size.Height;
    public long LastUsed { get; set; }
    public bool IsFinished => finished;

    /// <summary>Throws what went wrong in painting it, so that the fault falls on whatever draws it.</summary>
    public SKImage Image => image.Value;

    public void Paint()
    {
        try
        {
            _ = image.Value;
        }
        catch (Exception)
        {
            // The lazy value keeps the fault for Image.
        }
        finished = true;
    }

    public void Release()
    {
        if (image.IsValueCreated)
            image.Value.Dispose();
    }
}
