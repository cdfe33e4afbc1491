using static Marivel.Dev.Curves;
using static Marivel.Dev.Instruments;
using static Marivel.Dev.Intervals;
using static Marivel.Dev.Oscillators;

namespace Marivel.Dev;

/// <summary>Bubbles bursting, and the three multipliers.</summary>
static class BubbleSounds
{
    /// <summary>A round plip with a little body under it and a droplet after it.</summary>
    public static Signal Pop(double pitch, Random random) =>
        Bubble(pitch, 0.15)
        + Thump(pitch / Octave, 0.06) * 0.35
        + random.Splash(2600, 0.03) * 0.45
        + Bubble(pitch * Octave, 0.07).After(0.04) * 0.16;

    /// <summary>A muffled boom, and the cloud of bubbles it leaves.</summary>
    public static Signal Mine(double pitch, Random random)
    {
        var blast = Noise(1.1, random).LowPass(Glide(2200, 160, 0.45)) * Strike(0.008, 1.1);
        var boom = Thump(pitch, 0.8) * 2 + blast * 4 + Bubble(pitch * 4, 0.25);

        // Rounding off the peaks gives the boom weight on small speakers, and leaves room for a second mine.
        var rounded = boom.Map((sample, _) => Math.Tanh(sample)).LowPass(2400);
        return rounded + random.Fizz(11, 0.55).After(0.15) * 0.3;
    }

    /// <summary>As long as the shark takes to cross the board.</summary>
    public static Signal Shark(double pitch, Random random)
    {
        const double Crossing = 0.7;
        var fin = Tone(Crossing, Glide(pitch, pitch * 4, Crossing), 1, 0.2) * Wobble(17, 0.5) * Swell(0.12, Crossing);
        return random.Whoosh(450, 2800, Crossing)
            + fin * 0.2
            + Bubble(pitch, 0.16) * 0.4
            + random.Fizz(8, 0.5).After(0.15) * 0.15;
    }

    /// <summary>A harp-like sweep up two octaves, into glitter.</summary>
    public static Signal Rainbow(double pitch, Random random) =>
        Bubble(pitch, 0.2)
        + new Score(Step: 0.042).Play(Bell, "C5 D5 E5 G5 A5 C6 D6 E6 G6 A6 C7") * 0.5
        + random.Whoosh(900, 4200, 0.7) * 0.3
        + random.Sparkle(7, 0.45).After(0.45) * 0.2;

    /// <summary>"Look here": a multiplier that was on the board from the start lights up.</summary>
    public static Signal Highlight(double pitch, Random random) =>
        Tone(0.3, Glide(pitch / Octave, pitch, 0.16), 1, 0.2) * Swell(0.12, 0.3) * 0.5
        + Bell(pitch).After(0.14) * 0.7
        + Bell(pitch * Fifth).After(0.22) * 0.6
        + random.Sparkle(4, 0.25).After(0.25) * 0.15;
}
