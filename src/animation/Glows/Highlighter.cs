namespace Marivel.Animation;

/// <summary>A frame that fits itself to a target, and fades, pulses or flashes its node's image. Alphas run to 255.</summary>
public sealed class Highlighter : Animator
{
    const float Opaque = 255;

    Image? image;
    float alpha;
    float fadeStep;
    float pulseStep;

    Vector2 restScale;
    float swell;
    float swellStep;

    public enum State
    {
        None,

        /// <summary>Starts bright, fades out and switches its node off.</summary>
        Flash,

        /// <summary>Rises to its brightest, then pulses.</summary>
        FadeIn,
        Pulse,

        /// <summary>Fades out from where it is and switches its node off.</summary>
        FadeOut,
    }

    /// <summary>The node whose size and scale it takes.</summary>
    public Node? target { get; set; }

    /// <summary>The size to take when there is no target.</summary>
    public Vector2 sourceSize { get; set; }

    /// <summary>Added to the size.</summary>
    public Vector2 sizeMod { get; set; }

    /// <summary>Seconds to fade from nothing to <see cref="alphaHigh"/>.</summary>
    public float fadeSpeed { get; set; }

    /// <summary>Seconds to pulse over that same range.</summary>
    public float pulseSpeed { get; set; }

    public float alphaLow { get; set; }

    /// <summary>0 stands for 255.</summary>
    public float alphaHigh { get; set; }

    /// <summary>How much scale it gains as it breathes in.</summary>
    public float scaleMod { get; set; }

    /// <summary>Seconds to breathe in.</summary>
    public float scaleSpeed { get; set; }

    /// <summary>What it does now. It moves on by itself, so set it again before replaying a flash.</summary>
    public State state { get; set; }

    float Brightest => alphaHigh == 0 ? Opaque : alphaHigh;

    public void DestroyHighlighter() => Remove();

    protected override void OnEnable()
    {
        Resize();
        image = Node.Get<Image>();
        if (image is null)
            Log.Warning($"Highlighter: Missing Highlighter Image on {Node.Name}");

        alpha = state == State.Flash ? Brightest : alphaLow;
        ShowAlpha();
        fadeStep = fadeSpeed == 0 ? Brightest : Brightest * Steps.Rate(fadeSpeed);
        pulseStep = Brightest * Steps.Rate(pulseSpeed);
        (swell, swellStep) = (0, scaleMod * Steps.Rate(scaleSpeed));
    }

    protected override void OnFixedStep()
    {
        if (state == State.None)
            return;

        if (sizeMod != Vector2.Zero)
            Resize();
        if (scaleMod != 0)
            Breathe();

        switch (state)
        {
            case State.FadeIn:
                Brighten();
                break;
            case State.Pulse:
                Pulse();
                break;
            case State.Flash or State.FadeOut:
                Dim();
                break;
        }
    }

    void Resize()
    {
        var size = target?.Size ?? sourceSize;
        Node.Size = size + sizeMod;
        Node.Scale = restScale = target?.Scale ?? Vector2.One;
        if (size == Vector2.Zero)
            state = State.None;
    }

    void Breathe()
    {
        swell += swellStep;
        Node.Scale = restScale + new Vector2(swell);
        if (swell < 0 || swell > scaleMod)
            swellStep = -swellStep;
    }

    void Brighten()
    {
        alpha = Math.Min(alpha + fadeStep, Brightest);
        ShowAlpha();
        if (alpha == Brightest)
            (state, pulseStep) = (State.Pulse, -Math.Abs(pulseStep));
    }

    void Pulse()
    {
        alpha += pulseStep;
        if (alpha >= alphaLow && alpha <= Brightest)
            ShowAlpha();
        else
            pulseStep = MathF.CopySign(pulseStep, alphaLow - alpha);
    }

    void Dim()
    {
        alpha -= fadeStep;
        if (alpha > 0)
            ShowAlpha();
        else
            (state, Node.Active) = (State.None, false);
    }

    void ShowAlpha() => image?.Color = Color.White.WithAlpha((int)alpha / Opaque);
}
