using System.Runtime.CompilerServices;
using SkiaSharp;

namespace Marivel.Engine;

/// <summary>
/// What each component drew in the last frame, where and in which order, told apart from what it draws in this one:
/// the parts of the screen where the two differ are all that needs painting again. A component that moved, changed,
/// appeared, went or changed places in the order is repainted where it was and where it is.
/// </summary>
sealed class Changes
{
    /// <summary>Fewer, larger rectangles cost less to hand to the window than many small ones.</summary>
    const int MostRectangles = 8;

    /// <summary>Two rectangles become one when that paints no more than this many pixels that neither covers.</summary>
    const long Waste = 64 * 64;

    /// <summary>Beyond this share of the screen, painting it all costs no more than keeping track.</summary>
    const float MostOfTheScreen = 0.7f;

    /// <summary>Beyond this many, the rectangles are not worth merging one by one.</summary>
    const int MostToMerge = 256;

    readonly Dictionary<Component, Mark> before = [];
    readonly List<(Component Component, Mark Mark)> drawn = [];
    readonly List<SKRectI> changed = [];
    readonly List<(int Rank, SKRectI Bounds)> kept = [];
    readonly HashSet<Component> seen = [];
    readonly List<SKRectI> indivisible = [];
    readonly List<SKRectI> smoothed = [];
    List<SKRectI> tinted = [];
    Component? open;
    SKRect openBounds;
    Fingerprint openPrint;
    bool openDrew;
    bool everything = true;
    (SKSizeI Screen, string? Scene) shown;

    /// <summary>Whether the repainted parts are tinted, and painted clean again in the frame after.</summary>
    public bool Tints { get; set; }

    /// <summary>The next frame is painted whole, whatever changed.</summary>
    public void RepaintAll() => everything = true;

    /// <summary>Starts a pass over the tree, forgetting any pass of this frame before it.</summary>
    public void Begin()
    {
        drawn.Clear();
        indivisible.Clear();
        smoothed.Clear();
        open = null;
    }

    /// <summary>What follows, until <see cref="Close"/>, is drawn by this component.</summary>
    // Compiled in full when first called, as are the other methods of every frame: compiled ahead, they ran two to
    // three times slower.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Open(Component component)
    {
        open = component;
        openBounds = SKRect.Empty;
        openPrint = new(0);
        openDrew = false;
    }

    /// <param name="pixels">How far on the screen the stroke reaches, at most.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Note(SKRect pixels, ulong print)
    {
        if (open is null)
            return;

        openBounds = openBounds.IsEmpty ? pixels : SKRect.Union(openBounds, pixels);
        openPrint.Add(print);
        openDrew = true;
    }

    /// <summary>
    /// A turned image or an antialiased shape is filled from edges that are walked from where the clip begins, so a
    /// part of it can come out a step of rounding away from the same part of the whole. A repainted part that takes in
    /// some of such a stroke takes in all of it, and paints it as a whole frame would.
    /// </summary>
    public void NoteIndivisible(SKRect pixels)
    {
        if (open is not null)
            indivisible.Add(SKRectI.Ceiling(pixels, outwards: true));
    }

    /// <summary>
    /// An upright image that is smoothed across pixels is sampled along each row from where the row's painting
    /// begins, and a step of rounding adds up along the row. A repainted part that takes in some of such an image
    /// begins its rows where the image does, or further left, and so paints it as a whole frame would.
    /// </summary>
    public void NoteSmoothed(SKRect pixels)
    {
        if (open is not null)
            smoothed.Add(SKRectI.Ceiling(pixels, outwards: true));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Close()
    {
        if (open is not null && openDrew)
            drawn.Add((open, new(SKRectI.Ceiling(openBounds, outwards: true), openPrint.Value, drawn.Count)));
        open = null;
    }

    /// <summary>Compares the pass with the frame before, and answers what to repaint and what to tint.</summary>
    public (List<SKRectI> Repainted, List<SKRectI> Tinted) End(SKSizeI screen, string? scene)
    {
        changed.Clear();
        var whole = SKRectI.Create(screen);
        if (everything || shown != (screen, scene))
            changed.Add(whole);
        else
            Compare();

        before.Clear();
        foreach (var (component, mark) in drawn)
            before[component] = mark;
        (everything, shown) = (false, (screen, scene));

        Merge(changed, whole);
        var repainted = new List<SKRectI>(changed);
        repainted.AddRange(tinted);
        TakeIn(repainted, whole);
        tinted = Tints ? [.. changed] : [];
        return (repainted, tinted);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Compare()
    {
        kept.Clear();
        seen.Clear();
        foreach (var (component, mark) in drawn)
        {
            seen.Add(component);
            if (!before.TryGetValue(component, out var earlier))
                changed.Add(mark.Bounds);
            else if (earlier.Bounds != mark.Bounds || earlier.Print != mark.Print)
            {
                changed.Add(earlier.Bounds);
                changed.Add(mark.Bounds);
            }
            else
                kept.Add((earlier.Rank, mark.Bounds));
        }

        foreach (var (component, mark) in before)
            if (!seen.Contains(component))
                changed.Add(mark.Bounds);

        AddReordered();
    }

    /// <summary>
    /// Of the components that drew the same as before, those outside the longest run still in their old order have
    /// changed places with others; wherever two of them swapped, at least one of the two is outside that run.
    /// </summary>
    void AddReordered()
    {
        var count = kept.Count;
        if (count < 2)
            return;

        // The last rank of each length of run found so far, and each entry's predecessor in its run.
        var tails = new int[count];
        var previous = new int[count];
        var length = 0;
        for (var index = 0; index < count; index++)
        {
            var rank = kept[index].Rank;
            var (low, high) = (0, length);
            while (low < high)
            {
                var middle = (low + high) / 2;
                if (kept[tails[middle]].Rank < rank)
                    low = middle + 1;
                else
                    high = middle;
            }
            previous[index] = low > 0 ? tails[low - 1] : -1;
            tails[low] = index;
            length = Math.Max(length, low + 1);
        }

        var inOrder = new bool[count];
        for (var index = length > 0 ? tails[length - 1] : -1; index >= 0; index = previous[index])
            inOrder[index] = true;
        for (var index = 0; index < count; index++)
            if (!inOrder[index])
                changed.Add(kept[index].Bounds);
    }

    /// <summary>
    /// Merges the rectangles, grows each to take in what it must of the strokes it reaches, and merges them again.
    /// </summary>
    void TakeIn(List<SKRectI> rectangles, SKRectI screen)
    {
        for (var grown = true; grown; )
        {
            Merge(rectangles, screen);
            grown = false;
            for (var index = 0; index < rectangles.Count; index++)
            {
                var rectangle = rectangles[index];
                foreach (var stroke in indivisible)
                    if (stroke.IntersectsWith(rectangle) && !rectangle.Contains(SKRectI.Intersect(stroke, screen)))
                        (rectangle, grown) = (SKRectI.Union(rectangle, stroke), true);
                foreach (var image in smoothed)
                    if (image.IntersectsWith(rectangle) && rectangle.Left > Math.Max(image.Left, screen.Left))
                        (rectangle, grown) = (rectangle with { Left = Math.Max(image.Left, screen.Left) }, true);
                rectangles[index] = rectangle;
            }
        }
    }

    /// <summary>Clips the rectangles to the screen and joins them into a few.</summary>
    static void Merge(List<SKRectI> rectangles, SKRectI screen)
    {
        for (var index = rectangles.Count - 1; index >= 0; index--)
        {
            var clipped = SKRectI.Intersect(rectangles[index], screen);
            if (clipped.IsEmpty)
                rectangles.RemoveAt(index);
            else
                rectangles[index] = clipped;
        }

        if (rectangles.Count > MostToMerge)
            JoinAll(rectangles);

        for (var index = 0; index < rectangles.Count; index++)
        {
            for (var other = index + 1; other < rectangles.Count; other++)
            {
                if (WasteOf(rectangles[index], rectangles[other]) > Waste)
                    continue;
                rectangles[index] = SKRectI.Union(rectangles[index], rectangles[other]);
                rectangles.RemoveAt(other);
                other = index;
            }
        }

        while (rectangles.Count > MostRectangles)
            JoinCheapestPair(rectangles);

        var painted = rectangles.Sum(rectangle => (long)rectangle.Width * rectangle.Height);
        if (painted > MostOfTheScreen * screen.Width * screen.Height)
        {
            rectangles.Clear();
            rectangles.Add(screen);
        }
    }

    static void JoinAll(List<SKRectI> rectangles)
    {
        var all = rectangles.Aggregate(SKRectI.Union);
        rectangles.Clear();
        rectangles.Add(all);
    }

    static void JoinCheapestPair(List<SKRectI> rectangles)
    {
        var (first, second, least) = (0, 1, long.MaxValue);
        for (var index = 0; index < rectangles.Count; index++)
        {
            for (var other = index + 1; other < rectangles.Count; other++)
            {
                var waste = WasteOf(rectangles[index], rectangles[other]);
                if (waste < least)
                    (first, second, least) = (index, other, waste);
            }
        }
        rectangles[first] = SKRectI.Union(rectangles[first], rectangles[second]);
        rectangles.RemoveAt(second);
    }

    /// <summary>How many pixels the union of two rectangles covers that neither of them does.</summary>
    static long WasteOf(SKRectI one, SKRectI other)
    {
        var union = SKRectI.Union(one, other);
        var overlap = SKRectI.Intersect(one, other);
        return Area(union) - Area(one) - Area(other) + (overlap.IsEmpty ? 0 : Area(overlap));
    }

    static long Area(SKRectI rectangle) => (long)rectangle.Width * rectangle.Height;

    /// <summary>Where a component drew, what its strokes were, and how many drew before it.</summary>
    readonly record struct Mark(SKRectI Bounds, ulong Print, int Rank);
}
