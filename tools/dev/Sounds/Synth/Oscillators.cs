namespace Marivel.Dev;

/// <summary>The raw material of every voice: tones, noise and ringing things.</summary>
static class Oscillators
{
    /// <summary>Overtones above this only add glare, and would alias when the game raises the pitch.</summary>
    const double HighestOvertone = 11_000;

    /// <summary>A tone that follows <paramref name="hertz"/>, made of harmonics with the given strengths.</summary>
    public static Signal Tone(double seconds, Curve hertz, params double[] harmonics)
    {
        double phase = 0;
        return Signal.From(
            seconds,
            time =>
            {
                phase += Math.Tau * hertz(time) / Signal.Rate;
                double sample = 0;
                for (var i = 0; i < harmonics.Length; i++)
                    sample += harmonics[i] * Math.Sin(phase * (i + 1));
                return sample;
            }
        );
    }

    public static Signal Noise(double seconds, Random random) => Signal.From(seconds, _ => random.Between(-1, 1));

    /// <summary>
    /// Something struck or plucked. Each mode is a multiple of the pitch, its strength, and the seconds it rings.
    /// </summary>
    public static Signal Struck(double hertz, double attack, params (double Ratio, double Gain, double Ring)[] modes) =>
        Signal.Mix(
            from mode in modes
            where hertz * mode.Ratio < HighestOvertone
            select Tone(mode.Ring, _ => hertz * mode.Ratio, mode.Gain) * Curves.Strike(attack, mode.Ring)
        );

    public static double Between(this Random random, double low, double high) =>
        double.Lerp(low, high, random.NextDouble());
}
