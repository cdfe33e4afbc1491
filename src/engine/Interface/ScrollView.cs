namespace Marivel.Engine;

/// <summary>
/// A window onto a larger content node, moved along one axis by dragging, flinging or the wheel. It places the
/// content and leaves its size alone. Content that fits is centred and does not move.
/// </summary>
public sealed class ScrollView(Axis axis, IHasNode? content = null) : Control, IScrollable
{
    const float WheelStep = 180;

    /// <summary>How far the content can be pulled past an end, as a fraction of the view.</summary>
    const float Give = 0.25f;

    // Rates of decay, per second.
    const float Friction = 2.5f;
    const float EdgeFriction = 30;
    const float Spring = 14;
    const float SpeedMemory = 25;

    /// <summary>Slower than this, in units a second, is standing still.</summary>
    const float Crawl = 10;

    /// <summary>How far the view is from the content's left or top end, in units.</summary>
    float scrolled;
    float scrolledLastFrame;
    float speed;
    float wheelLeft;
    (float Pointer, float Scrolled) grip;
    bool dragged;

    public event Action? DragEnded;

    /// <summary>What scrolls: the node it was given, such as a <see cref="Stack"/>, or one to size by hand.</summary>
    public Node Content { get; } = content?.Node ?? new("Content");

    /// <summary>Changing it goes back to the start.</summary>
    public Axis Axis
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            ScrollToStart();
        }
    } = axis;

    /// <summary>How fast the content is moving, in units a second.</summary>
    public Vector2 Velocity => -Forward * speed;

    /// <summary>0 at the left end and 1 at the right. Setting it does nothing to a vertical view.</summary>
    public float HorizontalPosition
    {
        get => Axis == Axis.Horizontal ? Progress : 0;
        set => JumpAlong(Axis.Horizontal, value);
    }

    /// <summary>1 at the top and 0 at the bottom. Setting it does nothing to a horizontal view.</summary>
    public float VerticalPosition
    {
        get => Axis == Axis.Vertical ? 1 - Progress : 1;
        set => JumpAlong(Axis.Vertical, 1 - value);
    }

    Vector2 Forward => Axis == Axis.Horizontal ? Vector2.UnitX : -Vector2.UnitY;
    float Range => Math.Max(0, LengthOf(Content.Size * Content.Scale) - LengthOf(Node.Size));
    float Progress => Range > 0 ? scrolled / Range : 0;

    public void ScrollToStart() => JumpAlong(Axis, 0);

    bool IScrollable.TakesDrag(Vector2 distance) => Range > 0 && LengthOf(distance) > distance.Length() / 2;

    void IScrollable.Scroll(Vector2 notches)
    {
        speed = 0;
        wheelLeft += (notches.X - notches.Y) * WheelStep;
    }

    protected override void OnAttach()
    {
        Node.Attach(new Mask());
        Node.Add(Content);
    }

    protected internal override void OnPress(Vector2 point)
    {
        grip = (Along(point), scrolled);
        (speed, wheelLeft, dragged) = (0, 0, false);
    }

    protected internal override void OnDrag(Vector2 point)
    {
        if (Range == 0)
            return;

        var pulled = grip.Scrolled + grip.Pointer - Along(point);
        var (beyond, give) = (Overshoot(pulled), Give * LengthOf(Node.Size));
        scrolled = pulled - beyond + give * beyond / (2 * give + Math.Abs(beyond));
        dragged = true;
    }

    protected internal override void OnRelease()
    {
        if (dragged)
            DragEnded?.Invoke();
    }

    protected internal override void OnFrame()
    {
        if (!IsPressed)
            Coast();
        else if (Clock.FrameSeconds > 0)
            speed = float.Lerp(speed, (scrolled - scrolledLastFrame) / Clock.FrameSeconds, Decayed(SpeedMemory));
        scrolledLastFrame = scrolled;
    }

    protected internal override void OnLayout()
    {
        Content.Get<Stack>()?.Arrange();
        if (Range == 0)
            scrolled = speed = 0;
        Content.Position = Node.Center - Content.Center * Content.Scale + Forward * (Range / 2 - scrolled);
    }

    /// <summary>The fraction of something that a rate of decay takes away in this frame.</summary>
    static float Decayed(float rate) => 1 - MathF.Exp(-rate * Clock.FrameSeconds);

    /// <summary>The last half unit is covered at once, so that the content comes to rest.</summary>
    static float Approach(float distance) => Math.Abs(distance) < 0.5f ? distance : distance * Decayed(Spring);

    void Coast()
    {
        if (wheelLeft != 0)
        {
            wheelLeft -= Overshoot(scrolled + wheelLeft);
            var turn = Approach(wheelLeft);
            scrolled += turn;
            wheelLeft -= turn;
        }

        scrolled += speed * Clock.FrameSeconds;
        var beyond = Overshoot(scrolled);
        scrolled -= Approach(beyond);
        speed -= speed * Decayed(beyond == 0 ? Friction : EdgeFriction);
        if (Math.Abs(speed) < Crawl)
            speed = 0;
    }

    void JumpAlong(Axis wanted, float progress)
    {
        if (wanted != Axis)
            return;

        Content.Get<Stack>()?.Arrange();
        scrolled = scrolledLastFrame = Math.Clamp(progress, 0, 1) * Range;
        speed = wheelLeft = 0;
    }

    float Overshoot(float position) => position - Math.Clamp(position, 0, Range);

    float LengthOf(Vector2 size) => Math.Abs(Vector2.Dot(size, Forward));

    float Along(Vector2 pixel) => Vector2.Dot(Node.FromScreen(pixel), Forward);
}
