namespace Marivel.Animation;

/// <summary>The way something travels: <see cref="Up"/> enters from below its parent and leaves above it.</summary>
public enum ScrollDirections
{
    None,
    Up,
    Down,
    Left,
    Right,
}

/// <summary>A dialog's entry and exit: it slides in from an edge of its parent while its backdrop fades in.</summary>
public sealed class Pop : Animator
{
    const float BumpSpeed = 0.35f;
    const float FadeSpeed = 0.35f;
    const float DefaultAlpha = 1;

    Phase phase;
    Glide glide;
    bool fading;
    bool blocksTaps;
    ScrollDirections exitDirection;

    // Places are kept as offsets from the element's anchors, so they stay right when the window is resized.
    Vector2 rest;
    Vector2 exitStart;
    Vector2? lastPlaced;

    public event Action? bumpInComplete;
    public event Action? bumpOutComplete;

    enum Phase
    {
        Waiting,
        Entering,
        Resting,
        Leaving,
        Gone,
    }

    /// <summary>The node whose <see cref="Group"/> fades in and out with the move, if any.</summary>
    public Node? fadeTransform { get; set; }

    /// <summary>The node that moves, which needs a <see cref="Group"/>. Without one, this component's own.</summary>
    public Node? bumpTransform { get; set; }

    public ScrollDirections scrollInDirection { get; set; }
    public ScrollDirections scrollOutDirection { get; set; }

    /// <summary>The entry has ended and no exit has begun.</summary>
    public bool IsResting => phase == Phase.Resting;

    /// <summary>On its way out, or gone.</summary>
    public bool IsLeaving => phase is Phase.Leaving or Phase.Gone;

    Node Element => bumpTransform ?? Node;
    Group? Backdrop => fadeTransform?.Get<Group>();

    public void BumpIn()
    {
        NoteRestingPlace();
        BlockTaps(false);
        Begin(Phase.Entering);
        Place(Outside(-Heading(scrollInDirection)));
        Element.Get<Group>()?.Alpha = DefaultAlpha;
    }

    /// <summary>Leaves from wherever it is, and takes no more taps. Asking again changes nothing.</summary>
    public void BumpOut()
    {
        if (IsLeaving)
            return;

        // What has not been seen yet stays unseen, instead of crossing the screen to leave it.
        var unseen = phase == Phase.Waiting;
        if (unseen)
            Hide();

        NoteRestingPlace();
        exitDirection = unseen ? ScrollDirections.None : scrollOutDirection;
        exitStart = Element.Offset;
        BlockTaps(true);
        Begin(Phase.Leaving);
    }

    protected override void OnEnable()
    {
        if (phase == Phase.Leaving)
            return;

        phase = Phase.Waiting;
        Hide();
        StartAfter(Wait.EndOfFrame, KickStart);
    }

    protected override void OnDisable() => Settle(Phase.Gone);

    protected override void OnFixedStep()
    {
        if (phase is not (Phase.Entering or Phase.Leaving))
            return;

        var entering = phase == Phase.Entering;
        fading = fading && Fade(entering);
        if (Move(entering) || fading)
            return;

        Settle(entering ? Phase.Resting : Phase.Gone);
        (entering ? bumpInComplete : bumpOutComplete)?.Invoke();
    }

    static Vector2 Heading(ScrollDirections direction) =>
        direction switch
        {
            ScrollDirections.Up => Vector2.UnitY,
            ScrollDirections.Down => -Vector2.UnitY,
            ScrollDirections.Left => -Vector2.UnitX,
            ScrollDirections.Right => Vector2.UnitX,
            _ => Vector2.Zero,
        };

    void KickStart()
    {
        if (phase != Phase.Waiting)
            return;

        ExpectGroup(Element);
        if (fadeTransform is not null)
            ExpectGroup(fadeTransform)?.Alpha = 0;
        BumpIn();
    }

    void Begin(Phase move) => (phase, glide, fading) = (move, default, Backdrop is not null);

    void Settle(Phase end)
    {
        NoteRestingPlace();
        Element.Offset = rest;
        (phase, lastPlaced) = (end, null);
    }

    void Hide()
    {
        Element.Get<Group>()?.Alpha = 0;
        Backdrop?.Alpha = 0;
    }

    void BlockTaps(bool block)
    {
        if (block == blocksTaps)
            return;

        blocksTaps = block;
        Node.GetOrAttach<Group>().Interactable = !block;
        Element.Get<Group>()?.Interactable = !block;
    }

    /// <summary>Answers whether there was any fading left to do.</summary>
    bool Fade(bool entering)
    {
        if (Backdrop is not { } backdrop || backdrop.Alpha == (entering ? DefaultAlpha : 0))
            return false;

        backdrop.Alpha += entering ? Steps.Rate(FadeSpeed) : -Steps.Rate(FadeSpeed);
        return true;
    }

    /// <summary>Answers whether there was any way left to go.</summary>
    bool Move(bool entering)
    {
        NoteRestingPlace();
        var (start, target) = entering
            ? (Outside(-Heading(scrollInDirection)), rest)
            : (exitStart, Outside(Heading(exitDirection)));
        if (Glide.HasArrived(Element.Offset, target))
            return false;

        Place(glide.Advance(start, target, BumpSpeed, Glide.Sine));
        return true;
    }

    /// <summary>Wherever something else, such as a new layout, has put the element is where it rests.</summary>
    void NoteRestingPlace()
    {
        if (Element.Offset != lastPlaced)
            lastPlaced = rest = Element.Offset;
    }

    void Place(Vector2 offset) => lastPlaced = Element.Offset = offset;

    /// <summary>The offset in line with the resting place at which the element has just cleared a side of its parent.</summary>
    Vector2 Outside(Vector2 side)
    {
        if (Element.Parent is not { } parent)
            return rest;

        var size = Vector2.Max(Node.Size * Vector2.Abs(Node.Scale), Element.Size * Vector2.Abs(Element.Scale));
        var position = parent.Center + side * (parent.Size + size) / 2 - Element.Center * Element.Scale;
        var offset = position - (Element.Position - Element.Offset);
        return new(side.X == 0 ? rest.X : offset.X, side.Y == 0 ? rest.Y : offset.Y);
    }
}
