using static Marivel.Dev.Instruments;
using static Marivel.Dev.Intervals;

namespace Marivel.Dev;

/// <summary>A hit on each blocker, so that the ear can tell what it is made of.</summary>
static class BlockerSounds
{
    /// <summary>A wet, leafy squelch.</summary>
    public static Signal Algae(double pitch, Random random) =>
        random.Whoosh(2200, 600, 0.17) * Curves.Wobble(42, 0.7) * 0.8
        + Bubble(pitch, 0.13) * 0.8
        + Bubble(pitch * Fourth, 0.13).After(0.07) * 0.6;

    /// <summary>A crack, then tinkling splinters.</summary>
    public static Signal Ice(double pitch, Random random) =>
        random.Scatter(4, 0.05, () => random.Splash(3400, 0.03))
        + Wood(pitch / 4) * 0.3
        + Glass(pitch) * 0.6
        + random.Sparkle(5, 0.2).After(0.05) * 0.3;

    /// <summary>A puff, and grains trickling away.</summary>
    public static Signal Sand(double pitch, Random random) =>
        Thump(pitch, 0.14) * 0.25
        + random.Splash(1300, 0.4) * 0.8
        + random.Scatter(26, 0.28, () => random.Splash(random.Between(2000, 4200), 0.025)) * 0.3;

    /// <summary>A dry branch snapping, and its hollow pieces.</summary>
    public static Signal Coral(double pitch, Random random) =>
        Wood(pitch)
        + random.Splash(2100, 0.05) * 0.6
        + Wood(pitch * Octave).After(0.035) * 0.6
        + random.Scatter(4, 0.16, () => Wood(random.Note(octave: 6))).After(0.07) * 0.35;

    /// <summary>A cork, a clink, and sand running out.</summary>
    public static Signal Bottle(double pitch, Random random) =>
        Bubble(pitch, 0.18)
        + Glass(pitch * 4).After(0.02) * 0.6
        + Glass(pitch * 4 * Fifth).After(0.09) * 0.35
        + random.Whoosh(3200, 1500, 0.4).After(0.05) * 0.13;

    /// <summary>A heavy knock, and rubble.</summary>
    public static Signal Rock(double pitch, Random random) =>
        Thump(pitch / Octave, 0.22) * 0.6
        + Wood(pitch) * 0.8
        + random.Splash(800, 0.2) * 1.8
        + random.Scatter(7, 0.24, () => random.Splash(random.Between(600, 1800), 0.06)).After(0.05) * 1.2;

    /// <summary>The lid knocks open, and something gleams inside.</summary>
    public static Signal Chest(double pitch, Random random) =>
        Lid(pitch, random) + Bell(pitch * 4).After(0.2) * 0.35 + Bell(pitch * 4 * Fifth).After(0.28) * 0.3;

    /// <summary>A latch and a creaking hinge, which is a quick run of tiny knocks.</summary>
    public static Signal Lid(double pitch, Random random)
    {
        var hinge = Signal.Sequence(
            Enumerable.Range(0, 10).Select(i => (0.05 * Math.Pow(i + 1, 0.65), Wood(pitch * (2 + i / 9.0))))
        );
        return Wood(pitch) + random.Splash(1500, 0.04) * 0.6 + hinge * 0.22;
    }
}
