using static Marivel.Dev.Curves;
using static Marivel.Dev.Oscillators;

namespace Marivel.Dev;

/// <summary>The sounds made by chance: spray, rushing water and scatterings of small things.</summary>
static class Textures
{
    /// <summary>Under water nothing hisses above this.</summary>
    const double MuffleHertz = 6500;

    /// <summary>A burst of noise around one frequency.</summary>
    public static Signal Splash(this Random random, double hertz, double seconds) =>
        Noise(seconds, random).BandPass(_ => hertz, resonance: 1.2).LowPass(MuffleHertz)
        * Strike(seconds / 25, seconds);

    /// <summary>Water rushing past, sweeping from one frequency to another.</summary>
    public static Signal Whoosh(this Random random, double from, double to, double seconds)
    {
        var sweep = Glide(from, to, seconds);
        return Noise(seconds, random).BandPass(sweep, resonance: 2.5).LowPass(time => 2 * sweep(time))
            * Swell(seconds * 0.35, seconds);
    }

    /// <summary>Grains strewn unevenly over <paramref name="seconds"/>, each fainter than the last.</summary>
    public static Signal Scatter(this Random random, int count, double seconds, Func<Signal> grain) =>
        Signal.Sequence(
            from i in Enumerable.Range(0, count)
            let progress = (i + random.Between(0, 0.7)) / count
            select (progress * seconds, grain() * (1 - 0.8 * progress))
        );

    /// <summary>A trail of little bubbles.</summary>
    public static Signal Fizz(this Random random, int count, double seconds) =>
        random.Scatter(count, seconds, () => Instruments.Bubble(random.Note(octave: 6), random.Between(0.05, 0.11)));

    /// <summary>A glitter of high chimes.</summary>
    public static Signal Sparkle(this Random random, int count, double seconds) =>
        random.Scatter(count, seconds, () => Instruments.Glass(random.Note(octave: 7)));
}
