namespace Marivel.Dev;

/// <summary>A soft, dark room: echoes that feed themselves, then smeared until no single one is heard.</summary>
/// <param name="Seconds">How long the room takes to die away by 60 dB.</param>
/// <param name="Size">Stretches the echoes. Two slightly different rooms, left and right, sound wide.</param>
sealed record Reverb(double Seconds, double Size = 1)
{
    const double Smear = 0.6;
    const double LowestHertz = 220;
    const double HighestHertz = 3800;

    // No delay is a multiple of another, so their echoes never pile up into a pitch.
    static readonly double[] EchoDelays = [0.0233, 0.0271, 0.0307, 0.0349, 0.0383, 0.0419, 0.0461, 0.0503];
    static readonly double[] SmearDelays = [0.0113, 0.0071, 0.0029];

    /// <summary>What the room gives back, without the sound itself.</summary>
    public Signal Of(Signal sound)
    {
        var input = (sound + Signal.From(sound.Seconds + Seconds, _ => 0)).HighPass(LowestHertz).LowPass(HighestHertz);
        var echoes = Signal.Mix(EchoDelays.Select(delay => Echo(input, delay * Size)));
        return SmearDelays.Aggregate(echoes, Diffuse) * (1.0 / EchoDelays.Length);
    }

    Signal Echo(Signal sound, double delay)
    {
        var feedback = Decibels.ToGain(-60 * delay / Seconds);
        return ThroughDelay(sound, delay, (sample, delayed) => (delayed, sample + delayed * feedback));
    }

    static Signal Diffuse(Signal sound, double delay) =>
        ThroughDelay(
            sound,
            delay,
            (sample, delayed) =>
            {
                var stored = sample + delayed * Smear;
                return (delayed - stored * Smear, stored);
            }
        );

    static Signal ThroughDelay(Signal sound, double delay, Func<double, double, (double Heard, double Stored)> step)
    {
        var line = new double[Signal.SamplesIn(delay)];
        var position = 0;
        return sound.Map(
            (sample, _) =>
            {
                (var heard, line[position]) = step(sample, line[position]);
                position = (position + 1) % line.Length;
                return heard;
            }
        );
    }
}
