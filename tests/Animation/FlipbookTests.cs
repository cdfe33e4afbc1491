/*
 * Checks the two flipbook players, Framer and Sequence, by stepping the host and reading which
 * sprite their image shows. Watch turns those readings into text such as "2x5", which most timing
 * tests compare whole. A tenth of a second lasts five steps in a Sequence and six in a Framer, and
 * a delay of one second adds 50.
 */
using System.Numerics;
using Marivel.Animation;
using Marivel.Engine;
using Marivel.Harness;

namespace Marivel.Tests.Animation;

public sealed class FlipbookTests : KitTests
{
    const string Sheet = "Art/Effects/Pop:Burst";

    [Fact]
    public void AFramerWaitsBeforeEachPassAndChangesEverySixSteps()
    {
        var framer = new Framer
        {
            Frame = Sprites[..3],
            AnimationSpeed = 0.1f,
            SequenceDelay = 1,
        };
        // The delay is spent on the first frame of each pass: 50 steps and its own 6 make 56. The
        // last run is cut short at step 125.
        Assert.Equal("0x56 1x6 2x6 0x56 1x1", Watch(Start(framer), 125));
    }

    [Fact]
    public void AFramerThatPlaysOnceRemovesTheImageItMade()
    {
        var framer = Start(new Framer { Frame = Sprites[..3], AnimateOnce = true });
        Assert.Equal(3, StepsUntil(() => !framer.Active));
        Assert.Empty(framer.Node.Children);
    }

    /// <summary>
    /// A -1 parts the list into runs, which may come in any order but are not mixed.
    /// </summary>
    [Theory]
    [InlineData(new[] { -1, 0, 1, -1, 5, 6 }, new[] { "011", "566" })]
    [InlineData(new[] { 4, 2 }, new[] { "422" })]
    public void AFramerPlaysWholeRunsInRandomOrder(int[] seq, string[] runs)
    {
        var framer = Start(new Framer { Frame = Sprites, Seq = seq });
        // A run of two frames takes three steps because its last frame stays for two. Sixty steps
        // therefore split into 20 whole runs, and Distinct and Order take the chance out of the
        // result.
        Assert.Equal(
            runs,
            Record(60, () => Shown(framer)).Chunk(3).Select(run => string.Concat(run)).Distinct().Order()
        );
    }

    /// <summary>
    /// A negative number is the time in seconds of the frame after it, so -0.5 gives 25 steps. In
    /// the third case each loop returns to index 1, not 0, and waits there again: 10 steps of delay
    /// and 5 of its own.
    /// </summary>
    [Theory]
    [InlineData("1,2,-0.5,3", 0, 0, "1x5 2x5 3x25 1x5 2x5")]
    [InlineData("-0.5,1,2", 0, 0, "1x25 2x5 1x15")]
    [InlineData("1,2,3", 1, 0.2f, "2x15 3x5 2x15 3x5 2x5")]
    public void AClipHoldsEachFrameForItsTime(string frames, int start, float delay, string expected)
    {
        var looping = Timed(frames) with { clipLoop = true, clipStart = start, clipDelay = delay };
        Assert.Equal(expected, Watch(Start(new Sequence { frames = Sprites, clip = [looping] }), 45));
    }

    [Fact]
    public void AStripPlaysItsClipsInTurnAndTheSameAgainAfterAShutDown()
    {
        var sequence = Start(
            new Sequence
            {
                frames = Sprites,
                clipStrip = "0,2,1",
                clip = [Timed("0,1"), Timed("2,3"), Clip.Of(4..6, framesPerSecond: 10)],
            }
        );
        var endings = 0;
        sequence.finishedAnimating += () => endings++;

        for (var round = 1; round <= 2; round++)
        {
            // Clips play in strip order, 0, 2, 1, and are over after 30 steps. The last frame
            // stays up for the other 10, which makes 3x15.
            Assert.Equal("0x5 1x5 4x5 5x5 2x5 3x15", Watch(sequence, 40));
            // The count is never reset, so matching it to the round proves one ending for each
            // play.
            Assert.Equal((round, false), (endings, sequence.Enabled));
            sequence.ShutDown();
            Assert.Empty(sequence.Node.Children);
            // Watch reads the image at once and ShutDown has removed it, so the enabled sequence
            // gets a step before the next round.
            sequence.Enabled = true;
            Host.Step();
        }
    }

    [Fact]
    public void AFinishedSequencePlaysAnotherClipWhenItIsEnabled()
    {
        var sequence = Start(new Sequence { frames = Sprites, clip = [Timed("0,1"), Timed("2,3,4")] });
        StepsUntil(() => !sequence.Enabled);
        (sequence.clipActive, sequence.Enabled) = (1, true);
        // Only the last 14 of the 20 steps are compared, which leaves open how the old image gives
        // way to frame 2.
        Assert.EndsWith("3x5 4x9", Watch(sequence, 20));
    }

    [Fact]
    public void ARandomStartIsNeverTheLastFrame()
    {
        var clip = Timed("0,1,2,3,4") with { clipStart = Clip.RandomStart };
        var firsts = Enumerable
            .Range(0, 40)
            .Select(_ => Shown(Start(new Sequence { frames = Sprites, clip = [clip] })));
        // Forty tries make it very unlikely that one of the four allowed starts is missed by
        // chance.
        Assert.Equal([0, 1, 2, 3], firsts.Distinct().Order());
    }

    [Fact]
    public void BlendedFramesCrossFadeOverOneFramesTime()
    {
        var sequence = Start(
            new Sequence
            {
                frames = Sprites,
                clip = [Timed("0,1,2")],
                frameBlend = true,
            }
        );
        // Two of a frame's five steps put the fade at 0.4, and the two opacities add up to 1.
        Host.Step(2);
        Assert.Equal(
            [(Sprites[0], 0.6), (Sprites[1], 0.4)],
            sequence.Node.FindAll<Image>().Select(image => (image.Sprite, Math.Round(image.Color.A, 2)))
        );
    }

    [Fact]
    public void AWholeSheetPlaysAtItsNodesSize()
    {
        var sequence = Start(Sequence.Of(Sheet, framesPerSecond: 25).Sized(77));
        var image = sequence.Node.FindAll<Image>().Single();
        // At 25 frames a second each frame lasts two steps, so 100 steps have room for 50 frames.
        // Distinct drops the repeats but keeps the order of play.
        Assert.Equal(Resources.Sheet(Sheet), Record(100, () => image.Sprite).Distinct());
        Assert.Equal(new(77), image.Node.Size);
    }

    /// <summary>
    /// Index 6 is in range, so the first case fails for having a single frame; the second holds
    /// only times. In the last, a start of 2 is past the end of a list of two.
    /// </summary>
    [Theory]
    [InlineData("6", "", 0.1f, 0, "missing frames")]
    [InlineData("-1,-1", "", 0.1f, 0, "missing frames")]
    [InlineData("1,,2", "", 0.1f, 0, "bad value in frame list")]
    [InlineData("1,7", "", 0.1f, 0, "frame list value out of bounds")]
    [InlineData("1,2", "0,x", 0.1f, 0, "bad value in clip list")]
    [InlineData("1,2", "0,-1", 0.1f, 0, "clip list value cannot be negative")]
    [InlineData("1,2", "0,1", 0.1f, 0, "clip list value out of bounds")]
    [InlineData("1,2", "", 0, 0, "bad clip speed")]
    [InlineData("1,2", "", 0.1f, 2, "animation start out of range")]
    public void AnUnfitClipIsReportedAndShowsNothing(string frames, string strip, float speed, int start, string reason)
    {
        var clip = Timed(frames) with { clipSpeed = speed, clipStart = start };
        var sequence = Start(
            new Sequence
            {
                frames = Sprites,
                clip = [clip],
                clipStrip = strip,
            }
        );
        Assert.Equal([$"SEQUENCE {reason}"], Host.Device.Warnings);
        Assert.False(sequence.Enabled);
        Assert.Empty(sequence.Node.Children);
    }

    static Clip Timed(string frames) => new() { clipFrames = frames, clipSpeed = 0.1f };

    /// <summary>
    /// Single throws unless exactly one image exists, so this cannot read a sequence while it
    /// blends two.
    /// </summary>
    static int Shown(Component flipbook) => Sprites.IndexOf(flipbook.Node.FindAll<Image>().Single().Sprite!);

    /// <summary>The frames shown from now on, each with how long it stayed: "2x5" is frame 2 for five steps.</summary>
    string Watch(Component flipbook, int steps)
    {
        var runs = new List<(int Frame, int Steps)>();
        // The frame already on show counts as the first step, so only steps - 1 more are recorded.
        // Readings of 2, 2, 3 become "2x2 3x1".
        foreach (var frame in (int[])[Shown(flipbook), .. Record(steps - 1, () => Shown(flipbook))])
            if (runs is [.., var last] && last.Frame == frame)
                runs[^1] = (frame, last.Steps + 1);
            else
                runs.Add((frame, 1));
        return string.Join(' ', runs.Select(run => $"{run.Frame}x{run.Steps}"));
    }
}
