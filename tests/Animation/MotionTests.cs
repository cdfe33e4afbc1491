/*
 * Checks the movement components: Bump, Bouncer, Mover and the curved flight of a node. The tests
 * count fixed steps of 0.02 seconds up to an event or a position, and compare the place reached
 * with the configured offsets. Start uses up the start-up frame before counting begins, whereas a
 * component added straight to the canvas has that frame included in its count.
 */
using System.Numerics;
using Marivel.Animation;
using Marivel.Engine;
using Marivel.Harness;

namespace Marivel.Tests.Animation;

public sealed class MotionTests : KitTests
{
    [Fact]
    public void ABumpEntersHoldsLeavesAndReplaysFromItsFirstRestingPlace()
    {
        var settings = new clsBump
        {
            BumpInOffset = new(0, -300),
            BumpOutOffset = new(200, 0),
            BumpPause = 1,
        };
        var (entries, exits) = (0, 0);
        settings.BumpInComplete += () => entries++;
        settings.BumpOutComplete += () => exits++;
        var node = Start(new Bump { bump = settings }.With(new Group())).Node;
        Assert.Equal(new(0, -300), node.Position);

        // The fade's share of the pause is spent during the 49 steps of the move in.
        Assert.Equal(49, StepsUntil(() => entries == 1));
        AssertNear(Vector2.Zero, node.Position, within: 1);
        // The move begins on the very next step because the pause has already run out; a pause
        // that began on arrival would hold the node for about 50 more.
        Assert.Equal(1, StepsUntil(() => node.Position.X > 0));
        StepsUntil(() => !settings.Active);
        AssertNear(new(200, 0), node.Position, within: 1);
        Assert.Equal((1, 1), (entries, exits));

        node.Replayed();
        Host.Step();
        // The node stands at (200, 0) when it is replayed. Landing on (0, -300) rather than (200,
        // -300) shows that the entry offset is applied to the remembered resting place, not to the
        // current position.
        Assert.Equal(new(0, -300), node.Position);
    }

    [Fact]
    public void ABumpWithAGroupUsesUpItsPauseTwiceAsFast()
    {
        var group = new Group();
        Start(new Bump { bump = { FadeOut = 1, BumpPause = 1 } }.With(group));
        // One second of pause would be 50 steps. At double speed it is gone after 25, and the
        // first drop in alpha shows on step 26.
        Assert.Equal(26, StepsUntil(() => group.Alpha < 1));
    }

    [Fact]
    public void ATriggeredExitCrossesItsWholeSceneAtItsOwnSpeed()
    {
        var settings = new clsBump
        {
            SourceScene = Host.Canvas,
            BumpOutOffset = new(5, 0),
            NoLerp = true,
            TriggerBumpOut = true,
            DeleteMe = true,
        };
        var bump = Start(new Bump { bump = settings });
        // Sixty steps are more than a second, enough to show that the exit waits for its trigger.
        Host.Step(60);
        Assert.Equal(Vector2.Zero, bump.Node.Position);

        bump.TriggerBumpOut();
        Assert.Equal(51, StepsUntil(() => bump.IsDestroyed));
        // The offset is just 5, yet the node travels 1080, the width of the canvas given as
        // SourceScene. Its position is still readable after DeleteMe has destroyed it.
        AssertNear(new(1080, 0), bump.Node.Position);
    }

    [Fact]
    public void ABouncerSwingsTwelveTimesRestsAndStartsAgain()
    {
        var bouncer = new Bouncer
        {
            BounceMax = new(10),
            BounceSpeed = 0.1f,
            BounceRestartDelay = 1,
        };
        var (starts, stops) = (0, 0);
        bouncer.StartedMoving += () => starts++;
        bouncer.StoppedMoving += () => stops++;
        var node = Start(bouncer.Scaled(2)).Node;

        Assert.Equal(6, StepsUntil(() => node.Scale.X != 2));
        AssertNear(new(2 - 0.375f), node.Scale);
        // A swing of 0.1 seconds takes 6 steps to show. The first has been counted above, so
        // eleven more swings remain, and one further step reports the stop. The rest of one second
        // then shows its end on step 51.
        Assert.Equal(11 * 6 + 1, StepsUntil(() => stops == 1));
        Assert.Equal(new(2), node.Scale);
        Assert.Equal(51, StepsUntil(() => starts == 2));

        // Set during the second round, this lets that round finish and then switches the bouncer
        // off instead of starting a third.
        bouncer.BurstBounce = true;
        Host.Advance(5);
        Assert.Equal((2, 2, false), (starts, stops, bouncer.Active));
    }

    [Fact]
    public void ABouncersRandomRestsAreWholeSeconds()
    {
        var bouncer = new Bouncer { BounceRestartDelay = 3, RandomBounceDelay = true };
        var starts = new List<long>();
        bouncer.StartedMoving += () => starts.Add(Host.App.Clock.Frame);
        Start(bouncer);
        Host.Advance(120);
        // Zip pairs each start with the next to get the gaps in frames. Four gap lengths, 50
        // frames apart, mean that rests differ by whole seconds.
        Assert.Equal([52, 102, 152, 202], starts.Zip(starts.Skip(1), (a, b) => b - a).Distinct().Order());
    }

    /// <summary>
    /// The plain trip takes a second and one step, and its bounce doubles that to 102. The InOut
    /// round trip of 390 equals the In trip of 189 plus the Out trip of 201. A trip of no length
    /// still reports its stop, after one step.
    /// </summary>
    [Theory]
    [InlineData(200, EaseOptions.None, false, 51, 200)]
    [InlineData(200, EaseOptions.In, false, 189, 200)]
    [InlineData(200, EaseOptions.Out, false, 201, 200)]
    [InlineData(200, EaseOptions.None, true, 102, 0)]
    [InlineData(200, EaseOptions.InOut, true, 390, 0)]
    [InlineData(0, EaseOptions.None, false, 1, 0)]
    public void AMoverStopsOnceWhereItsTripEnds(float offset, EaseOptions ease, bool bounce, int steps, float endY)
    {
        var mover = new Mover
        {
            endTarget = new(0, offset),
            moveSpeed = 1,
            ease = ease,
            bounce = bounce,
            endAfterBounce = true,
        };
        var stops = 0;
        mover.stoppedMoving += () => stops++;
        Host.Canvas.Add(mover);

        Assert.Equal(steps, StepsUntil(() => stops > 0));
        // These extra steps would expose a second stop event or a drift after the end.
        Host.Step(10);
        Assert.Equal(1, stops);
        AssertNear(new(0, endY), mover.Node.Position, within: 1);
        Assert.Equal(Vector2.Zero, mover.Hidden().Node.Position);
    }

    [Fact]
    public void AMoverSpinsOrRocksWithAPauseAtEachEnd()
    {
        var spinner = Host.Canvas.Add(new Mover { rotateSpeed = 3 });
        Host.Step(10);
        Assert.Equal(30, spinner.Node.Rotation);

        var rocker = new Mover
        {
            rotateSpeed = 0.01f,
            rotateBounceAngle = 20,
            rotatePause = 1,
        };
        var node = Host.Canvas.Add(rocker).Node;
        Assert.Equal(32, StepsUntil(() => node.Rotation >= 19));
        Assert.Single(Record(50, () => node.Rotation).Distinct());
        // From one end to the other is about twice the way from the middle, hence more steps than
        // the 32 above.
        Assert.Equal(78, StepsUntil(() => node.Rotation <= -19));
    }

    [Fact]
    public void ACurvedFlightBowsByAFifthAtMostAndLandsOnTime()
    {
        var nodes = Enumerable.Range(0, 30).Select(_ => Host.Canvas.Add(new Node())).ToList();
        nodes.ForEach(node => node.CurveTo(500, 0, time: 1));

        Host.Step(25);
        var strays = nodes.Select(node => Vector2.Abs(node.Position - new Vector2(250, 0)));
        // A fifth of 500 is 100. The widest of thirty flights is checked, so a single shallow one
        // does not fail the test, and the extra 0.1 absorbs rounding.
        Assert.InRange(strays.Max(stray => Math.Max(stray.X, stray.Y)), 80, 100.1f);
        Host.Step(25);
        Assert.All(nodes, node => AssertNear(new(500, 0), node.Position));
    }
}
