namespace Marivel.Animation;

/// <summary>Wobbles its node's scale in swings that die away, then rests and wobbles again.</summary>
public sealed class Bouncer : Animator
{
    /// <summary>Each swing goes the other way, and not as far.</summary>
    const float Rebound = -0.75f;
    const float SmallestAmplitude = 0.5f;
    const float ScalePerAmplitude = 0.05f;

    Vector2 restScale;
    Vector2 amplitude;
    Countdown swing;
    Countdown rest;
    bool bouncing;

    public event Action? StartedMoving;
    public event Action? StoppedMoving;

    /// <summary>The amplitude that a wobble starts with on each axis, in twentieths of a unit of scale.</summary>
    public Vector2 BounceMax { get; set; }

    /// <summary>Seconds between two swings.</summary>
    public float BounceSpeed { get; set; }

    /// <summary>Seconds between two wobbles.</summary>
    public float BounceRestartDelay { get; set; }

    /// <summary>Draws each rest anew, in whole seconds.</summary>
    public bool RandomBounceDelay { get; set; }

    /// <summary>Wobbles once each time it is enabled.</summary>
    public bool BurstBounce { get; set; }

    public bool Active { get; private set; }

    /// <summary>
    /// Starts a new wobble, as disabling and enabling would, but from the rest scale: a wobble cut short in the middle
    /// of a swing would otherwise take the swing's scale as its rest, and the element would keep it.
    /// </summary>
    public void Restart()
    {
        if (Active)
            Node.Scale = restScale;
        Enabled = false;
        Enabled = true;
    }

    protected override void OnEnable() => StartAfter(Wait.EndOfFrame, KickStart);

    protected override void OnDisable() => Active = false;

    protected override void OnFixedStep()
    {
        if (!Active)
            return;

        if (bouncing)
            Wobble();
        else if (rest.Tick())
            KickStart();
    }

    void KickStart()
    {
        restScale = Node.Scale;
        amplitude = BounceMax;
        swing = Countdown.Of(BounceSpeed);
        rest = Countdown.Of(RandomBounceDelay ? (int)Vary.If(true, BounceRestartDelay) : BounceRestartDelay);
        Active = bouncing = true;
        StartedMoving?.Invoke();
    }

    void Wobble()
    {
        if (amplitude.Length() <= SmallestAmplitude)
        {
            (Active, bouncing) = (!BurstBounce, false);
            Node.Scale = restScale;
            StoppedMoving?.Invoke();
        }
        else if (swing.Tick())
        {
            amplitude *= Rebound;
            swing = Countdown.Of(BounceSpeed);
            Node.Scale = restScale + amplitude * ScalePerAmplitude;
        }
    }
}
