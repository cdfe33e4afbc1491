namespace Marivel.Gameplay;

/// <summary>
/// The sprite of one bubble, fish, multiplier, coin or character. It knows its model piece and its cell, picks its
/// pictures from what the piece is, and runs its own small animations: idle flourishes, the wiggle and the pop.
/// </summary>
public sealed partial class BubbleController : Component
{
    const float IdleTimerSet = 6;
    const float PopLifetime = 1;
    const float FallSecondsPerCell = 0.05f;
    const float SlideSecondsPerCell = 0.1f;
    const float WiggleReach = 5;
    const float FlipbookRate = 20;

    /// <summary>The picture of the piece: the bubble, the coin, the multiplier or the character.</summary>
    public required Image BubbleImage { get; init; }

    /// <summary>The preview of the multiplier the bubble's group would leave, drawn over the bubble.</summary>
    public required Image MultiplierImage { get; init; }

    /// <summary>The prize a reward bubble carries, drawn over it.</summary>
    public required Image PrizeImage { get; init; }

    /// <summary>Where flipbooks play: idle loops, a fish swimming free, a character's flourish.</summary>
    public required Node Look { get; init; }

    /// <summary>The ring that marks a multiplier the player brought into the level.</summary>
    public required Node Outline { get; init; }

    /// <summary>The ring of light over the bubble while the hint points at it.</summary>
    public required Node HintGlow { get; init; }

    readonly List<IEnumerable<Wait>> waiting = [];
    Sequence? idle;
    bool started;
    int popIndex;
    bool isAnimating;
    bool isActive = true;
    float idleTimer;

    public int BubbleId { get; private set; }
    public Cell CurrentPosition { get; private set; } = Cell.None;
    public Bubble Bubble { get; private set; } = null!;
    public BubbleColor BubbleColor => Bubble.BubbleColor;
    public ContentType ContentType => Bubble.ContentType;

    /// <summary>The overlay last shown: the multiplier a group was about to make.</summary>
    public ContentType CurrentSpawnOverlay { get; private set; }

    /// <summary>Whether it has started to pop. A popping sprite has left the board view's map.</summary>
    public bool IsPopping { get; private set; }

    /// <summary>Whether it is leaving the board for the goal panel, out of the board view's map.</summary>
    public bool IsLeaving { get; set; }

    /// <summary>The picture it shows now, to tell whether it agrees with the board.</summary>
    internal string Shows => BubbleImage.Sprite?.Name ?? "";

    protected override void OnStart()
    {
        started = true;
        foreach (var routine in waiting)
            StartRoutine(routine);
        waiting.Clear();
    }

    public void LoadBubble(Bubble bubble)
    {
        Bubble = bubble;
        BubbleId = bubble.BubbleId;
        BubbleImage.Sprite = Resources.Sprite(PieceArt.Still(bubble));
        PrizeImage.Sprite = PieceArt.Prize(bubble) is { } prize ? Resources.Sprite(prize) : null;
        PrizeImage.Shown(PrizeImage.Sprite is not null);

        if (bubble.IsCharacter)
            SetUpCharacter();
        else if (PieceArt.Idle(bubble) is { } loop)
            PlayLoop(loop, PieceArt.IdlePause(bubble));

        UpdateMultiplierOverlay();
    }

    /// <summary>Places it on a cell, at once or at the pace of the board: a fall is quicker than a slide.</summary>
    public void MoveTo(int x, int y, bool animated)
    {
        var from = CurrentPosition;
        CurrentPosition = new Cell(x, y);
        var target = PlaceOf(CurrentPosition);
        if (!animated)
        {
            Node.StopMoving();
            Node.Position = target;
            return;
        }

        var secondsPerCell = x == from.X ? FallSecondsPerCell : SlideSecondsPerCell;
        var seconds = secondsPerCell * (Math.Abs(x - from.X) + Math.Abs(y - from.Y));
        if (seconds <= 0)
            Node.Position = target;
        else
            Node.MoveTo(target, seconds, Eases.Linear);
    }

    /// <summary>Where it stands on a cell: a whale stands in the middle of the four cells it covers.</summary>
    public Vector2 PlaceOf(Cell cell) =>
        BoardCells.PositionOf(cell) + (Bubble.IsWhale ? new Vector2(BoardCells.Size / 2) : Vector2.Zero);

    public void WiggleBubble()
    {
        if (!isAnimating)
            Run(Wiggle());
    }

    /// <summary>The hint points here: the bubble wiggles under a ring of light that fades.</summary>
    public void ShowHint()
    {
        WiggleBubble();
        HintGlow.Shown();
    }

    public void PopBubble() => StartPop();

    public void PopBubble(int effect)
    {
        popIndex = effect;
        StartPop();
    }

    public void PlayPopSound() => PieceSounds.Play(Bubble);

    /// <summary>Stills a character, or a fish, before it leaves for the goal panel.</summary>
    public void ShutdownAnimations()
    {
        isActive = false;
        if (!Bubble.IsCharacter)
            return;

        if (BubbleImage.Node.Get<Bouncer>() is { } bouncer)
            bouncer.Enabled = false;
        idle?.ShutDown();
        BubbleImage.Shown();
        BubbleImage.Node.Scale = Vector2.One;
    }

    public void BringToFront() => Node.BringToFront();

    /// <summary>The multiplier the player brought into the level announces itself.</summary>
    public void EnableMultiplierHighlighter()
    {
        if (Bubble is not { PreLevelMultiplier: true })
            return;

        SoundManager.CreateTemporarySound("PreLevelMultiplier");
        Outline.Shown();
    }

    IEnumerable<Wait> Wiggle()
    {
        isAnimating = true;
        var rest = Node.Position;
        Node.MoveTo(rest + new Vector2(WiggleReach, 0), 0.15f);
        yield return Wait.Seconds(0.25f);
        Node.MoveTo(rest - new Vector2(WiggleReach, 0), 0.3f);
        yield return Wait.Seconds(0.5f);
        Node.MoveTo(rest, 0.15f);
        yield return Wait.Seconds(0.25f);
        isAnimating = false;
    }

    void StartPop()
    {
        if (IsPopping)
            return;

        IsPopping = true;
        isActive = false;
        MultiplierImage.Hidden();
        PrizeImage.Hidden();

        if (Bubble.IsFish)
        {
            // A fish swims out of its bubble; the goal panel takes it from there.
            PlayLoop(PieceArt.FreeFish(Bubble.BubbleColor));
            var splash = Bubble.BubbleColor == BubbleColor.None ? BubbleColor.Blue : Bubble.BubbleColor;
            Look.Add(Burst($"Art/Effects/Pop:{splash}:Burst", BoardCells.Size * 1.3f));
            return;
        }

        if (Bubble.IsCharacter)
            return;

        BubbleImage.Hidden();
        idle?.ShutDown();
        if (PieceArt.Pop(Bubble, popIndex) is { } burst)
            Node.Add(Burst(burst, BoardCells.Size * PieceArt.PopCells(Bubble, popIndex)));
        else
            Node.Add(Shrinking(BubbleImage.Sprite));
        Node.DestroyAfter(PopLifetime);
    }

    /// <summary>A piece without a burst of its own shrinks away, so that nothing just vanishes.</summary>
    static Image Shrinking(Sprite? sprite)
    {
        var image = new Image(sprite).Sized(BoardCells.Size);
        image.Node.ScaleTo(0, 0.3f, Eases.In);
        return image;
    }

    static Sequence Burst(string sheet, float size) => Sequence.Of(sheet, FlipbookRate + 4).Sized(size);

    /// <param name="pause">Seconds between two runs through it; a negative pause is drawn anew each time.</param>
    void PlayLoop(string sheet, float pause = 0)
    {
        idle?.ShutDown();
        Look.DestroyChildren();
        idle = Look.Add(
            new Sequence
            {
                frameSheet = sheet,
                fitFrames = true,
                clip = [Clip.Whole(FlipbookRate / 2, loop: true) with { clipDelay = pause }],
            }.Fill()
        );
        Run(HideStillUnder(idle));
    }

    /// <summary>Starts a routine, or, for a sprite that is not on the board yet, starts it once it is.</summary>
    void Run(IEnumerable<Wait> routine)
    {
        if (started)
            StartRoutine(routine);
        else
            waiting.Add(routine);
    }

    /// <summary>The flipbook shows its first frame a frame after it starts; until then the still stands in.</summary>
    IEnumerable<Wait> HideStillUnder(Sequence flipbook)
    {
        yield return Wait.Until(() => flipbook.Active || flipbook.IsDestroyed);
        yield return Wait.NextFrame;
        if (!flipbook.IsDestroyed)
            BubbleImage.Hidden();
    }
}
