namespace Marivel.Animation;

/// <summary>How long a <see cref="Party"/>'s particles live, in seconds: they fade in, hold, and fade out or expire.</summary>
public sealed class cFader
{
    public float FadeIn { get; set; }
    public bool RandomFadeIn { get; set; }

    /// <summary>The hold after the fade-in.</summary>
    public float FadeDelay { get; set; }

    public bool RandomFadeDelay { get; set; }
    public float FadeOut { get; set; }
    public bool RandomFadeOut { get; set; }

    /// <summary>Counts only without a fade-out. 0 is for ever.</summary>
    public float Life { get; set; }

    public bool RandomLife { get; set; }
}
