/*
 * Checks the overlay glows of Fader and Highlighter by stepping a headless app until a visible
 * value changes. The kit runs 50 steps a second, so a duration in seconds times 50 gives the
 * expected count. StepsUntil counts from where the test has got to, so consecutive checks depend
 * on their order.
 */
using System.Numerics;
using Marivel.Animation;
using Marivel.Engine;
using Marivel.Harness;

namespace Marivel.Tests.Animation;

public sealed class GlowTests : KitTests
{
    [Fact]
    public void AFaderRisesHoldsAndFallsInAHundredSteps()
    {
        var fader = new Fader
        {
            FadeIn = 0.5f,
            FadeDelay = 1,
            FadeOut = 0.5f,
            BurstFader = true,
        };
        var completions = 0;
        fader.fadeComplete += () => completions++;
        var overlay = Glowing(fader);
        Assert.Equal((Sprites[0], new Vector2(300)), (overlay.Sprite, overlay.Node.Size));

        // Half a second of fade-in takes 25 steps. The hold of one second covers steps 26 to 75,
        // the first dimmer alpha shows on step 76 and the fade-out ends on step 100. The
        // subtractions turn those totals into steps since the previous check.
        Assert.Equal(25, StepsUntil(() => overlay.Color.A >= 1));
        Assert.Equal(76 - 25, StepsUntil(() => overlay.Color.A < 1));
        Assert.Equal(100 - 76, StepsUntil(() => completions == 1));
        Assert.False(fader.Node.Active);
        Assert.Empty(fader.Node.Children);
    }

    [Fact]
    public void WithoutAFadeInAFaderLightsOnTheLastStepOfEachWait()
    {
        var overlay = Glowing(new Fader { FadeLoopDelay = 0.2f, FadeOut = 0.1f });
        Assert.Equal(10, StepsUntil(() => overlay.Color.A == 1));
        // The overlay must go dark first, or the next count would find it still lit and answer 0.
        StepsUntil(() => overlay.Color.A == 0);
        Assert.Equal(10, StepsUntil(() => overlay.Color.A == 1));
    }

    [Fact]
    public void GlowsWithNothingToShowStayStill()
    {
        Assert.False(Start(new Fader { FadeIn = 1 }).Active);
        var sizeless = Start(new Highlighter { state = Highlighter.State.Pulse, sizeMod = new(10) });
        Assert.Equal(Highlighter.State.None, sizeless.state);
        Assert.Equal(
            ["Pop: Missing Image on Fader", "Highlighter: Missing Highlighter Image on Highlighter"],
            Host.Device.Warnings
        );
    }

    [Fact]
    public void AHighlighterRisesThenPulsesAndBreathesWithinItsRanges()
    {
        var image = new Image(Sprites[0]);
        var highlighter = new Highlighter
        {
            state = Highlighter.State.FadeIn,
            sourceSize = new(100),
            alphaLow = 100,
            fadeSpeed = 0.2f,
            pulseSpeed = 1,
            scaleMod = 0.2f,
            scaleSpeed = 0.5f,
        };
        Host.Canvas.Add(image.With(highlighter));
        Assert.Equal(7, StepsUntil(() => highlighter.state == Highlighter.State.Pulse));

        Host.Step(100);
        var seen = Record(200, () => (Alpha: image.Color.A * 255, Scale: image.Node.Scale.X));
        // Alpha is sampled once a step, so a turning point may fall between samples; the bounds
        // allow 6 of 255 for that at either end.
        Assert.InRange(seen.Min(step => step.Alpha), 100, 106);
        Assert.InRange(seen.Max(step => step.Alpha), 249, 255);
        Assert.Equal(1, seen.Min(step => step.Scale), tolerance: 0.01);
        Assert.Equal(1.2, seen.Max(step => step.Scale), tolerance: 0.01);
    }

    [Fact]
    public void AFlashFollowsItsTargetAndSwitchesItselfOff()
    {
        var target = new Node().Sized(100);
        var flash = new Highlighter
        {
            state = Highlighter.State.Flash,
            target = target,
            sizeMod = new(20),
            fadeSpeed = 0.25f,
        };
        var node = Host.Canvas.Add(new Image(Sprites[0]).With(flash)).Node;
        // The target changes after the highlighter was added, so the size of 200 + 20 and the
        // scale of 2 show that it is read again later.
        target.Sized(200).Scaled(2);
        Assert.Equal(13, StepsUntil(() => !node.Active));
        Assert.Equal((new Vector2(220), new Vector2(2)), (node.Size, node.Scale));
    }

    /// <summary>
    /// No step runs before the child is read, so adding the fader must itself create exactly one
    /// overlay.
    /// </summary>
    Image Glowing(Fader fader) =>
        Host.Canvas.Add(new Image(Sprites[0]).Sized(300).With(fader)).Node.Children.Single().Get<Image>()!;
}
