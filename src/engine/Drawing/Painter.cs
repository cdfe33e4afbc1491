using SkiaSharp;

namespace Marivel.Engine;

/// <summary>
/// Draws an app in one pass over its tree. The window, the tests and the screenshots all use it. Components are
/// handed it with the state of their node, and speak to it in that node's coordinates.
/// </summary>
/// <param name="realTime">Whether a sprite may be a little soft for a few frames, so that none of them is late.</param>
public sealed class Painter(bool realTime = false) : IDisposable
{
    const float Invisible = 1 / 255f;

    static readonly Matrix3x2 FlipY = Matrix3x2.CreateScale(1, -1);

    readonly ColorFilters filters = new();
    readonly SKPaint paint = new();
    readonly SKPaint copying = new();
    SKRect screen;
    State state;

    internal SKCanvas Canvas { get; private set; } = null!;
    internal RasterCache Rasters { get; } = new(makesDo: realTime);

    /// <summary>From the node's coordinates with Y turned downward, as images and text want it, to pixels.</summary>
    internal SKMatrix Matrix
    {
        get
        {
            var m = FlipY * state.ToPixels;
            return new(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1);
        }
    }

    /// <summary>Paints the deep water that shows wherever nothing is drawn.</summary>
    public static void Clear(SKCanvas canvas) => canvas.Clear(new SKColor(0x0B, 0x2A, 0x55));

    public void Draw(App app, SKCanvas canvas)
    {
        app.MakeCurrent();
        Canvas = canvas;
        screen = SKRect.Create(app.ScreenSize.X, app.ScreenSize.Y);
        state = new(FlipY * Matrix3x2.CreateTranslation(0, screen.Height), Alpha: 1, Shade.Plain, Clips: 0);

        // A pass that lacked sprites is repeated, so that they are painted side by side instead of one after another.
        do
        {
            Clear(canvas);
            Draw(app, app.Root);
            canvas.ResetMatrix();
        } while (Rasters.PaintMissing());
        Rasters.EndFrame(app.ScreenSize);
    }

    public void Fade(float alpha) => state.Alpha *= alpha;

    public void ShadeWith(Shade shade) => state.Shade = shade == Shade.Plain ? state.Shade : shade;

    /// <summary>Scales the picture about a point, without moving what takes taps.</summary>
    public void Zoom(float scale, Vector2 center) =>
        state.ToPixels = Matrix3x2.CreateScale(scale, center) * state.ToPixels;

    public void ClipTo(Vector2 center, Vector2 size)
    {
        Canvas.Save();
        state.Clips++;
        Canvas.SetMatrix(Matrix);
        Canvas.ClipRect(Rectangle(center, size));
    }

    public void FillRectangle(Vector2 center, Vector2 size, Color color, float cornerRadius = 0)
    {
        var brush = Brush(color);
        brush.IsAntialias = cornerRadius > 0;
        Canvas.SetMatrix(Matrix);
        Canvas.DrawRoundRect(Rectangle(center, size), cornerRadius, cornerRadius, brush);
    }

    public void Dispose()
    {
        Rasters.Dispose();
        filters.Dispose();
        paint.Dispose();
        copying.Dispose();
    }

    internal static SKRect Rectangle(Vector2 center, Vector2 size) =>
        SKRect.Create(center.X - size.X / 2, -center.Y - size.Y / 2, size.X, size.Y);

    internal bool IsOnScreen(SKRect pixels) => pixels.IntersectsWith(screen);

    /// <summary>The one paint, set up for shapes and text of this colour.</summary>
    internal SKPaint Brush(Color color, float strokeWidth = 0)
    {
        Prepare(color, LookOf(Color.White), SKBlendMode.SrcOver);
        paint.IsAntialias = true;
        paint.IsStroke = strokeWidth > 0;
        paint.StrokeWidth = strokeWidth;
        paint.StrokeJoin = SKStrokeJoin.Round;
        return paint;
    }

    /// <summary>What the shade that the image is under and its own tint do to its pixels.</summary>
    internal Look LookOf(Color tint) => Look.Of(state.Shade, tint);

    /// <summary>The one paint, set up for an image with this tint, unless its raster has the tint already.</summary>
    internal SKPaint Tinted(Color tint, Blend blend, bool painted = false)
    {
        Prepare(
            tint,
            painted ? Look.Plain : LookOf(tint),
            blend == Blend.Additive ? SKBlendMode.Plus : SKBlendMode.SrcOver
        );
        paint.IsAntialias = false;
        paint.IsStroke = false;
        return paint;
    }

    void Prepare(Color color, Look look, SKBlendMode blend)
    {
        paint.Color = color.WithAlpha(Math.Min(color.A, 1) * state.Alpha).ToSkia();
        paint.ColorFilter = filters.For(look);
        paint.BlendMode = blend;
    }

    void Draw(App app, Node node)
    {
        var outer = state;
        state.ToPixels = node.ToParent * state.ToPixels;

        var components = node.Components;
        for (var index = 0; index < components.Count; index++)
            if (components[index].IsRunning)
                components[index].OnStyle(this);

        if (state.Alpha >= Invisible && (SnapshotOf(node) is not { } snapshot || !Copy(app, node, snapshot)))
            DrawContent(app, node);

        for (var clip = state.Clips; clip > outer.Clips; clip--)
            Canvas.Restore();
        state = outer;
    }

    void DrawContent(App app, Node node)
    {
        var components = node.Components;
        for (var index = 0; index < components.Count; index++)
            if (components[index].IsRunning)
                app.Guard((components[index], this), static turn => turn.Item1.OnDraw(turn.Item2));

        var children = node.Children;
        for (var index = 0; index < children.Count; index++)
            if (children[index].Active)
                Draw(app, children[index]);
    }

    static Snapshot? SnapshotOf(Node node)
    {
        var components = node.Components;
        for (var index = 0; index < components.Count; index++)
            if (components[index] is Snapshot { IsRunning: true } snapshot)
                return snapshot;
        return null;
    }

    /// <summary>
    /// Copies the part under a snapshot from its picture, taking the picture when the part has held still since the
    /// frame before. False when the part is to be drawn as usual.
    /// </summary>
    bool Copy(App app, Node node, Snapshot snapshot)
    {
        var key = new SnapshotKey(
            state.ToPixels,
            state.Alpha,
            state.Shade,
            snapshot.Version,
            new((int)screen.Width, (int)screen.Height)
        );
        var heldStill = snapshot.Seen == key;
        snapshot.Seen = key;
        if (snapshot.Kept is { Image: { } kept } && snapshot.Kept.Key == key)
        {
            CopyOut(kept, snapshot.Kept.Pixels);
            return true;
        }

        snapshot.Forget();
        if (!heldStill || Take(app, node, snapshot) is not { } taken)
            return false;

        CopyOut(taken.Image, taken.Pixels);

        // A sprite was still being painted: the picture shows this frame right, but is not kept.
        if (taken.Partial)
            taken.Image.Dispose();
        return true;
    }

    void CopyOut(SKImage image, SKRectI pixels)
    {
        Canvas.ResetMatrix();
        Canvas.DrawImage(image, pixels.Left, pixels.Top, SKSamplingOptions.Default, copying);
    }

    (SKImage Image, SKRectI Pixels, bool Partial)? Take(App app, Node node, Snapshot snapshot)
    {
        var reach = Rectangle(node.Center, node.Size + new Vector2(2 * snapshot.Margin));
        var pixels = SKRectI.Intersect(SKRectI.Ceiling(Matrix.MapRect(reach), outwards: true), SKRectI.Round(screen));
        if (pixels.IsEmpty)
            return null;

        using var surface = SKSurface.Create(new SKImageInfo((int)screen.Width, (int)screen.Height));
        var (main, standIns) = (Canvas, Rasters.StandIns);
        Canvas = surface.Canvas;
        Canvas.Clear(SKColors.Transparent);
        DrawContent(app, node);
        Canvas = main;

        var image = surface.Snapshot(pixels);
        var partial = Rasters.StandIns != standIns;
        if (!partial)
            snapshot.Kept = (snapshot.Seen, image, pixels);
        return (image, pixels, partial);
    }

    record struct State(Matrix3x2 ToPixels, float Alpha, Shade Shade, int Clips);
}
