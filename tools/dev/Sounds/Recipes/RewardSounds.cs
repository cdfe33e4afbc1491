using static Marivel.Dev.Instruments;
using static Marivel.Dev.Intervals;

namespace Marivel.Dev;

/// <summary>Coins, stars and the two ways a level ends.</summary>
static class RewardSounds
{
    /// <summary>A coin dropping on others. Dozens arrive after a won level, so it is over quickly.</summary>
    public static Signal Coin(double pitch, Random random) =>
        Glass(pitch * Octave) * 0.7 + Glass(pitch * Octave * Fourth).After(0.05) + random.Splash(5000, 0.02) * 0.2;

    public static Signal CoinShower(double pitch, Random random) =>
        Coin(pitch, random)
        + random.Scatter(16, 0.9, () => Glass(random.Note(octave: 6)))
        + random.Sparkle(14, 1) * 0.6;

    /// <summary>Stars land half a second apart, so each has mostly rung out before the next.</summary>
    public static Signal Star(double pitch, Random random) =>
        Bubble(pitch / Octave, 0.14) * 0.6
        + Bell(pitch) * 0.8
        + Bell(pitch * Fifth).After(0.045) * 0.55
        + random.Sparkle(5, 0.25).After(0.08) * 0.2;

    /// <summary>Reaches its last chord well inside the second and a half that the shortest banner stays.</summary>
    public static Signal Fanfare(double root, Random random)
    {
        var score = new Score(Step: 0.095);
        var arrival = 8 * score.Step;
        return score.Play(SteelPan, "E5 G5 A5 C6 - A5 D6 - G5+C6+E6")
            + score.Play(Ukulele, "C4+E4+G4 - - E4+A4+C5 - - D4+G4+D5 - C4+E4+G4+C5 - - - - - - - - -") * 0.4
            + Bass(root, 0.3) * 0.6
            + Bass(root, 1).After(arrival) * 0.8
            + random.Whoosh(1200, 5000, 1.2).After(arrival - 0.4) * 0.15
            + random.Sparkle(12, 0.9).After(arrival) * 0.3;
    }

    /// <summary>A gentle "oh well": four falling notes, and the last bubbles let go.</summary>
    public static Signal Sigh(double root, Random random)
    {
        var score = new Score(Step: 0.2);
        var arrival = 3 * score.Step;
        return score.Play(Marimba, "E5 D5 C5 A3+E4+A4") * 0.7
            + score.Play(Ocarina, "E5 D5 C5 A4 - - -") * 0.4
            + Bass(root, 0.9).After(arrival) * 0.5
            + random.Scatter(4, 0.5, () => Bubble(random.Note(octave: 4), 0.16)).After(arrival + 0.4) * 0.35;
    }
}
