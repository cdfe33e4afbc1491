using SkiaSharp;

namespace Marivel.Engine;

/// <summary>
/// One frame as the painter recorded it, with the parts of the screen where it differs from the frame before. A screen
/// that still shows that frame paints only those parts; any other paints it all.
/// </summary>
public sealed class Repaint : IDisposable
{
    static readonly SKColor Tint = new(0xFF, 0x00, 0xC8, 0x50);

    readonly SKPicture picture;
    readonly List<SKRectI> tinted;

    internal Repaint(SKPicture picture, List<SKRectI> changes, List<SKRectI> tinted)
    {
        this.picture = picture;
        this.tinted = tinted;
        Changes = changes;
    }

    /// <summary>In pixels from the screen's top left corner; none when the frame looks as the one before did.</summary>
    public IReadOnlyList<SKRectI> Changes { get; }

    public bool HasChanges => Changes.Count > 0;

    public void PaintAll(SKCanvas canvas)
    {
        canvas.Save();
        Paint(canvas);
        canvas.Restore();
        TintChanges(canvas);
    }

    /// <summary>
    /// Paints the changed parts over the frame before, leaving the rest as it was. Each part is painted on its own, so
    /// that what lies between them is passed over at once.
    /// </summary>
    public void PaintChanges(SKCanvas canvas)
    {
        foreach (var rectangle in Changes)
        {
            canvas.Save();
            canvas.ClipRect(rectangle);
            Paint(canvas);
            canvas.Restore();
        }
        TintChanges(canvas);
    }

    public void Dispose() => picture.Dispose();

    void Paint(SKCanvas canvas)
    {
        Painter.Clear(canvas);
        canvas.DrawPicture(picture);
    }

    void TintChanges(SKCanvas canvas)
    {
        if (tinted.Count == 0)
            return;

        using var tint = new SKPaint { Color = Tint };
        foreach (var rectangle in tinted)
            canvas.DrawRect(rectangle, tint);
    }
}
