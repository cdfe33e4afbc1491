using SkiaSharp;

namespace Marivel.Engine;

/// <summary>Sprites painted at the sizes they are drawn at. The ones unused for longest make room for new ones.</summary>
sealed class RasterCache : IDisposable
{
    const long SmallestBudget = 24 << 20;
    const int ScreensKept = 8;
    const int LongestSide = 4096;

    readonly Dictionary<Sprite, List<Raster>> rasters = [];
    long bytes;
    long frame;

    /// <summary>The sprite at exactly this size.</summary>
    public SKImage Exact(Sprite sprite, SKSizeI size)
    {
        size = new(Math.Clamp(size.Width, 1, LongestSide), Math.Clamp(size.Height, 1, LongestSide));
        var sizes = SizesOf(sprite);
        foreach (var raster in sizes)
            if (raster.Size == size)
                return Use(raster);

        var painted = new Raster(sprite.Rasterise(size.Width, size.Height), size);
        sizes.Add(painted);
        bytes += painted.Bytes;
        return Use(painted);
    }

    /// <summary>The sprite at any size that looks right scaled to this one, for things that are growing or shrinking.</summary>
    public SKImage Near(Sprite sprite, SKSizeI size)
    {
        const float smallest = 0.75f;
        const float largest = 2.2f;
        var wanted = Math.Max(size.Width / sprite.Size.X, size.Height / sprite.Size.Y);
        foreach (var raster in SizesOf(sprite))
            if (raster.Size.Width / sprite.Size.X / wanted is >= smallest and <= largest)
                return Use(raster);

        var rounded = sprite.Size * MathF.Pow(2, MathF.Ceiling(MathF.Log2(wanted * smallest)));
        return Exact(sprite, new((int)MathF.Ceiling(rounded.X), (int)MathF.Ceiling(rounded.Y)));
    }

    public void EndFrame(Vector2 screenSize)
    {
        var budget = Math.Max(SmallestBudget, ScreensKept * 4 * (long)(screenSize.X * screenSize.Y));
        if (bytes > budget)
            Evict(down: budget * 3 / 4);
        frame++;
    }

    public void Dispose()
    {
        frame++;
        Evict(down: 0);
    }

    /// <summary>What this frame drew stays, whatever the budget.</summary>
    void Evict(long down)
    {
        var unused =
            from sizes in rasters.Values
            from raster in sizes
            where raster.LastUsed < frame
            orderby raster.LastUsed
            select (sizes, raster);
        foreach (var (sizes, raster) in unused.TakeWhile(_ => bytes > down))
        {
            sizes.Remove(raster);
            bytes -= raster.Bytes;
            raster.Image.Dispose();
        }
    }

    List<Raster> SizesOf(Sprite sprite) => rasters.TryGetValue(sprite, out var sizes) ? sizes : rasters[sprite] = [];

    SKImage Use(Raster raster)
    {
        raster.LastUsed = frame;
        return raster.Image;
    }

    sealed class Raster(SKImage image, SKSizeI size)
    {
        public SKImage Image => image;
        public SKSizeI Size => size;
        public long Bytes => 4L * size.Width * size.Height;
        public long LastUsed { get; set; }
    }
}
