/*
 * Draws one moving board in two ways, through the engine's nodes and straight onto a Skia canvas,
 * so that the difference is the engine's own cost. The constructor builds the scene and the images
 * once, outside the timed methods. Each timed call then takes the next drift, which moves all the
 * bubbles together, and paints a whole frame on the shared surface.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Marivel.Engine;
using Marivel.Harness;
using SkiaSharp;

namespace Marivel.Dev;

/// <summary>
/// The least a level's frame can cost on the processor: a backdrop, 81 tiles and 81 moving bubbles at 1080x1920. The
/// bare twin draws the same pictures with no engine, and the engine should add under a third to it.
/// </summary>
public class FrameFloor : IDisposable
{
    const int Width = 1080;
    const int Height = 1920;
    const int Side = 9;
    const int CellSize = 120;
    const float Sway = 20;

    static readonly Sprite Backdrop = Resources.Sprite("Art/Worlds/GardenPortrait");
    static readonly Sprite Tile = Resources.Sprite("Art/Field/Tile");
    static readonly Sprite Bubble = Resources.Sprite("Art/Pieces/Bubble");
    static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear);

    /// <summary>The middle of each cell, from the middle of the screen.</summary>
    static readonly Vector2[] Cells =
    [
        .. Enumerable
            .Range(0, Side * Side)
            .Select(n => new Vector2(n % Side - Side / 2, n / Side - Side / 2) * CellSize),
    ];

    readonly SKSurface surface = SKSurface.Create(new SKImageInfo(Width, Height, SKColorType.Bgra8888));
    readonly HeadlessHost host = new(size: new(Width, Height));
    readonly Node[] bubbles;
    /// <summary>
    /// Rasterised at the very size they are drawn, so the bare twin never scales a picture.
    /// </summary>
    readonly SKImage backdropImage = Backdrop.Rasterise(Width, Height);
    readonly SKImage tileImage = Tile.Rasterise(CellSize, CellSize);
    readonly SKImage bubbleImage = Bubble.Rasterise(CellSize, CellSize);
    int frame;

    public FrameFloor()
    {
        var canvas = host.Canvas;
        canvas.Add(new Image(Backdrop) { Fit = ImageFit.Stretch }.Fill());
        // Backdrop, tiles, then bubbles: the same order in which the bare twin paints.
        foreach (var cell in Cells)
            canvas.Add(new Image(Tile).Sized(CellSize).At(cell.X, cell.Y));
        bubbles = [.. Cells.Select(_ => canvas.Add(new Image(Bubble).Sized(CellSize)).Node)];
    }

    [Benchmark(Description = "frame-floor")]
    public void Engine()
    {
        var drift = NextDrift();
        // The nodes were made from the cells in order, so one index serves both.
        for (var index = 0; index < Cells.Length; index++)
            bubbles[index].Position = Cells[index] + drift;
        host.App.Step(1.0 / 30);
        host.Draw(surface.Canvas);
    }

    [Benchmark(Description = "frame-floor-bare")]
    public void Bare()
    {
        var (canvas, drift) = (surface.Canvas, NextDrift());
        canvas.DrawImage(backdropImage, SKRect.Create(Width, Height), SKSamplingOptions.Default);
        foreach (var cell in Cells)
            canvas.DrawImage(tileImage, Square(cell), SKSamplingOptions.Default);
        // Drift puts bubbles between whole pixels, hence the linear filter; tiles stay on whole
        // pixels.
        foreach (var cell in Cells)
            canvas.DrawImage(bubbleImage, Square(cell + drift), Smooth);
    }

    public void Dispose()
    {
        foreach (var held in (IDisposable[])[host, surface, backdropImage, tileImage, bubbleImage])
            held.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Turns a middle measured from the screen's centre, y upwards, into Skia's top-left corner, y
    /// downwards. The first cell, (-480, -480), gets left 480 - 480 = 0 and top 900 + 480 = 1380.
    /// </summary>
    static SKRect Square(Vector2 middle) =>
        SKRect.Create((Width - CellSize) / 2 + middle.X, (Height - CellSize) / 2 - middle.Y, CellSize, CellSize);

    /// <summary>
    /// Arguments are evaluated left to right, so the sine and cosine share the new frame number.
    /// The drift steps one radian a frame round a circle of radius 20, starting at about (16.8,
    /// 10.8).
    /// </summary>
    Vector2 NextDrift() => Sway * new Vector2(MathF.Sin(++frame), MathF.Cos(frame));
}
