using BenchmarkDotNet.Attributes;
using Marivel.Board;
using Marivel.Engine;
using Marivel.Gameplay;
using Marivel.Harness;
using SkiaSharp;

namespace Marivel.Dev;

/// <summary>
/// A level's frames at 1080x1920, on the backdrop that the floor draws: a full board at rest, and the busiest frames
/// of a rainbow set off with another, which clears the whole board at once.
/// </summary>
public class BoardFrames : IDisposable
{
    const int Width = 1080;
    const int Height = 1920;
    const double FrameSeconds = 1.0 / 30;

    /// <summary>From the tap to the busiest frames, when a whole board of new bubbles lands as the last pops fade.</summary>
    const int ToBusiest = 43;

    /// <summary>The frames of one run through the busiest part.</summary>
    const int BusiestFrames = 6;

    static readonly string ComboRainbow = Showcase.Around((4, 4, "1"), (5, 4, "3"));

    readonly SKSurface surface = SKSurface.Create(new SKImageInfo(Width, Height, SKColorType.Bgra8888));
    readonly HeadlessHost host = new(size: new(Width, Height));

    public BoardFrames()
    {
        // Once through, so that every picture of the effect has been painted, as in a game played for a while.
        SetOffComboRainbow();
        for (var frame = 0; frame < 90; frame++)
            Frame();
        Show(Showcase.FullBoard);
    }

    [Benchmark(Description = "frame-level")]
    public void Level() => Frame();

    [IterationSetup(Target = nameof(Heaviest))]
    public void SetOffComboRainbow()
    {
        var view = Show(ComboRainbow);
        host.Tap(view, 4, 4);
        for (var frame = 0; frame < ToBusiest; frame++)
            Frame();
    }

    [Benchmark(Description = "frame-heaviest")]
    [InvocationCount(BusiestFrames, unrollFactor: 1)]
    public void Heaviest() => Frame();

    public void Dispose()
    {
        host.Dispose();
        surface.Dispose();
        GC.SuppressFinalize(this);
    }

    void Frame()
    {
        host.App.Step(FrameSeconds);
        host.Draw(surface.Canvas);
    }

    /// <summary>A new board in place of the last one, settled and drawn once.</summary>
    GameView Show(string picture)
    {
        host.Canvas.DestroyChildren();
        host.Canvas.Add(new Image("Art/Worlds/GardenPortrait") { Fit = ImageFit.Stretch }.Fill());
        var view = host.Canvas.Add(GameView.Create()).Scaled(0.94f);
        host.Step();
        var board = Boards.Draw(picture);
        view.LoadBoard(board);
        view.MoveHandler += (_, move) =>
        {
            board.ApplyMove(move!, updateMoveCount: true);
            view.ApplyMove(move!);
        };
        host.Advance(1);
        host.Draw(surface.Canvas);
        return view;
    }
}
