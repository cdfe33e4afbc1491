using static Marivel.Dev.Instruments;
using static Marivel.Dev.Intervals;

namespace Marivel.Dev;

/// <summary>Buttons, the level's popup and the daily chest.</summary>
static class MenuSounds
{
    /// <summary>A drop on wood: drier than a bubble's pop, so that the two are not mistaken.</summary>
    public static Signal Tap(double pitch, Random random) =>
        Bubble(pitch, 0.09) + Wood(pitch * Octave) * 0.35 + random.Splash(3000, 0.015) * 0.2;

    /// <summary>Rises with the dialog. It waits a moment for the tap that opened it.</summary>
    public static Signal Popup(double pitch, Random random) =>
        random.Whoosh(500, 2000, 0.3) * 0.4
        + new Score(Step: 0.065).Play(Marimba, ". E5 G5 C6")
        + Bell(pitch).After(0.195) * 0.3;

    /// <summary>A chest bobs up and settles. Several appear together.</summary>
    public static Signal ChestArrives(double pitch, Random random) =>
        Bubble(pitch, 0.3)
        + Wood(pitch).After(0.12) * 0.6
        + Marimba(pitch * Octave).After(0.12) * 0.4
        + random.Fizz(5, 0.3).After(0.1) * 0.2;

    /// <summary>The lid, then a shining chord, within the second before the prize is given.</summary>
    public static Signal ChestOpens(double pitch, Random random) =>
        BlockerSounds.Lid(pitch, random) * 1.6
        + random.Whoosh(700, 4000, 0.7).After(0.1) * 0.25
        + new Score(Step: 0.06).Play(Bell, "G5 C6 D6 E6 G6 - C6+E6+C7").After(0.22) * 0.5
        + new Score(Step: 0.7).Play(Pad, "C4+G4+E5").After(0.35) * 0.12
        + random.Sparkle(9, 0.6).After(0.6) * 0.2;
}
