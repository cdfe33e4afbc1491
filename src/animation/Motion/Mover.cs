namespace Marivel.Animation;

/// <summary>The curve of a <see cref="Mover"/>. The last two name the way out first and the way back second.</summary>
public enum EaseOptions
{
    None,
    In,
    Out,
    InOut,
    OutIn,
}

/// <summary>Moves its node by an offset, once or to and fro, and spins or rocks it meanwhile.</summary>
public sealed class Mover : Animator
{
    Vector2? home;
    Vector2 legStart;
    Vector2 legEnd;
    float stride;
    Glide glide;
    bool moving;
    bool returning;

    float rockingTime;
    int lastExtreme;
    Routine? rockingPause;

    /// <summary>Raised when nothing moves or turns any more.</summary>
    public event Action? stoppedMoving;

    public bool useStartPosition { get; set; }
    public Vector2 startPosition { get; set; }

    /// <summary>The offset to move by.</summary>
    public Vector2 endTarget { get; set; }

    /// <summary>
    /// Seconds that a leg takes at constant speed; when negative, each leg draws from half to all of that. An eased
    /// leg lasts as many seconds as the constant one would cover units in a step.
    /// </summary>
    public float moveSpeed { get; set; }

    public EaseOptions ease { get; set; }

    /// <summary>Goes back after arriving, and so on.</summary>
    public bool bounce { get; set; }

    /// <summary>Stops after one trip out and back.</summary>
    public bool endAfterBounce { get; set; }

    /// <summary>Degrees that it rocks to either side. With 0 it spins.</summary>
    public float rotateBounceAngle { get; set; }

    /// <summary>Seconds that it rests at either end of its rocking.</summary>
    public float rotatePause { get; set; }

    /// <summary>Spinning: degrees a step. Rocking: a swing lasts 2π × steps a second × this many seconds.</summary>
    public float rotateSpeed { get; set; }

    public bool active { get; private set; }

    bool SlowsDown =>
        ease switch
        {
            EaseOptions.InOut => !returning,
            EaseOptions.OutIn => returning,
            _ => ease == EaseOptions.In,
        };

    protected override void OnEnable()
    {
        if (home is null && useStartPosition)
            Node.Position = startPosition;

        home ??= Node.Offset;
        (returning, rockingTime, lastExtreme, active) = (false, 0, 0, true);
        StartLeg();
    }

    protected override void OnDisable()
    {
        rockingPause?.Stop();
        Node.Offset = home ?? Node.Offset;
    }

    protected override void OnFixedStep()
    {
        if (!active)
            return;

        if (rotateSpeed != 0 && rockingPause is not { IsRunning: true })
            Turn();
        if (moving)
            Move();

        active &= moving || rotateSpeed != 0;
        if (!active)
            stoppedMoving?.Invoke();
    }

    void StartLeg()
    {
        // Arriving is not exact, so each way out begins at home again.
        if (!returning)
            Node.Offset = home ?? Node.Offset;

        var seconds = moveSpeed < 0 ? -Chance.Between(moveSpeed / 2, moveSpeed) : moveSpeed;
        legStart = Node.Offset;
        legEnd = legStart + (returning ? -endTarget : endTarget);
        stride = endTarget.Length() * Steps.Rate(seconds);
        glide = default;
        moving = stride > 0;
    }

    void Move()
    {
        if (!Glide.HasArrived(Node.Offset, legEnd))
            Node.Offset =
                ease == EaseOptions.None
                    ? Glide.Towards(Node.Offset, legEnd, stride)
                    : glide.Advance(legStart, legEnd, seconds: stride, SlowsDown ? Glide.Sine : Glide.Cosine);
        else if (!bounce)
            moving = false;
        else if (returning && endAfterBounce)
            active = false;
        else
        {
            returning = !returning;
            StartLeg();
        }
    }

    void Turn()
    {
        if (rotateBounceAngle == 0)
        {
            Node.Rotation = (Node.Rotation + rotateSpeed) % 360;
            return;
        }

        rockingTime += Steps.Seconds;
        Node.Rotation = MathF.Sin(rockingTime * Steps.Seconds / rotateSpeed) * rotateBounceAngle;
        if (rotatePause > 0)
            PauseAtExtreme((int)Node.Rotation);
    }

    void PauseAtExtreme(int degrees)
    {
        var nearEnd = Math.Abs(rotateBounceAngle) - 1;
        if (degrees <= -nearEnd && lastExtreme != -1)
            lastExtreme = -1;
        else if (degrees >= nearEnd && lastExtreme != 1)
            lastExtreme = 1;
        else
            return;

        rockingPause = StartRoutine([Wait.Seconds(rotatePause)]);
    }
}
