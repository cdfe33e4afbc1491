using System.Runtime.CompilerServices;
using SkiaSharp;

namespace Marivel.Engine;

/// <summary>How a sprite fills a rectangle of another shape.</summary>
public enum ImageFit
{
    /// <summary>As large as fits. A sprite with a slice border stretches inside that border instead.</summary>
    Contain,
    Stretch,

    /// <summary>As small as covers the rectangle, overhanging it away from the node's pivot.</summary>
    Cover,
}

/// <summary>How an image mixes with what is behind it.</summary>
public enum Blend
{
    Normal,
    Additive,
}

/// <summary>Draws a sprite in its node's rectangle. A node without a size takes the sprite's.</summary>
public sealed class Image(Sprite? sprite = null) : Component
{
    /// <summary>A change of size below this many pixels is rounding.</summary>
    const float Unchanged = 0.01f;

    static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear);

    // Where it was in the last two frames, which tells an image at rest from one that moves or grows.
    (SKRect Pixels, Vector2 Extent)? latest;
    (SKRect Pixels, Vector2 Extent)? before;
    long drawnIn = -1;

    public Image(string spriteName)
        : this(Resources.Sprite(spriteName)) { }

    public Sprite? Sprite
    {
        get;
        set
        {
            field = value;
            if (IsRunning)
                value?.ReadAhead();
        }
    } = sprite;

    /// <summary>Multiplies the sprite's colours and alpha.</summary>
    public Color Color { get; set; } = Color.White;

    public ImageFit Fit { get; set; }
    public Blend Blend { get; set; }

    public void SetNativeSize() => Node.Size = Sprite?.Size ?? Node.Size;

    protected override void OnAttach()
    {
        if (Node.Size == Vector2.Zero && Node.AnchorMin == Node.AnchorMax)
            SetNativeSize();
    }

    /// <summary>A drawing takes long to read, and one that is on screen is about to be drawn.</summary>
    protected override void OnEnable() => Sprite?.ReadAhead();

    // Compiled in full when first called, as are the other methods of every frame: compiled ahead, they ran two to
    // three times slower.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected internal override void OnDraw(Painter painter)
    {
        if (Sprite is not { } sprite || Color.A <= 0)
            return;

        var matrix = painter.Matrix;
        var sliced = sprite.Slice != default && Fit == ImageFit.Contain;
        var box = Box(sprite, sliced);
        var pixels = matrix.MapRect(box);
        var density = new Vector2(float.Hypot(matrix.ScaleX, matrix.SkewY), float.Hypot(matrix.SkewX, matrix.ScaleY));
        var extent = new Vector2(box.Width, box.Height) * density;
        if (drawnIn != painter.Rasters.Frame)
            (drawnIn, before, latest) = (painter.Rasters.Frame, latest, (pixels, extent));
        if (box.Width <= 0 || box.Height <= 0 || pixels.Width < 1 || pixels.Height < 1 || !painter.IsOnScreen(pixels))
            return;

        var upright = matrix is { SkewX: 0, SkewY: 0, ScaleX: > 0, ScaleY: > 0 };
        var atRest = upright && pixels == before?.Pixels;
        var whole = SKRectI.Round(pixels);
        var size =
            sliced ? RoundedUp(sprite.Size * BorderScale(sprite, box) * density)
            : upright ? whole.Size
            : RoundedUp(extent);
        var look = painter.LookOf(Color);
        var painted =
            atRest ? painter.Rasters.Exact(sprite, size, look)
            : Vector2.Distance(extent, before?.Extent ?? extent) < Unchanged ? painter.Rasters.Near(sprite, size, look)
            : painter.Rasters.Rough(sprite, size, look);
        if (painted is null)
            return;

        var raster = painted.Image;
        var paint = painter.Tinted(Color, Blend, painted: painted.Look == look);
        if (atRest && !sliced && raster.Width == whole.Width && raster.Height == whole.Height)
        {
            // Painted for exactly the pixels it covers, and copied there.
            painter.DrawImage(SKMatrix.Identity, raster, whole, SKSamplingOptions.Default, paint);
            return;
        }

        if (sliced)
            DrawSliced(painter, matrix, sprite, raster, box, paint, atRest ? this : null);
        else
            painter.DrawImage(matrix, raster, box, Smooth, paint);
    }

    static SKSizeI RoundedUp(Vector2 size) => new((int)MathF.Ceiling(size.X), (int)MathF.Ceiling(size.Y));

    /// <summary>The border shrinks with an image lower than its sprite, and follows one that only stretches sideways.</summary>
    static float BorderScale(Sprite sprite, SKRect box) =>
        sprite.Slice.Total.Y == 0 ? box.Height / sprite.Size.Y : Math.Min(1, box.Height / sprite.Size.Y);

    static void DrawSliced(
        Painter painter,
        SKMatrix matrix,
        Sprite sprite,
        SKImage raster,
        SKRect box,
        SKPaint paint,
        Image? still
    )
    {
        var (across, down) = (raster.Width / sprite.Size.X, raster.Height / sprite.Size.Y);
        var (left, top) = ((int)MathF.Round(sprite.Slice.Left * across), (int)MathF.Round(sprite.Slice.Top * down));
        var middle = new SKRectI(
            left,
            top,
            Math.Max(left + 1, raster.Width - (int)MathF.Round(sprite.Slice.Right * across)),
            Math.Max(top + 1, raster.Height - (int)MathF.Round(sprite.Slice.Bottom * down))
        );
        if (middle.Right > raster.Width || middle.Bottom > raster.Height)
            return;

        // The border is drawn one raster pixel to a unit, so the units are made raster pixels.
        var pixel = new Vector2(BorderScale(sprite, box)) / new Vector2(across, down);
        var target = SKRect.Create(box.Width / pixel.X, box.Height / pixel.Y);
        painter.DrawSliced(matrix, box.Location, new(pixel.X, pixel.Y), raster, middle, target, paint, still);
    }

    SKRect Box(Sprite sprite, bool sliced)
    {
        var size = Node.Size;
        if (sliced || Fit == ImageFit.Stretch)
            return Painter.Rectangle(Node.Center, size);

        var ratios = size / sprite.Size;
        size = sprite.Size * (Fit == ImageFit.Cover ? Math.Max(ratios.X, ratios.Y) : Math.Min(ratios.X, ratios.Y));
        return Painter.Rectangle((Anchor.Center - Node.Pivot) * size, size);
    }
}
