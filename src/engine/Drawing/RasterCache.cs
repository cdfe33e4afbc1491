using SkiaSharp;

namespace Marivel.Engine;

/// <summary>
/// Sprites painted at the sizes they are drawn at. The ones unused for longest make room for new ones. A sprite that
/// is not ready is answered with null, and is there after <see cref="PaintMissing"/>.
/// </summary>
/// <param name="makesDo">Whether another size stands in while the right one is painted in the background.</param>
sealed class RasterCache(bool makesDo) : IDisposable
{
    const long SmallestBudget = 24 << 20;
    const int ScreensKept = 8;
    const int LongestSide = 4096;

    // How much smaller and larger than wanted a raster may be.
    static readonly (float Least, float Most) Sharp = (0.97f, 1.3f);
    static readonly (float Least, float Most) Passable = (0.75f, 2.2f);
    static readonly (float Least, float Most) Stopgap = (0.4f, 8);

    readonly Dictionary<Sprite, List<Raster>> rasters = [];
    readonly HashSet<Raster> missing = [];
    readonly List<Raster> soonWanted = [];
    Task background = Task.CompletedTask;
    long bytes;

    public long Frame { get; private set; }

    /// <summary>The sprite at exactly this size, for things at rest.</summary>
    public SKImage? Exact(Sprite sprite, SKSizeI size)
    {
        size = new(Math.Clamp(size.Width, 1, LongestSide), Math.Clamp(size.Height, 1, LongestSide));
        var known = Find(sprite, size);
        if (known is { IsFinished: true })
            return Use(known);

        var raster = known ?? Add(sprite, size);
        if (makesDo && Closest(sprite, size, Stopgap) is { } standIn)
        {
            if (known is null)
                soonWanted.Add(raster);
            return Use(standIn);
        }

        if (makesDo && known is null)
            PrepareClip(sprite, size);
        missing.Add(raster);
        return null;
    }

    /// <summary>The sprite at about this size, for things that are moving or turning.</summary>
    public SKImage? Near(Sprite sprite, SKSizeI size) =>
        Closest(sprite, size, Sharp) is { } raster ? Use(raster) : Exact(sprite, size);

    /// <summary>The sprite at any size that looks right scaled to this one, for things that are growing or shrinking.</summary>
    public SKImage? Rough(Sprite sprite, SKSizeI size)
    {
        if (Closest(sprite, size, Passable) is { } raster)
            return Use(raster);

        var doublings = MathF.Ceiling(MathF.Log2(ScaleOf(sprite, size) * Passable.Least));
        var rounded = sprite.Size * MathF.Pow(2, doublings);
        return Exact(sprite, new((int)MathF.Ceiling(rounded.X), (int)MathF.Ceiling(rounded.Y)));
    }

    /// <summary>Paints, on every core, what the frame had to go without. False when there was nothing.</summary>
    public bool PaintMissing()
    {
        if (missing.Count == 0)
            return false;

        Parallel.ForEach(missing.ToArray(), static raster => raster.Paint());
        missing.Clear();
        return true;
    }

    public void EndFrame(Vector2 screenSize)
    {
        if (soonWanted.Count > 0 && background.IsCompleted)
            PaintInBackground();

        var budget = Math.Max(SmallestBudget, ScreensKept * 4 * (long)(screenSize.X * screenSize.Y));
        if (bytes > budget)
            Evict(down: budget * 3 / 4);
        Frame++;
    }

    public void Dispose()
    {
        Frame++;
        Evict(down: 0);
    }

    static float ScaleOf(Sprite sprite, SKSizeI size) =>
        Math.Max(size.Width / sprite.Size.X, size.Height / sprite.Size.Y);

    /// <summary>Where one frame of a clip is wanted, the others are about to be.</summary>
    void PrepareClip(Sprite sprite, SKSizeI size)
    {
        foreach (var frame in sprite.Clip)
            if (SizesOf(frame).Count == 0)
                soonWanted.Add(Add(frame, size));
    }

    /// <summary>One at a time, which leaves the other cores to the game.</summary>
    void PaintInBackground()
    {
        var batch = soonWanted.ToList();
        soonWanted.Clear();
        background = Task.Run(() => batch.ForEach(static raster => raster.Paint()));
    }

    Raster? Find(Sprite sprite, SKSizeI size)
    {
        foreach (var raster in SizesOf(sprite))
            if (raster.Size == size)
                return raster;
        return null;
    }

    Raster? Closest(Sprite sprite, SKSizeI size, (float Least, float Most) allowed)
    {
        var (closest, smallestError) = (default(Raster), float.MaxValue);
        foreach (var raster in SizesOf(sprite))
        {
            var ratio = ScaleOf(sprite, raster.Size) / ScaleOf(sprite, size);
            var error = Math.Max(ratio, 1 / ratio);
            if (raster.IsFinished && ratio >= allowed.Least && ratio <= allowed.Most && error < smallestError)
                (closest, smallestError) = (raster, error);
        }
        return closest;
    }

    Raster Add(Sprite sprite, SKSizeI size)
    {
        var raster = new Raster(sprite, size) { LastUsed = Frame };
        SizesOf(sprite).Add(raster);
        bytes += raster.Bytes;
        return raster;
    }

    /// <summary>What this frame drew stays, whatever the budget.</summary>
    void Evict(long down)
    {
        var unused =
            from sizes in rasters.Values
            from raster in sizes
            where raster.IsFinished && raster.LastUsed < Frame
            orderby raster.LastUsed
            select (sizes, raster);
        foreach (var (sizes, raster) in unused.TakeWhile(_ => bytes > down))
        {
            sizes.Remove(raster);
            bytes -= raster.Bytes;
            raster.Release();
        }
    }

    List<Raster> SizesOf(Sprite sprite) => rasters.TryGetValue(sprite, out var sizes) ? sizes : rasters[sprite] = [];

    SKImage Use(Raster raster)
    {
        raster.LastUsed = Frame;
        return raster.Image;
    }
}
