using System.Runtime.CompilerServices;
using SkiaSharp;

namespace Marivel.Engine;

/// <summary>
/// Sprites painted at the sizes they are drawn at, with the shade and tint they are drawn with, since a colour filter
/// costs many times what copying does. The ones unused for longest make room for new ones. A sprite that is not ready
/// is answered with null, and is there after <see cref="PaintMissing"/>.
/// </summary>
/// <param name="makesDo">
/// Whether another size, or the plain look for the drawer to filter, stands in while the right one is painted in the
/// background.
/// </param>
sealed class RasterCache(bool makesDo) : IDisposable
{
    const long SmallestBudget = 16 << 20;
    const int ScreensKept = 8;
    const int LongestSide = 4096;

    // How much smaller and larger than wanted a raster may be.
    static readonly (float Least, float Most) Sharp = (0.97f, 1.3f);
    static readonly (float Least, float Most) Passable = (0.75f, 2.2f);
    static readonly (float Least, float Most) Stopgap = (0.4f, 8);

    readonly Dictionary<(Sprite, Look), List<Raster>> rasters = [];
    readonly HashSet<Raster> missing = [];
    readonly List<Raster> soonWanted = [];
    Task background = Task.CompletedTask;
    long bytes;

    public long Frame { get; private set; }

    /// <summary>How many times a sprite has been answered with a stand-in or with nothing, so far.</summary>
    public long StandIns { get; private set; }

    /// <summary>The sprite at exactly this size, for things at rest. Its look may be plain in place of this one.</summary>
    // Compiled in full when first called, as are the other methods of every frame: compiled ahead, they ran two to
    // three times slower.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Raster? Exact(Sprite sprite, SKSizeI size, Look look)
    {
        size = new(Math.Clamp(size.Width, 1, LongestSide), Math.Clamp(size.Height, 1, LongestSide));
        var known = Find(sprite, look, size);
        if (known is { IsFinished: true })
            return Use(known);

        var raster = known ?? Add(sprite, look, size);
        StandIns++;
        if (makesDo && Closest(sprite, look, size, Stopgap) is { } standIn)
        {
            if (known is null)
                soonWanted.Add(raster);
            return Use(standIn);
        }

        if (makesDo && !look.IsPlain)
        {
            if (known is null)
                soonWanted.Add(raster);
            return Exact(sprite, size, Look.Plain);
        }

        if (makesDo && known is null)
            PrepareClip(sprite, size);
        missing.Add(raster);
        return null;
    }

    /// <summary>The sprite at about this size, for things that are moving or turning.</summary>
    public Raster? Near(Sprite sprite, SKSizeI size, Look look) =>
        Closest(sprite, look, size, Sharp) is { } raster ? Use(raster) : Exact(sprite, size, look);

    /// <summary>The sprite at any size that looks right scaled to this one, for things that are growing or shrinking.</summary>
    public Raster? Rough(Sprite sprite, SKSizeI size, Look look)
    {
        if (Closest(sprite, look, size, Passable) is { } raster)
            return Use(raster);

        var doublings = MathF.Ceiling(MathF.Log2(ScaleOf(sprite, size) * Passable.Least));
        var rounded = sprite.Size * MathF.Pow(2, doublings);
        return Exact(sprite, new((int)MathF.Ceiling(rounded.X), (int)MathF.Ceiling(rounded.Y)), look);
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
            Evict(down: budget * 3 / 4, usedSince: Frame);
        Frame++;
    }

    /// <summary>Lets go of every sprite that the last frame did not draw.</summary>
    public void KeepLastFrame() => Evict(down: 0, usedSince: Frame - 1);

    public void Dispose()
    {
        Frame++;
        Evict(down: 0, usedSince: Frame);
    }

    static float ScaleOf(Sprite sprite, SKSizeI size) =>
        Math.Max(size.Width / sprite.Size.X, size.Height / sprite.Size.Y);

    /// <summary>Where one frame of a clip is wanted, the others are about to be.</summary>
    void PrepareClip(Sprite sprite, SKSizeI size)
    {
        foreach (var frame in sprite.Clip)
            if (SizesOf(frame, Look.Plain).Count == 0)
                soonWanted.Add(Add(frame, Look.Plain, size));
    }

    /// <summary>One at a time, which leaves the other cores to the game.</summary>
    void PaintInBackground()
    {
        var batch = soonWanted.ToList();
        soonWanted.Clear();
        background = Task.Run(() => batch.ForEach(static raster => raster.Paint()));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    Raster? Find(Sprite sprite, Look look, SKSizeI size)
    {
        foreach (var raster in SizesOf(sprite, look))
            if (raster.Size == size)
                return raster;
        return null;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    Raster? Closest(Sprite sprite, Look look, SKSizeI size, (float Least, float Most) allowed)
    {
        var (closest, smallestError) = (default(Raster), float.MaxValue);
        foreach (var raster in SizesOf(sprite, look))
        {
            var ratio = ScaleOf(sprite, raster.Size) / ScaleOf(sprite, size);
            var error = Math.Max(ratio, 1 / ratio);
            if (raster.IsFinished && ratio >= allowed.Least && ratio <= allowed.Most && error < smallestError)
                (closest, smallestError) = (raster, error);
        }
        return closest;
    }

    Raster Add(Sprite sprite, Look look, SKSizeI size)
    {
        var raster = new Raster(sprite, size, look) { LastUsed = Frame };
        SizesOf(sprite, look).Add(raster);
        bytes += raster.Bytes;
        return raster;
    }

    /// <summary>What was drawn since that frame stays, whatever the budget.</summary>
    void Evict(long down, long usedSince)
    {
        var unused =
            from sizes in rasters.Values
            from raster in sizes
            where raster.IsFinished && raster.LastUsed < usedSince
            orderby raster.LastUsed
            select (sizes, raster);
        foreach (var (sizes, raster) in unused.TakeWhile(_ => bytes > down))
        {
            sizes.Remove(raster);
            bytes -= raster.Bytes;
            raster.Release();
        }
    }

    List<Raster> SizesOf(Sprite sprite, Look look) =>
        rasters.TryGetValue((sprite, look), out var sizes) ? sizes : rasters[(sprite, look)] = [];

    Raster Use(Raster raster)
    {
        raster.LastUsed = Frame;
        return raster;
    }
}
