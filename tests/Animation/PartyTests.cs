/*
 * Checks the particle emitter Party through its settings groups: Creator, Spawner, Mover, Shaper,
 * Mixer and Fader. The tests set these before Start, because the first particles appear during the
 * start-up frame, and then count steps or read the particle nodes. The shared emitter is 400 by
 * 300 with one sprite, and endings counts its partyOver events. The test framework builds a new
 * instance for each test case, so neither carries over.
 */
using System.Numerics;
using Marivel.Animation;
using Marivel.Engine;
using Marivel.Harness;

namespace Marivel.Tests.Animation;

public sealed class PartyTests : KitTests
{
    readonly Party party = new Party { Creator = { SpriteImage = [Sprites[0]] } }.Sized(400, 300);
    int endings;

    public PartyTests() => party.partyOver += () => endings++;

    IReadOnlyList<Node> Particles => party.Node.Children;

    /// <summary>
    /// Life alone ends on its exact step, 2 seconds times 50, while a fade-out of one second needs
    /// one step more. In the last case 0.15 seconds is 7.5 steps, rounded up to 8, followed by 50
    /// of hold and 100 of life.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 0, 51)]
    [InlineData(0, 0, 0, 2, 100)]
    [InlineData(0.15f, 1, 0, 2, 8 + 50 + 100)]
    public void ABurstEndsOnTheStepItsParticlesDie(float fadeIn, float hold, float fadeOut, float life, int steps)
    {
        (party.Creator.MaxParticles, party.Creator.Burst) = (10, true);
        (party.Fader.FadeIn, party.Fader.FadeDelay, party.Fader.FadeOut, party.Fader.Life) = (
            fadeIn,
            hold,
            fadeOut,
            life
        );
        Start(party);

        // The second round shows that a replay gives the same timing. The step after Replayed
        // stands in for the start-up frame that Start spent in the first.
        for (var round = 1; round <= 2; round++)
        {
            Assert.Equal(steps, StepsUntil(() => Particles.Count != 10));
            // The count must fall from 10 straight to 0, with the event raised in the same step.
            Assert.Equal((0, round), (Particles.Count, endings));
            party.Replayed();
            Host.Step();
        }
    }

    [Fact]
    public void RecyclingKeepsItsNodesAndAllocatesNothing()
    {
        (party.Creator.MaxParticles, party.Fader.FadeOut, party.Mover.Speed) = (200, 0.2f, 300);
        (party.Spawner.TopLeft, party.Spawner.ClampTop, party.Mixer.PulsarDelay) = (50, true, 0.1f);
        (party.Mover.SwirlVelocity, party.Shaper.SizeModRate) = (new(-7, 9), 1);
        Start(party);
        var first = Particles.ToList();
        // A fade-out of 0.2 seconds lasts about 10 steps, so 50 steps take the particles through
        // several lives before anything is measured.
        Host.Step(50);

        // On a busy machine the runtime may still be compiling the step during the first round, so one clean
        // round of three shows that stepping itself allocates nothing.
        Assert.Contains(0L, Enumerable.Range(0, 3).Select(_ => BytesAllocatedIn(50, party.OnFixedStep)).ToList());
        // The comparison also covers order, so recycling may neither replace nor rearrange the
        // nodes.
        Assert.Equal(first, Particles);
        Assert.Equal(0, endings);

        party.Enabled = false;
        Assert.Empty(Particles);
    }

    [Fact]
    public void SingleSpawnsComeOneAfterEachPause()
    {
        (party.Creator.MaxParticles, party.Creator.Pawz, party.Creator.Burst, party.Fader.Life) = (3, 0.5f, true, 4);
        Start(party);
        // The counts are checked in order, each continuing from the one before. A life of 4
        // seconds outlasts the 1.5 seconds of spawning, so no death disturbs them, and the last
        // particle dies 200 steps after it appears.
        Assert.All([1, 2, 3], count => Assert.Equal(25, StepsUntil(() => Particles.Count == count)));
        Assert.Equal(200, StepsUntil(() => endings == 1));
    }

    [Fact]
    public void AnEndlessEmitterEndsOnceItsSpawningIsStopped()
    {
        (party.Creator.infiniteParticles, party.Creator.Pawz, party.Creator.Burst) = (true, 0.1f, true);
        party.Fader.Life = 1;
        Start(party);
        Host.Advance(3);
        // One spawn every 5 steps and a life of 50 steps keep 50 / 5 = 10 particles alive.
        Assert.Equal(10, Particles.Count);

        party.StopPawz();
        // The 55 steps are one pause of 5 and one life of 50.
        Assert.Equal(55, StepsUntil(() => endings == 1));
    }

    /// <summary>
    /// With its origin in the middle, the area runs from -200 to 200 and from -150 to 150. A
    /// TopLeft of 50 keeps spawns in a corner about 50 wide and high, and ClampLeft puts them all
    /// on the left edge. A thousand particles bring the extremes within 2 of those bounds.
    /// </summary>
    [Theory]
    [InlineData(0, false, -200, 200, -150, 150)]
    [InlineData(50, false, -200, -151, 101, 150)]
    [InlineData(0, true, -200, -200, -150, 150)]
    public void ParticlesFillTheirSpawnArea(int topLeft, bool clampLeft, int left, int right, int bottom, int top)
    {
        (party.Creator.MaxParticles, party.Spawner.TopLeft, party.Spawner.ClampLeft) = (1000, topLeft, clampLeft);
        (party.Shaper.ScaleMin, party.Shaper.ScaleMax) = (2, 1);
        Start(party);

        var places = Particles.Select(particle => particle.Position).ToList();
        AssertNear(new(left, bottom), places.Aggregate(Vector2.Min), within: 2);
        AssertNear(new(right, top), places.Aggregate(Vector2.Max), within: 2);
        // The scale minimum of 2 lies above the maximum of 1, and the particles come out at double
        // size.
        Assert.All(Particles, particle => Assert.Equal(Sprites[0].Size * 2, particle.Size));
    }

    [Fact]
    public void AClampedParticleWalksASquare()
    {
        var particle = Heading(new(100, 100), mover => mover.clampDeltaTime = 0.5f);
        List<Vector2> corners =
        [
            particle.Position,
            .. Record(100, () => particle.Position).Chunk(25).Select(Enumerable.Last),
        ];
        // Moving 50 in half a second at 100 a second means one axis at a time; both together would
        // give about 70.7. The diagonal below rules out a walk back and forth along one line.
        Assert.All(corners.Zip(corners.Skip(1)), side => Assert.Equal(50, (side.First - side.Second).Length(), 0.01));
        Assert.Equal(50 * MathF.Sqrt(2), Vector2.Distance(corners[0], corners[2]), 0.01);
        AssertNear(corners[0], corners[4]);
    }

    [Fact]
    public void ABouncingParticleFlipsAtTheTopAndHeadsDown()
    {
        var particle = Heading(new(0, 1000), mover => mover.Bounce = true);
        // At 20 units a step the particle is at 140 after 7 steps and passes the top edge, 150, on
        // the eighth. Eight steps down then bring it back to the middle.
        Assert.Equal(8, StepsUntil(() => particle.Scale.Y == -1));
        Host.Step(8);
        AssertNear(Vector2.Zero, particle.Position);
    }

    [Fact]
    public void UnderAnotherParentAParticleStartsAtItsEmitterAndDiesAtTheScreensEdge()
    {
        (party.Creator.AlternateParent, party.Creator.Burst) = (Host.Canvas, true);
        party.At(0, 450);
        var particle = Heading(new(0, 1000));
        AssertNear(party.Node.ScreenPosition, particle.ScreenPosition);
        // The canvas top is at 960, so 510 units remain above the emitter; at 20 a step that takes
        // 25.5 steps, hence 26.
        Assert.Equal(26, StepsUntil(() => endings == 1));
    }

    [Fact]
    public void AParticleGrowsTurnsAndTakesItsColour()
    {
        (party.Shaper.SizeMod, party.Shaper.SizeModRate, party.Shaper.Rotate) = (new(-1, 80), 2, new(0, 60, 90));
        (party.Mixer.NoGreen, party.Mixer.NoBlue, party.Mixer.Desaturate) = (true, true, 1);
        var particle = Heading(Vector2.Zero, mover => (mover.Gravity, mover.GravityMultiplier) = (new(0, -100), 1));
        Host.Step(50);

        // One second of gravity moves the particle 100 units, so it acts as a steady speed; an
        // acceleration of 100 would cover about half that.
        AssertNear(new(0, -100), particle.Position);
        AssertNear(new(200, 40), particle.Size);
        // A turn of 60 degrees about the vertical axis is shown as a narrower width, since the
        // cosine of 60 degrees is 0.5.
        AssertNear(new(0.5f, 1), particle.Scale);
        Assert.Equal(90, particle.Rotation, 0.01);
        // With green and blue removed, full desaturation leaves grey at 0.3, the weight of red in
        // brightness.
        Assert.Equal(new Color(0.3f, 0.3f, 0.3f), particle.Get<Image>()!.Color);
    }

    [Fact]
    public void AnEmitterThatCannotWorkSaysWhyAndDisablesItself()
    {
        // Added to the root rather than through Start, which would give it the canvas whose
        // absence is tested.
        Host.App.Root.Add(party);
        Host.Step();
        Party[] others =
        [
            Start(new Party()),
            Start(new Party { Creator = { MaxParticles = 3, AlternateSprite = [() => new Node()] } }),
        ];

        Assert.All([party, .. others], unfit => Assert.False(unfit.Enabled || unfit.PartyDown));
        Assert.Equal(
            [
                "Party: Missing CANVAS @ ROOT",
                "Party: RefreshViewSizeVariables, ERROR!",
                "Party: SHUTDOWN",
                "Party: Both Sprite Images and Alternate Objects are EMPTY",
                "Party: SHUTDOWN",
                "Party: Alternate sprite; MISSING IMAGE",
                "Party: SHUTDOWN",
            ],
            Host.Device.Warnings
        );
    }

    /// <summary>Starts the emitter with one particle, in its middle, at this velocity.</summary>
    Node Heading(Vector2 velocity, Action<cMover>? adjust = null)
    {
        (party.Mover.Delta, party.Mover.Speed, party.Mover.RandomDelta) = (velocity, 1, false);
        // A tiny area puts the particle close enough to the middle for positions to be compared
        // within 0.01.
        party.Spawner.FxArea = new(0.001f);
        adjust?.Invoke(party.Mover);
        Start(party);
        // The image is looked up in the whole app because the particle may live under an alternate
        // parent instead of the emitter.
        return Host.Find<Image>()!.Node;
    }

    /// <summary>
    /// Counts the current thread alone, so other threads do not disturb the result. The delegate is
    /// created by the caller before the first reading and is not counted.
    /// </summary>
    static long BytesAllocatedIn(int steps, Action step)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var count = 0; count < steps; count++)
            step();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
