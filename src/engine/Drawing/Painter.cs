using System.Runtime.CompilerServices;
using SkiaSharp;

namespace Marivel.Engine;

/// <summary>
/// Draws an app in one pass over its tree, and tells what changed since the frame before. The window, the tests and the
/// screenshots all use it. Components are handed it with the state of their node, and speak to it in that node's
/// coordinates; every stroke goes through it, so that none can change the screen unnoticed.
/// </summary>
/// <param name="realTime">Whether a sprite may be a little soft for a few frames, so that none of them is late.</param>
public sealed class Painter(bool realTime = false) : IDisposable
{
    const float Invisible = 1 / 255f;

    /// <summary>How far beyond its rectangle smoothing may reach, in pixels.</summary>
    const float Bleed = 1;

    static readonly Matrix3x2 FlipY = Matrix3x2.CreateScale(1, -1);

    readonly ColorFilters filters = new();
    readonly SKPaint paint = new() { StrokeJoin = SKStrokeJoin.Round };
    readonly SKPaint copying = new();
    readonly Changes changes = new();
    readonly StillCopies stills = new();
    SKRect screen;
    State state;

    /// <summary>Everything about the one paint that changes its strokes, as it was last set up.</summary>
    ulong paintPrint;

    /// <summary>What the one paint was last set to, which spares setting what stays the same.</summary>
    PaintSetting paintSetting = new(SKColors.Black, null, SKBlendMode.SrcOver, Antialias: false, StrokeWidth: 0);

    /// <summary>Above zero while a snapshot's picture is taken, which is not the screen.</summary>
    int offScreen;

    internal SKCanvas Canvas { get; private set; } = null!;
    internal RasterCache Rasters { get; } = new(makesDo: realTime);

    /// <summary>From the node's coordinates with Y turned downward, as images and text want it, to pixels.</summary>
    internal SKMatrix Matrix
    {
        // Compiled in full when first called, as are the other methods of every frame: compiled ahead, they ran two to
        // three times slower.
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        get
        {
            var m = FlipY * state.ToPixels;
            return new(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1);
        }
    }

    /// <summary>Tints what each frame repaints, which shows by eye that only what changed is painted.</summary>
    public bool ShowsRepaints
    {
        get => changes.Tints;
        set => changes.Tints = value;
    }

    /// <summary>Told when a frame's tree is recorded, before it is told apart from the frame before.</summary>
    public Action? Recorded { get; set; }

    /// <summary>Paints the deep water that shows wherever nothing is drawn.</summary>
    public static void Clear(SKCanvas canvas) => canvas.Clear(new SKColor(0x0B, 0x2A, 0x55));

    /// <summary>Draws the whole screen.</summary>
    public void Draw(App app, SKCanvas canvas)
    {
        using var frame = Record(app);
        frame.PaintAll(canvas);
    }

    /// <summary>Records the frame, for a screen to paint all of it or only what changed.</summary>
    public Repaint Record(App app)
    {
        app.MakeCurrent();
        screen = SKRect.Create(app.ScreenSize.X, app.ScreenSize.Y);
        using var recorder = new SKPictureRecorder();
        SKPicture picture;

        // A pass that lacked sprites is repeated, so that they are painted side by side instead of one after another.
        do
        {
            // Indexed, so that painting each changed part passes over the strokes that lie elsewhere at once.
            Canvas = recorder.BeginRecording(screen, useRTree: true);
            state = new(FlipY * Matrix3x2.CreateTranslation(0, screen.Height), Alpha: 1, Shade.Plain, 0, screen, 0);
            changes.Begin();
            Draw(app, app.Root);
            picture = recorder.EndRecording();
        } while (Rasters.PaintMissing() && Discard(picture));
        Rasters.EndFrame(app.ScreenSize);
        stills.EndFrame();
        Recorded?.Invoke();

        var size = new SKSizeI((int)screen.Width, (int)screen.Height);
        var (repainted, tinted) = changes.End(size, app.Scenes.Current);
        return new(picture, repainted, tinted);
    }

    /// <summary>The next frame is painted whole, as when the window has shown something else.</summary>
    public void RepaintAll() => changes.RepaintAll();

    public void Fade(float alpha) => state.Alpha *= alpha;

    public void ShadeWith(Shade shade) => state.Shade = shade == Shade.Plain ? state.Shade : shade;

    /// <summary>Scales the picture about a point, without moving what takes taps.</summary>
    public void Zoom(float scale, Vector2 center) =>
        state.ToPixels = Matrix3x2.CreateScale(scale, center) * state.ToPixels;

    /// <summary>For the node's other components and everything under it.</summary>
    public void ClipTo(Vector2 center, Vector2 size)
    {
        Canvas.Save();
        state.Clips++;
        Clip(Rectangle(center, size));
    }

    /// <summary>For the strokes that follow, until what it answers is disposed.</summary>
    internal ClipScope ClipWithin(SKRect rectangle)
    {
        var outer = state;
        Canvas.Save();
        Clip(rectangle);
        return new(this, outer);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void FillRectangle(Vector2 center, Vector2 size, Color color, float cornerRadius = 0)
    {
        var brush = Brush(color, antialias: cornerRadius > 0);
        var rectangle = Rectangle(center, size);
        var matrix = Matrix;
        Canvas.SetMatrix(matrix);
        Canvas.DrawRoundRect(rectangle, cornerRadius, cornerRadius, brush);
        Note(Stroke.Rectangle, matrix, rectangle, brush, extra: BitConverter.SingleToUInt32Bits(cornerRadius));
        NoteCuts(matrix, rectangle, edged: cornerRadius > 0, smoothed: false);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void DrawImage(in SKMatrix matrix, SKImage image, SKRect target, SKSamplingOptions sampling, SKPaint brush)
    {
        Canvas.SetMatrix(matrix);
        Canvas.DrawImage(image, target, sampling, brush);
        Note(Stroke.Image, matrix, target, brush, image.UniqueId, Sampled(sampling));
        NoteCuts(matrix, target, edged: false, smoothed: sampling.Filter != SKFilterMode.Nearest || sampling.UseCubic);
    }

    /// <summary>A sliced image, drawn with its units made the raster's pixels by a shift and a scale.</summary>
    /// <param name="still">The component drawing it, when it is at rest and may be copied as it last came out.</param>
    internal void DrawSliced(
        in SKMatrix matrix,
        SKPoint shift,
        SKPoint scale,
        SKImage image,
        SKRectI middle,
        SKRect target,
        SKPaint brush,
        Component? still = null
    )
    {
        Canvas.SetMatrix(matrix);
        Canvas.Translate(shift.X, shift.Y);
        Canvas.Scale(scale.X, scale.Y);
        var print = new Fingerprint(image.UniqueId);
        print.Add(SKRect.Create(middle.Left, middle.Top, middle.Width, middle.Height));
        var total = Canvas.TotalMatrix;
        var stroke = Note(Stroke.Sliced, total, target, brush, print.Value);
        if (
            still is not null
            && CopiedWhole(total, target, brush) is { } pixels
            && stills.HeldStill(still, stroke, pixels, out var copy)
        )
        {
            if (copy is null)
            {
                // Drawn by the same steps as on the screen, on a canvas of the same size.
                var scratch = stills.Scratch(new((int)screen.Width, (int)screen.Height));
                scratch.SetMatrix(matrix);
                scratch.Translate(shift.X, shift.Y);
                scratch.Scale(scale.X, scale.Y);
                scratch.DrawImageNinePatch(image, middle, target, SKFilterMode.Linear, brush);
                copy = stills.Keep(still, pixels);
            }
            Canvas.ResetMatrix();
            Canvas.DrawImage(copy, pixels.Left, pixels.Top, SKSamplingOptions.Default, copying);
            return;
        }

        Canvas.DrawImageNinePatch(image, middle, target, SKFilterMode.Linear, brush);
        NoteCuts(total, target, edged: false, smoothed: true);
    }

    /// <summary>
    /// Where on the screen a smoothed stroke could be copied from the pixels it came out as: one that is upright, laid
    /// plainly over what is behind it, and not cut by a clip. Null for any other.
    /// </summary>
    SKRectI? CopiedWhole(in SKMatrix matrix, SKRect reach, SKPaint brush)
    {
        if (offScreen > 0 || matrix.SkewX != 0 || matrix.SkewY != 0 || matrix.Persp0 != 0 || matrix.Persp1 != 0)
            return null;
        if (!ReferenceEquals(brush, paint) || paintSetting is not { Filter: null, Blend: SKBlendMode.SrcOver })
            return null;

        var pixels = matrix.MapRect(reach);
        pixels.Inflate(Bleed, Bleed);
        pixels.Intersect(screen);
        if (pixels.IsEmpty || !state.ClipBounds.Contains(pixels))
            return null;
        return SKRectI.Ceiling(pixels, outwards: true);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void DrawText(in SKMatrix matrix, SKTextBlob glyphs, float x, float y, SKPaint brush)
    {
        Canvas.SetMatrix(matrix);
        Canvas.DrawText(glyphs, x, y, brush);
        var reach = glyphs.Bounds;
        reach.Offset(x, y);
        Note(Stroke.Glyphs, matrix, reach, brush, glyphs.UniqueId);
    }

    /// <summary>Text of one line, set at its baseline.</summary>
    internal void DrawText(in SKMatrix matrix, string text, float x, float y, SKFont font, SKPaint brush)
    {
        Canvas.SetMatrix(matrix);
        Canvas.DrawText(text, x, y, SKTextAlign.Left, font, brush);
        font.MeasureText(text, out var reach, brush);
        reach.Offset(x, y);
        var print = new Fingerprint((ulong)text.GetHashCode(StringComparison.Ordinal));
        print.Add(font.Size);
        print.Add((ulong)(font.Typeface?.GetHashCode() ?? 0));
        Note(Stroke.Text, matrix, reach, brush, print.Value);
    }

    public void Dispose()
    {
        Rasters.Dispose();
        stills.Dispose();
        filters.Dispose();
        paint.Dispose();
        copying.Dispose();
    }

    /// <summary>
    /// Lets go of the painted sprites that the last frame did not draw, as when a scene has replaced another and what
    /// only the old one drew would wait for a budget to be reached. What comes back is painted again as it first was.
    /// </summary>
    public void ForgetUndrawn() => Rasters.KeepLastFrame();

    internal static SKRect Rectangle(Vector2 center, Vector2 size) =>
        SKRect.Create(center.X - size.X / 2, -center.Y - size.Y / 2, size.X, size.Y);

    internal bool IsOnScreen(SKRect pixels) => pixels.IntersectsWith(screen);

    /// <summary>The one paint, set up for shapes and text of this colour.</summary>
    internal SKPaint Brush(Color color, float strokeWidth = 0, bool antialias = true)
    {
        Prepare(color, LookOf(Color.White), SKBlendMode.SrcOver, antialias, strokeWidth);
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
            blend == Blend.Additive ? SKBlendMode.Plus : SKBlendMode.SrcOver,
            antialias: false,
            strokeWidth: 0
        );
        return paint;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Prepare(Color color, Look look, SKBlendMode blend, bool antialias, float strokeWidth)
    {
        var skia = color.WithAlpha(Math.Min(color.A, 1) * state.Alpha).ToSkia();
        var setting = new PaintSetting(skia, filters.For(look), blend, antialias, strokeWidth);
        if (setting.Color != paintSetting.Color)
            paint.Color = skia;
        if (setting.Filter != paintSetting.Filter)
            paint.ColorFilter = setting.Filter;
        if (setting.Blend != paintSetting.Blend)
            paint.BlendMode = blend;
        if (setting.Antialias != paintSetting.Antialias)
            paint.IsAntialias = antialias;
        if (setting.StrokeWidth != paintSetting.StrokeWidth)
        {
            paint.IsStroke = strokeWidth > 0;
            paint.StrokeWidth = strokeWidth;
        }
        paintSetting = setting;

        var print = new Fingerprint((uint)skia);
        print.Add((ulong)look.Shade);
        print.Add((uint)look.Tint);
        print.Add((ulong)blend);
        print.Add(antialias ? 1UL : 0);
        print.Add(strokeWidth);
        paintPrint = print.Value;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Clip(SKRect rectangle)
    {
        var matrix = Matrix;
        Canvas.SetMatrix(matrix);
        Canvas.ClipRect(rectangle);
        var print = new Fingerprint(state.ClipPrint);
        print.Add(matrix);
        print.Add(rectangle);
        state.ClipPrint = print.Value;
        state.ClipBounds = SKRect.Intersect(state.ClipBounds, matrix.MapRect(rectangle));
    }

    /// <summary>
    /// Tells the changes what the stroke just drawn under this matrix looked like, and how far it can reach on screen.
    /// Answers its fingerprint.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    ulong Note(Stroke stroke, in SKMatrix matrix, SKRect reach, SKPaint brush, ulong content = 0, ulong extra = 0)
    {
        if (offScreen > 0)
            return 0;

        var print = new Fingerprint((ulong)stroke);
        print.Add(matrix);
        print.Add(reach);
        print.Add(content);
        print.Add(extra);
        print.Add(state.ClipPrint);
        print.Add(ReferenceEquals(brush, paint) ? paintPrint : 0);

        var strokeWidth = ReferenceEquals(brush, paint) ? paintSetting.StrokeWidth : brush.StrokeWidth;
        if (strokeWidth > 0)
            reach.Inflate(strokeWidth / 2, strokeWidth / 2);
        var pixels = matrix.MapRect(reach);
        pixels.Inflate(Bleed, Bleed);
        changes.Note(SKRect.Intersect(pixels, state.ClipBounds), print.Value);
        return print.Value;
    }

    /// <summary>
    /// Tells the changes which cuts of a clip would alter the stroke just drawn: any cut of one filled from its edges
    /// (a turned one, or one with antialiased edges), and a cut from the left of a smoothed one.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void NoteCuts(in SKMatrix matrix, SKRect reach, bool edged, bool smoothed)
    {
        if (offScreen > 0)
            return;

        var pixels = matrix.MapRect(reach);
        if (edged || matrix.SkewX != 0 || matrix.SkewY != 0)
        {
            pixels.Inflate(Bleed, Bleed);
            changes.NoteIndivisible(SKRect.Intersect(pixels, state.ClipBounds));
        }
        else if (smoothed)
            changes.NoteSmoothed(SKRect.Intersect(pixels, state.ClipBounds));
    }

    static ulong Sampled(SKSamplingOptions sampling) =>
        (ulong)sampling.Filter << 8 | (ulong)sampling.Mipmap << 4 | (sampling.UseCubic ? 1UL : 0);

    static bool Discard(SKPicture picture)
    {
        picture.Dispose();
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Draw(App app, Node node)
    {
        var outer = state;
        state.ToPixels = node.ToParent * state.ToPixels;

        var components = node.Components;
        for (var index = 0; index < components.Count; index++)
            if (components[index] is { IsRunning: true, Hooks: var hooks } && (hooks & Hooks.Style) != 0)
                components[index].OnStyle(this);

        if (state.Alpha >= Invisible && (SnapshotOf(node) is not { } snapshot || !Copy(app, node, snapshot)))
            DrawContent(app, node);

        for (var clip = state.Clips; clip > outer.Clips; clip--)
            Canvas.Restore();
        state = outer;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void DrawContent(App app, Node node)
    {
        var components = node.Components;
        for (var index = 0; index < components.Count; index++)
        {
            if (components[index] is not { IsRunning: true, Hooks: var hooks } || (hooks & Hooks.Draw) == 0)
                continue;
            changes.Open(components[index]);
            app.Guard((components[index], this), static turn => turn.Item1.OnDraw(turn.Item2));
            changes.Close();
        }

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
            CopyOut(snapshot, kept, snapshot.Kept.Pixels);
            return true;
        }

        snapshot.Forget();
        if (!heldStill || Take(app, node, snapshot) is not { } taken)
            return false;

        CopyOut(snapshot, taken.Image, taken.Pixels);

        // A sprite was still being painted: the picture shows this frame right, but is not kept.
        if (taken.Partial)
            taken.Image.Dispose();
        return true;
    }

    void CopyOut(Snapshot snapshot, SKImage image, SKRectI pixels)
    {
        changes.Open(snapshot);
        Canvas.ResetMatrix();
        Canvas.DrawImage(image, pixels.Left, pixels.Top, SKSamplingOptions.Default, copying);
        var reach = SKRect.Create(pixels.Left, pixels.Top, image.Width, image.Height);
        Note(Stroke.Image, SKMatrix.Identity, reach, copying, image.UniqueId);
        changes.Close();
    }

    (SKImage Image, SKRectI Pixels, bool Partial)? Take(App app, Node node, Snapshot snapshot)
    {
        var reach = Rectangle(node.Center, node.Size + new Vector2(2 * snapshot.Margin));
        var pixels = SKRectI.Intersect(SKRectI.Ceiling(Matrix.MapRect(reach), outwards: true), SKRectI.Round(screen));
        if (pixels.IsEmpty)
            return null;

        using var surface = SKSurface.Create(new SKImageInfo((int)screen.Width, (int)screen.Height));
        var (main, outer, standIns) = (Canvas, state, Rasters.StandIns);
        Canvas = surface.Canvas;
        Canvas.Clear(SKColors.Transparent);
        (state.ClipBounds, state.ClipPrint) = (screen, 0);
        offScreen++;
        DrawContent(app, node);
        offScreen--;
        (Canvas, state) = (main, outer);

        var image = surface.Snapshot(pixels);
        var partial = Rasters.StandIns != standIns;
        if (!partial)
            snapshot.Kept = (snapshot.Seen, image, pixels);
        return (image, pixels, partial);
    }

    /// <param name="ClipBounds">In pixels, as far as the clips allow drawing.</param>
    /// <param name="ClipPrint">Every clip that strokes are under.</param>
    internal record struct State(
        Matrix3x2 ToPixels,
        float Alpha,
        Shade Shade,
        int Clips,
        SKRect ClipBounds,
        ulong ClipPrint
    );

    /// <summary>The parts of the one paint that strokes set up.</summary>
    readonly record struct PaintSetting(
        SKColor Color,
        SKColorFilter? Filter,
        SKBlendMode Blend,
        bool Antialias,
        float StrokeWidth
    );

    enum Stroke
    {
        Rectangle = 1,
        Image,
        Sliced,
        Glyphs,
        Text,
    }

    /// <summary>Undoes a clip of <see cref="ClipWithin"/>.</summary>
    internal readonly struct ClipScope(Painter painter, State outer) : IDisposable
    {
        public void Dispose()
        {
            painter.Canvas.Restore();
            painter.state = outer;
        }
    }
}
