namespace Marivel.Animation;

/// <summary>One particle's alpha over its life.</summary>
struct ParticleLife
{
    readonly float fadeInAlpha;
    readonly float fadeOutRate;
    float fadeInRate;
    float stepsLeft;
    Countdown hold;

    /// <param name="alpha">Its alpha when it has no fade-in.</param>
    /// <param name="fadeInAlpha">Where a fade-in stops.</param>
    public ParticleLife(cFader fader, float alpha, float fadeInAlpha)
    {
        this.fadeInAlpha = fadeInAlpha;
        fadeInRate = Vary.If(fader.RandomFadeIn, Steps.Rate(fader.FadeIn));
        hold = new(Vary.If(fader.RandomFadeDelay, Steps.In(fader.FadeDelay)));
        fadeOutRate = Vary.If(fader.RandomFadeOut, Steps.Rate(fader.FadeOut));
        stepsLeft = Vary.If(fader.RandomLife, Steps.In(fader.Life));
        Alpha = fadeInRate > 0 ? 0 : alpha;
    }

    public float Alpha { get; private set; }

    /// <summary>Takes one step, and answers whether the particle lives on.</summary>
    public bool Step()
    {
        if (fadeInRate > 0)
        {
            Alpha += fadeInRate;
            if (Alpha > fadeInAlpha)
                fadeInRate = 0;
            return true;
        }

        if (!hold.Tick())
            return true;

        if (fadeOutRate > 0)
        {
            Alpha -= fadeOutRate;
            return Alpha >= 0;
        }

        return stepsLeft <= 0 || --stepsLeft >= 1;
    }
}
