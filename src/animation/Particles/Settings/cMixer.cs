namespace Marivel.Animation;

/// <summary>The colours of a <see cref="Party"/>'s particles.</summary>
public sealed class cMixer
{
    public Blend FxMaterial { get; set; }
    public Color Colour { get; set; } = Color.White;

    /// <summary>Draws every channel that is neither locked nor left out.</summary>
    public bool Mixer { get; set; }

    public bool LockRed { get; set; }
    public bool LockGreen { get; set; }
    public bool LockBlue { get; set; }
    public bool NoRed { get; set; }
    public bool NoGreen { get; set; }
    public bool NoBlue { get; set; }

    /// <summary>How far the colour goes towards grey, from 0 to 1.</summary>
    public float Desaturate { get; set; }

    public bool RandomDesaturate { get; set; }

    /// <summary>Draws each particle's alpha between 0 and 1.</summary>
    public bool RandomAlpha { get; set; }

    /// <summary>Unless 0, seconds after which a particle draws another of the <see cref="PulsarColour"/>.</summary>
    public float PulsarDelay { get; set; }

    /// <summary>At least two. Left clear, the first is the particle's own colour and the second a quarter of that.</summary>
    public IReadOnlyList<Color> PulsarColour { get; set; } = [Color.Clear, Color.Clear];
}
