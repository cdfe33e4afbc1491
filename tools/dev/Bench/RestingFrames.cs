using System.Numerics;
using BenchmarkDotNet.Attributes;
using Marivel.Engine;
using Marivel.Gameplay;
using Marivel.Harness;
using Marivel.Shell;
using SkiaSharp;

namespace Marivel.Dev;

/// <summary>
/// The frames of the first-run menu and of level 1 once they have settled, in the window's portrait size, painted as
/// the window paints them: only what changed, over the frame before. Their cost is what the game takes while the
/// player looks on.
/// </summary>
public class RestingFrames : IDisposable
{
    const int Width = 540;
    const int Height = 960;
    const double FrameSeconds = 1.0 / 30;
    const float Settling = 5;

    readonly SKSurface surface = SKSurface.Create(new SKImageInfo(Width, Height, SKColorType.Bgra8888));
    readonly Painter painter = new(realTime: true);
    Game game = null!;

    [GlobalSetup(Target = nameof(Menu))]
    public void OpenMenu()
    {
        game = Game.Launch(size: new Vector2(Width, Height));
        game.WaitFor<WorldTypeOptions>();
        Settle();
    }

    [GlobalSetup(Target = nameof(Level))]
    public void OpenLevel()
    {
        OpenMenu();
        game.Tap("Play");
        game.WaitFor<GameController>();
        Settle();
    }

    [Benchmark(Description = "frame-menu-at-rest")]
    public void Menu() => Frame();

    [Benchmark(Description = "frame-level-at-rest")]
    public void Level() => Frame();

    [GlobalCleanup]
    public void Dispose()
    {
        game.Dispose();
        painter.Dispose();
        surface.Dispose();
        GC.SuppressFinalize(this);
    }

    void Settle()
    {
        for (var frame = 0; frame < Settling / FrameSeconds; frame++)
            Frame();
    }

    void Frame()
    {
        game.App.Step(FrameSeconds);
        using var frame = painter.Record(game.App);
        frame.PaintChanges(surface.Canvas);
    }
}
