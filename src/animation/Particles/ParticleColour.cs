/*
 * Draws a particle's own colour once, in the constructor, and lets Step change the shown colour at
 * intervals. Own stays fixed, while Shown starts as pick 0 and is redrawn by PulseColour whenever
 * the countdown runs out. Step changes the struct itself, so call it where the value is stored,
 * not on a copy.
 */
namespace Marivel.Animation;

/// <summary>One particle's own colour, and the one it shows while it pulses.</summary>
struct ParticleColour
{
    const float DimShare = 0.25f;

    /// <summary>How bright each channel looks.</summary>
    static readonly Vector3 Luminance = new(0.3f, 0.6f, 0.1f);

    readonly cMixer mixer;
    float stepsToPulse;

    public ParticleColour(cMixer mixer)
    {
        this.mixer = mixer;
        var channels = new Vector3(
            Channel(mixer.Colour.R, mixer.NoRed, mixer.Mixer && !mixer.LockRed),
            Channel(mixer.Colour.G, mixer.NoGreen, mixer.Mixer && !mixer.LockGreen),
            Channel(mixer.Colour.B, mixer.NoBlue, mixer.Mixer && !mixer.LockBlue)
        );
        var grey = new Vector3(Vector3.Dot(channels, Luminance));
        channels = Vector3.Lerp(channels, grey, Vary.If(mixer.RandomDesaturate, mixer.Desaturate));

        Own = new(channels.X, channels.Y, channels.Z, mixer.RandomAlpha ? Chance.Between(0, 1) : mixer.Colour.A);
        Shown = PulseColour(0);
        stepsToPulse = Steps.In(mixer.PulsarDelay);
    }

    public Color Own { get; }
    public Color Shown { get; private set; }

    public void Step()
    {
        // A countdown of 2.5 steps goes to 1.5, then 0.5, and so pulses on the second step.
        if (mixer.PulsarDelay <= 0 || --stepsToPulse >= 1)
            return;

        stepsToPulse = Steps.In(mixer.PulsarDelay);
        Shown = PulseColour(Chance.Range(0, Math.Max(2, mixer.PulsarColour.Count)));
    }

    static float Channel(float setting, bool leftOut, bool mixed) =>
        leftOut ? 0
        : mixed ? Chance.Between(0, 1)
        : setting;

    /// <summary>
    /// With fewer than two colours the list is not read: pick 0 gives the particle's own colour and
    /// pick 1 a dimmed one. A clear entry in either place does the same.
    /// </summary>
    readonly Color PulseColour(int pick)
    {
        var designed = mixer.PulsarColour.Count < 2 ? Color.Clear : mixer.PulsarColour[pick];
        return (designed == Color.Clear, pick) switch
        {
            (true, 0) => Own,
            (true, 1) => new(Own.R * DimShare, Own.G * DimShare, Own.B * DimShare),
            _ => designed,
        };
    }
}
