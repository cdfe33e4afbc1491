using static Marivel.Dev.Curves;
using static Marivel.Dev.Instruments;

namespace Marivel.Dev;

/// <summary>
/// What is heard under a level: slow swells, bubbles rising here and there, and a far-off chord. It has no beat and
/// no tune, so that it can be thought over, and it stays well under the quietest effect.
/// </summary>
static class WaterAmbience
{
    const double Seconds = 40;

    public static Loop Compose()
    {
        var random = new Random(1);
        var chords = new Score(Step: Seconds / 4).Play(Drift, "C4+G4+E5 A3+E4+C5 C4+A4+D5 G3+D4+A4");
        var loop = new Loop(Seconds, new Reverb(Seconds: 2.8)).Add(chords.AtLoudness(-38), wet: 0.6);

        foreach (var side in (double[])[-0.8, 0.8])
        {
            loop.Add(Spread(8, random, () => Wave(random)).AtLoudness(-42), pan: side)
                .Add(Spread(6, random, () => Gurgle(random)).AtLoudness(-36), pan: side * 0.7, wet: 0.5)
                .Add(Spread(9, random, () => random.Fizz(3, 0.5)).AtLoudness(-42), pan: side, wet: 0.8);
        }

        return loop;
    }

    /// <summary>Places sounds all round the loop, never in step and never leaving a long gap.</summary>
    static Signal Spread(int count, Random random, Func<Signal> sound) =>
        Signal.Sequence(
            Enumerable.Range(0, count).Select(i => ((i + random.Between(0, 0.7)) * Seconds / count, sound()))
        );

    /// <summary>Deep water moving, which brightens a little as it swells.</summary>
    static Signal Wave(Random random)
    {
        const double Length = 13;
        var swell = Swell(random.Between(4, 7), Length);
        var brightest = random.Between(350, 650);
        var water = Oscillators.Noise(Length, random).LowPass(time => double.Lerp(160, brightest, swell(time)));
        return water.LowPass(1200).HighPass(60) * swell;
    }

    static Signal Gurgle(Random random) =>
        random.Scatter(
            random.Next(4, 10),
            random.Between(0.6, 1.3),
            () => Bubble(random.Note(octave: random.Next(4, 6)), random.Between(0.09, 0.2))
        );

    /// <summary>A note that is still fading while the next chord grows.</summary>
    static Signal Drift(double hertz, double seconds) => Pad(hertz, 1.6 * seconds) * Swell(seconds / 2, 1.6 * seconds);
}
