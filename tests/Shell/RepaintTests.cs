using System.Numerics;
using Marivel.Engine;
using Marivel.Gameplay;
using Marivel.Harness;
using Marivel.Shell;
using SkiaSharp;

namespace Marivel.Tests.Shell;

public sealed class RepaintTests
{
    /// <summary>A minute at thirty frames a second.</summary>
    const float Minute = 60;

    /// <summary>
    /// A first game from its loading scene through the first-run panel, level 1 with its pops, falls, particles and
    /// changing texts, and its end dialog over the dimmed board, to the menu: every frame is painted over the one
    /// before where it changed, and must match the same frame painted whole.
    /// </summary>
    [Theory]
    [InlineData(360, 640)]
    [InlineData(640, 360)]
    public void Painting_only_what_changed_gives_every_frame_of_a_minute_of_play_as_painting_it_all_does(
        int width,
        int height
    )
    {
        using var game = Game.Launch(size: new Vector2(width, height));
        using var painter = new Painter(realTime: true);
        using var whole = SKSurface.Create(new SKImageInfo(width, height));
        using var partial = SKSurface.Create(new SKImageInfo(width, height));
        var (frames, repainted) = (0, 0L);
        game.Stepped += () =>
        {
            using var frame = painter.Record(game.App);
            frame.PaintAll(whole.Canvas);
            frame.PaintChanges(partial.Canvas);
            repainted += frame.Changes.Sum(change => (long)change.Width * change.Height);
            frames++;
            AssertSame(
                whole,
                partial,
                $"frame {frames}, {game.App.Clock.Seconds:0.00} s into {game.App.Scenes.Current}"
            );
        };

        game.WaitFor<WorldTypeOptions>();
        game.Tap("Play");
        var level = game.WaitFor<GameController>();
        while (game.Find<LevelEndSuccess>() is null && game.App.Clock.Seconds < Minute)
        {
            if (level.PlayerMayMove && level.Board is not null)
                game.TapBestMove();
            game.Step();
        }
        if (game.Reachable("Next") is not null)
            game.Tap("Next");
        game.Advance(Math.Max(0, Minute - (float)game.App.Clock.Seconds));

        // Were every frame painted whole, the check would hold however the changes were found.
        Assert.InRange(repainted, 1, frames * (long)width * height * 9 / 10);
    }

    static void AssertSame(SKSurface expected, SKSurface actual, string when)
    {
        using var wanted = expected.PeekPixels();
        using var seen = actual.PeekPixels();
        var one = wanted.GetPixelSpan<uint>();
        var other = seen.GetPixelSpan<uint>();
        if (one.SequenceEqual(other))
            return;

        var first = one.CommonPrefixLength(other);
        var (x, y) = (first % wanted.Width, first / wanted.Width);
        Assert.Fail($"At {when}, pixel ({x}, {y}) from the top left was {other[first]:X8} and not {one[first]:X8}.");
    }
}
