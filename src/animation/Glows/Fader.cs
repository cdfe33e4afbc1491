namespace Marivel.Animation;

/// <summary>Lays an image over its node and pulses that in cycles: wait, fade in, hold, fade out. Times are in seconds.</summary>
public sealed class Fader : Animator
{
    Image? overlay;
    bool valid;
    float frameSeconds;

    float alpha;
    float fadeInRate;
    float fadeOutRate;
    Countdown wait;
    Countdown hold;

    /// <summary>Raised when a <see cref="BurstFader"/> has finished, just before its node is switched off.</summary>
    public event Action? fadeComplete;

    /// <summary>Without one, the overlay is a copy of the node's own image.</summary>
    public Sprite? FadeSprite { get; set; }

    public float FadeIn { get; set; }
    public bool RandomFadeIn { get; set; }

    /// <summary>The hold at full alpha.</summary>
    public float FadeDelay { get; set; }

    public bool RandomFadeDelay { get; set; }
    public float FadeOut { get; set; }
    public bool RandomFadeOut { get; set; }

    /// <summary>The wait before each cycle.</summary>
    public float FadeLoopDelay { get; set; }

    /// <summary>Runs one cycle only.</summary>
    public bool BurstFader { get; set; }

    public Blend FaderMaterial { get; set; }

    /// <summary>The overlay's colour at its peak.</summary>
    public Color Colour { get; set; } = Color.White;

    public bool Active { get; private set; }

    protected override void OnCreate()
    {
        // The fader counts its times in frames. It takes the intended length of one, or a stall at its creation would
        // make it flicker for good.
        frameSeconds = 1f / App.Current.TargetFrameRate;

        if (FadeSprite is null && Node.Get<Image>() is null)
            Log.Warning($"Pop: Missing Image on {Node.Name}");
        else
            valid = FadeIn != 0 || FadeOut != 0;
    }

    protected override void OnEnable()
    {
        Active = valid;
        if (!valid)
            return;

        var own = FadeSprite is null ? Node.Get<Image>() : null;
        var image = new Image(FadeSprite ?? own?.Sprite)
        {
            Fit = own?.Fit ?? default,
            Blend = FaderMaterial,
            Color = Colour.WithAlpha(0),
        };
        overlay = Node.AddOverlay("fader", image, fillsElement: own is not null);
        PrepareCycle();
    }

    protected override void OnDisable()
    {
        overlay?.Node.Destroy();
        Active = false;
    }

    protected override void OnFixedStep()
    {
        if (!Active)
            return;

        Pulse();
        overlay?.Color = Colour.WithAlpha(alpha);
        if (Active)
            return;

        fadeComplete?.Invoke();
        Node.Active = false;
    }

    void PrepareCycle()
    {
        alpha = 0;
        wait = new(Steps.In(FadeLoopDelay, frameSeconds));
        fadeInRate = Vary.If(RandomFadeIn, Steps.Rate(FadeIn, frameSeconds));
        hold = new(Vary.If(RandomFadeDelay, Steps.In(FadeDelay, frameSeconds)));
        fadeOutRate = Vary.If(RandomFadeOut, Steps.Rate(FadeOut, frameSeconds));
    }

    void Pulse()
    {
        // Without a fade-in, the last step of the wait lights it.
        if (wait.Left == 1 && fadeInRate == 0)
            alpha = Colour.A;
        if (!wait.Tick())
            return;

        if (fadeInRate > 0)
        {
            alpha += fadeInRate;
            if (alpha >= Colour.A)
                fadeInRate = 0;
        }
        else if (hold.Tick())
        {
            alpha -= fadeOutRate;
            if (alpha >= 0)
                return;

            PrepareCycle();
            Active = !BurstFader;
        }
    }
}
