namespace Marivel.Dev;

/// <summary>A level or a frequency that changes with the seconds since a sound began.</summary>
delegate double Curve(double time);

/// <summary>Envelopes and glides. Every envelope starts and ends smoothly, which is what keeps clicks out.</summary>
static class Curves
{
    /// <summary>Rises over <paramref name="attack"/>, then dies away by 60 dB in <paramref name="ring"/>.</summary>
    public static Curve Strike(double attack, double ring) =>
        time => Ease(time / attack) * Decibels.ToGain(-60 * time / ring);

    /// <summary>Rises, holds until <paramref name="seconds"/>, then falls over <paramref name="release"/>.</summary>
    public static Curve Hold(double attack, double seconds, double release) =>
        time => Ease(time / attack) * Ease((seconds + release - time) / release);

    /// <summary>Rises until <paramref name="crest"/> and is gone at <paramref name="seconds"/>.</summary>
    public static Curve Swell(double crest, double seconds) => Hold(crest, crest, seconds - crest);

    public static Curve FadeOut(double end, double fade) => time => Ease((end - time) / fade);

    /// <summary>Slides evenly in pitch from one frequency to another, and stays there.</summary>
    public static Curve Glide(double from, double to, double seconds) =>
        time => from * Math.Pow(to / from, Math.Min(time / seconds, 1));

    /// <summary>Wavers around 1 by <paramref name="depth"/>: a vibrato or a tremolo.</summary>
    public static Curve Wobble(double hertz, double depth) => time => 1 + depth * Math.Sin(Math.Tau * hertz * time);

    static double Ease(double progress) => (1 - Math.Cos(Math.PI * Math.Clamp(progress, 0, 1))) / 2;
}
