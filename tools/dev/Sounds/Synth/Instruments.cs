using static Marivel.Dev.Curves;
using static Marivel.Dev.Oscillators;

namespace Marivel.Dev;

/// <summary>Plays one note. Things that are struck ring as long as they will, whatever the note's length.</summary>
delegate Signal Instrument(double hertz, double seconds);

/// <summary>The band. Effects and music share it, which makes them sound like one game.</summary>
static class Instruments
{
    public static Signal Marimba(double hertz, double _ = 0) =>
        Struck(hertz, attack: 0.002, (1, 1, 0.7), (4, 0.2, 0.18), (9.2, 0.04, 0.05));

    public static Signal SteelPan(double hertz, double _ = 0) =>
        Struck(
            hertz,
            attack: 0.005,
            (1, 1, 1.5),
            (2, 0.45, 1.1),
            (2.008, 0.15, 1.2),
            (3, 0.17, 0.6),
            (4.01, 0.06, 0.3)
        );

    public static Signal Bell(double hertz, double _ = 0) =>
        Struck(
            hertz,
            attack: 0.002,
            (1, 1, 1.1),
            (1.003, 0.3, 1),
            (2, 0.14, 0.6),
            (2.76, 0.12, 0.25),
            (5.4, 0.04, 0.1)
        );

    public static Signal Glass(double hertz, double _ = 0) =>
        Struck(hertz, attack: 0.001, (1, 1, 0.3), (2.32, 0.3, 0.15), (4.25, 0.1, 0.07));

    public static Signal Wood(double hertz, double _ = 0) =>
        Struck(hertz, attack: 0.001, (1, 1, 0.13), (1.59, 0.45, 0.07), (2.65, 0.3, 0.05), (4.1, 0.12, 0.03));

    /// <summary>A nylon string: the higher a harmonic, the weaker it starts and the sooner it dies.</summary>
    public static Signal Ukulele(double hertz, double seconds)
    {
        const double Damping = 0.07;
        var harmonics = Enumerable.Range(1, 8).Select(n => ((double)n, Math.Pow(n, -1.4), 1.8 / Math.Pow(n, 0.7)));
        return Struck(hertz, attack: 0.003, [.. harmonics]).EndingAt(seconds + Damping, Damping);
    }

    /// <summary>Rich enough in harmonics to be followed on a laptop's speakers.</summary>
    public static Signal Bass(double hertz, double seconds) =>
        Struck(hertz, attack: 0.008, (1, 1, 2.6), (2, 0.55, 1.6), (3, 0.25, 0.9), (4, 0.1, 0.5))
            .EndingAt(seconds, fade: 0.08);

    /// <summary>A clay flute, whose vibrato sets in as a note is held.</summary>
    public static Signal Ocarina(double hertz, double seconds)
    {
        const double Release = 0.09;
        Curve pitch = time => hertz * Wobble(5.2, 0.006 * Math.Min(time / 0.5, 1))(time);
        return Tone(seconds + Release, pitch, 1, 0.16, 0.09, 0.02)
            * Hold(0.04, seconds - 0.04, Release)
            * Strike(0.01, ring: 14);
    }

    /// <summary>Two tones a hair apart, drifting against each other.</summary>
    public static Signal Pad(double hertz, double seconds)
    {
        const double Release = 0.5;
        return (Layer(0.998) + Layer(1.002) * 0.6) * Hold(seconds / 3, seconds - Release / 2, Release);

        Signal Layer(double detune) => Tone(seconds + Release, _ => hertz * detune, 1, 0.3, 0.12);
    }

    /// <summary>A bubble's pitch rises as it nears the surface. This one arrives on its note.</summary>
    public static Signal Bubble(double hertz, double seconds) =>
        Tone(seconds, Glide(hertz * 0.6, hertz, seconds / 5), 1, 0.07) * Strike(seconds / 25, seconds);

    /// <summary>A soft drum, whose pitch falls to its note.</summary>
    public static Signal Thump(double hertz, double seconds) =>
        Tone(seconds, Glide(hertz * 2.5, hertz, seconds / 6), 1, 0.3, 0.1) * Strike(0.004, seconds);
}
