/*
 * Checks how Pop brings a dialog in and out: its path, its fade and its events. Some tests attach
 * the Pop to the panel itself; Dialog instead gives it a separate backdrop to fade and a panel to
 * move. Listened records the two completion events in heard, whose order shows which phases
 * finished.
 */
using System.Numerics;
using Marivel.Animation;
using Marivel.Engine;
using Marivel.Harness;

namespace Marivel.Tests.Animation;

public sealed class PopTests : KitTests
{
    readonly List<string> heard = [];
    readonly Group backdrop = new Group().Fill();
    readonly Group panel = new Group().Sized(800, 600).At(30, 50);

    /// <summary>
    /// The direction is that of travel, so Up starts below. The start lies half a canvas plus half
    /// a panel from the middle: 960 + 300 = 1260 vertically and 540 + 400 = 940 horizontally, with
    /// the other axis kept at rest.
    /// </summary>
    [Theory]
    [InlineData(ScrollDirections.Up, 30, -1260)]
    [InlineData(ScrollDirections.Down, 30, 1260)]
    [InlineData(ScrollDirections.Left, 940, 50)]
    [InlineData(ScrollDirections.Right, -940, 50)]
    public void EntersFromBeyondAnEdgeOnASineEase(ScrollDirections direction, float x, float y)
    {
        Start(Listened(panel.Node.Attach(new Pop { scrollInDirection = direction })));
        AssertNear(new(x, y), panel.Node.Position);

        Host.Step(7);
        // Seven steps are 0.14 seconds, which is 0.4 of a 0.35-second entry. The sine of 0.4 of a
        // quarter turn is about 0.59, the share of the distance covered.
        AssertNear(Vector2.Lerp(new(x, y), new(30, 50), MathF.Sin(0.2f * MathF.PI)), panel.Node.Position);
        StepsUntil(() => heard.Count > 0);
        Assert.Equal(new(30, 50), panel.Node.Position);
    }

    [Fact]
    public void TheEntryEndsAtOnceUnlessItWaitsForAFade()
    {
        var bare = Start(new Pop());
        Assert.Equal(1, StepsUntil(() => bare.IsResting));
        Assert.Equal(["Pop: Missing Canvas on Pop"], Host.Device.Warnings);

        var faded = Start(Dialog(ScrollDirections.None));
        Assert.Equal(18, StepsUntil(() => backdrop.Alpha == 1));
        Assert.Equal(1, StepsUntil(() => faded.IsResting));
    }

    [Theory]
    [InlineData(0, "out")]
    [InlineData(5, "out")]
    [InlineData(30, "in out")]
    public void ClosingAtAnyMomentEndsAsOneExitAndItCanOpenAgain(int framesOpen, string expected)
    {
        // Added without Start, so that zero frames open really means closing before the first
        // frame.
        var pop = Host.Canvas.Add(Dialog());
        Host.Step(framesOpen);
        for (var asked = 0; asked < 10; asked++)
        {
            pop.BumpOut();
            Host.Step(5);
        }

        // Closing before the entry has finished leaves out its event, and ten requests still give
        // one exit.
        Assert.Equal(expected, string.Join(' ', heard));
        // After the exit the panel is back at its resting place, hidden by the backdrop's alpha of
        // 0.
        Assert.Equal((new Vector2(30, 50), 0), (panel.Node.Position, backdrop.Alpha));

        pop.Replayed();
        StepsUntil(() => pop.IsResting);
        Assert.Equal((new Vector2(30, 50), 1, 1), (panel.Node.Position, panel.Alpha, backdrop.Alpha));
    }

    [Fact]
    public void ALeavingDialogTakesNoTapsUntilItOpensAgain()
    {
        var pop = Dialog();
        var taps = 0;
        var button = panel.Node.Add(new Button().Sized(600).WhenTapped(() => taps++));
        Start(pop);
        Host.Advance(1).Tap(button);
        pop.BumpOut();
        Host.Tap(Player.MiddleOf(button));
        Assert.Equal(1, taps);

        pop.Replayed();
        Host.Tap(button);
        Assert.Equal(2, taps);
    }

    [Fact]
    public void AScaledDialogLeavesAResizedWindowCompletely()
    {
        var pop = panel.Scaled(1.5f).Pin(Anchor.Top, y: -500).Node.Attach(new Pop());
        pop.scrollInDirection = pop.scrollOutDirection = ScrollDirections.Right;
        Start(pop);
        Host.Resize(HeadlessHost.Landscape).WaitUntil(() => pop.IsResting);
        Assert.Equal(new(0, -500), panel.Node.Offset);

        pop.BumpOut();
        var leftEdges = Record(30, () => panel.Node.ToScreen(new(-400, 0)).X);
        // The panel is 800 wide, so -400 is its left edge, scaled by ToScreen. The largest value
        // is taken because the panel returns to its place once the exit ends.
        Assert.Equal(HeadlessHost.Landscape.X, leftEdges.Max(), tolerance: 1);
    }

    Pop Dialog(ScrollDirections direction = ScrollDirections.Up) =>
        Listened(
            new Pop
            {
                fadeTransform = backdrop.Node,
                bumpTransform = panel.Node,
                scrollInDirection = direction,
                scrollOutDirection = direction,
            }
                .Fill()
                .Holding(backdrop, panel)
        );

    Pop Listened(Pop pop)
    {
        pop.bumpInComplete += () => heard.Add("in");
        pop.bumpOutComplete += () => heard.Add("out");
        return pop;
    }
}
