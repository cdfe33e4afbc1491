using System.Numerics;
using Marivel.Dev;
using Marivel.Harness;
using SkiaSharp;

namespace Marivel.Tests.Desktop;

/// <summary>
/// A few points of a screen with their colours as the headless host draws them, for knowing the same screen again in
/// a window of the same size. Points are counted from the window's top left corner.
/// </summary>
sealed class Sight
{
    /// <summary>How far each channel may stray: the window's drawing is the same, but its moment is not.</summary>
    const int Tolerance = 40;

    readonly (int X, int Y, int Color)[] points;

    Sight((int X, int Y, int Color)[] points) => this.points = points;

    /// <param name="at">Points of the headless host, counted from below.</param>
    public static Sight Of(HeadlessHost host, params IEnumerable<Vector2> at)
    {
        var size = host.App.ScreenSize;
        using var surface = SKSurface.Create(new SKImageInfo((int)size.X, (int)size.Y));
        host.Draw(surface.Canvas);
        using var image = surface.Snapshot();
        using var bitmap = SKBitmap.FromImage(image);
        return new([
            .. at.Select(point => InWindow(host, point))
                .Select(point => (point.X, point.Y, Rgb(bitmap.GetPixel(point.X, point.Y)))),
        ]);
    }

    /// <summary>A point of the headless host in the window's pixels.</summary>
    public static (int X, int Y) InWindow(HeadlessHost host, Vector2 point) =>
        ((int)point.X, (int)(host.App.ScreenSize.Y - point.Y));

    /// <summary>A point on the face of a control, to one side of its middle, where a caption does not reach.</summary>
    public static Vector2 Face(Marivel.Engine.IHasNode control, float across = -0.35f) =>
        control.Node.ToScreen(control.Node.Center + new Vector2(control.Node.Size.X * across, 0));

    public bool IsOn(VirtualScreen screen) => points.All(point => Near(screen.ColorAt(point.X, point.Y), point.Color));

    static int Rgb(SKColor color) => color.Red << 16 | color.Green << 8 | color.Blue;

    static bool Near(int one, int other) =>
        Enumerable
            .Range(0, 3)
            .All(channel => Math.Abs((one >> (8 * channel) & 0xFF) - (other >> (8 * channel) & 0xFF)) <= Tolerance);
}
