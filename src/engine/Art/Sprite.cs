using SkiaSharp;
using Svg.Skia;

namespace Marivel.Engine;

/// <summary>One picture: a drawing with all its parameters chosen. It is parsed when it is first drawn.</summary>
public sealed class Sprite
{
    readonly Lazy<SKPicture?> drawing;
    int readingAhead;

    internal Sprite(string name, Vector2 size, Insets slice, Func<string> markup)
    {
        Name = name;
        Size = size;
        Slice = slice;

        // Only the picture is kept. The parsed document behind it is many times its size.
        drawing = new(() => SKSvg.CreateFromSvg(markup()).Picture);
    }

    /// <summary>Starts reading the drawing on another thread, once, so that it is likely to be ready when it is drawn.</summary>
    public void ReadAhead()
    {
        if (drawing.IsValueCreated || Interlocked.Exchange(ref readingAhead, 1) == 1)
            return;

        ThreadPool.QueueUserWorkItem(
            static sprite =>
            {
                try
                {
                    _ = sprite.drawing.Value;
                }
                catch (Exception)
                {
                    // The lazy value keeps the fault for whatever draws the sprite.
                }
            },
            this,
            preferLocal: false
        );
    }

    /// <summary>The resource path with its variants, such as "Art/Pieces/Bubble:Red".</summary>
    public string Name { get; }

    /// <summary>The size it was drawn at, in canvas units.</summary>
    public Vector2 Size { get; }

    /// <summary>The border that keeps its shape when the sprite is stretched; none for most sprites.</summary>
    public Insets Slice { get; }

    /// <summary>All the frames of the clip it belongs to; for a still sprite, itself.</summary>
    internal IReadOnlyList<Sprite> Clip { get; set; } = [];

    /// <summary>Paints the sprite into a new image of exactly this many pixels.</summary>
    public SKImage Rasterise(int width, int height) => Rasterise(width, height, filter: null);

    /// <summary>With the filter applied to the whole picture, as drawing it through the filter would.</summary>
    internal SKImage Rasterise(int width, int height, SKColorFilter? filter)
    {
        var picture = drawing.Value ?? throw new ContentException(Name, "the drawing is not valid SVG.");
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Bgra8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear();
            canvas.Scale(width / Size.X, height / Size.Y);
            using var through = filter is null ? null : new SKPaint { ColorFilter = filter };
            canvas.DrawPicture(picture, through);
        }

        // An image known to be opaque is copied instead of blended, which is most of a backdrop's cost.
        using var pixels = bitmap.PeekPixels();
        using var marked = pixels.WithAlphaType(pixels.ComputeIsOpaque() ? SKAlphaType.Opaque : SKAlphaType.Premul);
        return SKImage.FromPixelCopy(marked);
    }

    public override string ToString() => Name;
}
