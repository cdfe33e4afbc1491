/*
 * Checks the beats of Pawz and the page turns and closing of Stage, step by step at 50 steps a
 * second.
 */
using System.Numerics;
using Marivel.Animation;
using Marivel.Engine;
using Marivel.Harness;

namespace Marivel.Tests.Animation;

public sealed class TimingTests : KitTests
{
    [Theory]
    [InlineData(false, new long[] { 100 })]
    [InlineData(true, new long[] { 100, 200, 300 })]
    public void APauseEndsOnItsBeat(bool repeat, long[] expected)
    {
        var frames = new List<long>();
        Host.Canvas.Add(new Pawz { pauseOne = 2, repeat = repeat }).pauseOver += () => frames.Add(Host.App.Clock.Frame);
        // Seven seconds are 350 frames, so a repeating pause of 100 frames fits three times.
        Host.Advance(7);
        Assert.Equal(expected, frames);
    }

    [Theory]
    [InlineData(false, "")]
    [InlineData(true, "A")]
    public void AStageTurnsOnePageAtATime(bool loop, string afterTheLast)
    {
        Node[] pages = [new("A"), new("B")];
        var stage = Start(new Stage { loopStages = loop, stage = [new(pages[0]), new(pages[1])] }.Holding(pages));
        string Showing() => string.Concat(pages.Where(page => page.Active).Select(page => page.Name));
        Assert.Equal("A", Showing());

        stage.StageDone();
        // A second call in the same frame must not skip a page. One empty step separates the old
        // page from the new.
        stage.StageDone();
        Assert.Equal(["", "B", "B"], Record(3, Showing));
        stage.StageDone();
        Assert.Equal(["", afterTheLast], Record(2, Showing));
    }

    [Fact]
    public void AClosedStageSlidesAwayAndTellsItsOwnerAQuarterSecondLater()
    {
        var stage = Start(new Stage().With(new Bump { bump = { BumpOutOffset = new(0, 500), TriggerBumpOut = true } }));
        stage.closeDialog += stage.DeleteThisObject;
        stage.CloseTapped();
        // A quarter of a second is 12.5 steps, rounded up to 13. The slide is still under way
        // then, so the position lies between 0 and 500.
        Assert.Equal(13, StepsUntil(() => stage.IsDestroyed));
        Assert.InRange(stage.Node.Position.Y, 100, 400);
    }
}
