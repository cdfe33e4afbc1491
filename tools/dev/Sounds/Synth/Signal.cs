namespace Marivel.Dev;

/// <summary>One channel of sound. Every operation answers with a new signal, so recipes read as formulas.</summary>
sealed class Signal(float[] samples)
{
    public const int Rate = 44_100;

    /// <summary>About how long the ear takes to judge how loud a short sound is.</summary>
    const double LoudnessSeconds = 0.1;

    /// <summary>Small speakers give, and the ear weighs, little of what lies below this.</summary>
    const double LoudnessFloorHertz = 120;

    public float[] Samples { get; } = samples;

    public double Seconds => (double)Samples.Length / Rate;

    /// <summary>The highest sample, in decibels from full scale.</summary>
    public double Peak => Decibels.FromGain(Samples.Max(Math.Abs));

    public static int SamplesIn(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>Samples a curve, in order of time.</summary>
    public static Signal From(double seconds, Curve curve)
    {
        var samples = new float[SamplesIn(seconds)];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = (float)curve((double)i / Rate);
        return new(samples);
    }

    /// <summary>Mixes sounds that each start at their own time.</summary>
    public static Signal Sequence(IEnumerable<(double At, Signal Sound)> cues)
    {
        var placed = cues.Select(cue => (Start: SamplesIn(cue.At), cue.Sound.Samples)).ToList();
        var mix = new float[placed.Max(cue => cue.Start + cue.Samples.Length)];
        foreach (var (start, sound) in placed)
        {
            for (var i = 0; i < sound.Length; i++)
                mix[start + i] += sound[i];
        }

        return new(mix);
    }

    public static Signal Mix(IEnumerable<Signal> sounds) => Sequence(sounds.Select(sound => (0.0, sound)));

    public static Signal operator +(Signal first, Signal second) => Mix([first, second]);

    public static Signal operator *(Signal sound, double gain) => sound.Map((sample, _) => sample * gain);

    public static Signal operator *(Signal sound, Curve envelope) =>
        sound.Map((sample, time) => sample * envelope(time));

    /// <summary>Passes each sample, with its time, through <paramref name="change"/>, in order.</summary>
    public Signal Map(Func<double, double, double> change)
    {
        var changed = new float[Samples.Length];
        for (var i = 0; i < changed.Length; i++)
            changed[i] = (float)change(Samples[i], (double)i / Rate);
        return new(changed);
    }

    public Signal After(double seconds) => Sequence([(seconds, this)]);

    /// <summary>Played faster, and so higher, as the game does when it varies a pitch.</summary>
    public Signal AtSpeed(double speed) =>
        From(Seconds / speed, time => Samples[Math.Min(SamplesIn(time * speed), Samples.Length - 1)]);

    /// <summary>Cut off after <paramref name="seconds"/>, fading to nothing on the way there.</summary>
    public Signal EndingAt(double seconds, double fade) =>
        new Signal(Samples[..Math.Min(SamplesIn(seconds), Samples.Length)]) * Curves.FadeOut(seconds, fade);

    /// <summary>Scaled so that its loudest moment has this mean power, in decibels from full scale.</summary>
    public Signal AtLoudness(double decibels) => this * Decibels.ToGain(decibels - Loudness());

    double Loudness()
    {
        var heard = this.HighPass(LoudnessFloorHertz).Samples;
        var window = SamplesIn(LoudnessSeconds);
        double energy = 0;
        double most = 0;
        for (var i = 0; i < heard.Length; i++)
        {
            var leaving = i < window ? 0 : heard[i - window];
            energy += heard[i] * heard[i] - leaving * leaving;
            most = Math.Max(most, energy);
        }

        return Decibels.FromGain(Math.Sqrt(most / window));
    }
}
