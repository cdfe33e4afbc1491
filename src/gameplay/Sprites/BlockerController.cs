namespace Marivel.Gameplay;

/// <summary>
/// The sprite of one blocker. It shows the hits its blocker has left, and breaks down, bounces up, opens, closes and
/// shatters as the replay shows it hit.
/// </summary>
public sealed class BlockerController : Component
{
    const float BreakLifetime = 1;
    const float ChestShutAfter = 1.5f;
    const float SecondsPerCell = 0.15f;
    const float FlipbookRate = 12;
    const float ShatterSize = BoardCells.Size * 1.6f;

    /// <summary>The picture of the blocker at its level.</summary>
    public required Image BlockerImage { get; init; }

    /// <summary>Where the flipbooks of currents and decorations play, and where bursts appear.</summary>
    public required Node Effects { get; init; }

    Blocker blocker = null!;
    Sequence? idle;

    public int BlockerId => blocker.BlockerId;
    public BlockerType Type { get; private set; } = BlockerType.None;

    /// <summary>The hits left that it shows.</summary>
    public int CurrentLevel { get; private set; }

    public Cell CurrentPosition { get; private set; } = Cell.None;

    /// <summary>Whether it is breaking up, and has left the board view's grid.</summary>
    public bool IsBreaking { get; private set; }

    /// <summary>The picture it shows now, to tell whether it agrees with the board.</summary>
    internal string Shows => BlockerImage.Sprite?.Name ?? "";

    /// <summary>A sprite for a blocker, bound to it and not yet placed.</summary>
    public static BlockerController Create(Blocker blocker)
    {
        var node = new Node(blocker.Type.ToString()).Sized(BoardCells.Size);
        var controller = node.Attach(
            new BlockerController
            {
                BlockerImage = node.Add(new Image().Fill()),
                Effects = node.Add(new Node("Effects").Fill()),
            }
        );
        controller.LoadBlocker(blocker);
        return controller;
    }

    public void LoadBlocker(Blocker model)
    {
        blocker = model;
        Type = model.Type;
        CurrentLevel = model.Level;
        ShowLevel();

        if (Type == BlockerType.Decorative && Chance.Range(0, 2) == 1)
            Node.Scale = new Vector2(-1, 1);
        if (Type == BlockerType.Decorative && model.Decoration == DecorationType.DeadFish)
            Node.Rotation = 45 * (Chance.Range(0, 2) == 0 ? 1 : -1) / 3;

        if (PieceArt.BlockerIdle(Type, model.Direction, model.Decoration) is { } loop)
        {
            // The flipbook draws the whole blocker, moving.
            idle = Effects.Add(Sequence.Of(loop, FlipbookRate, loop: true).Fill());
            BlockerImage.Color = Color.Clear;
        }
    }

    public void MoveTo(int x, int y, bool animated)
    {
        var from = CurrentPosition;
        CurrentPosition = new Cell(x, y);
        var target = BoardCells.PositionOf(CurrentPosition);
        var seconds = SecondsPerCell * (Math.Abs(x - from.X) + Math.Abs(y - from.Y));
        if (animated && seconds > 0)
            Node.MoveTo(target, seconds);
        else
            Node.Position = target;
    }

    /// <summary>One hit less: a shell opens, anything else loses a layer with a puff of its pieces.</summary>
    public void BreakDownBlocker()
    {
        CurrentLevel--;
        if (Type != BlockerType.Shell && PieceArt.Shatter(Type) is { } shatter)
            Effects.Add(Burst(shatter, ShatterSize * 0.7f));
        ShowLevel();
        Jolt(0.85f);
    }

    /// <summary>A shell that was left alone for a move closes again.</summary>
    public void BounceUpBlocker()
    {
        CurrentLevel++;
        ShowLevel();
        Jolt(1.12f);
    }

    public void PlayPopSound() => PieceSounds.Play(Type);

    /// <summary>Grows into its cell, when sand is poured or coral spreads.</summary>
    public void SpawnBlocker()
    {
        Node.Scale = new Vector2(0.2f);
        Node.ScaleTo(1, 0.3f, Eases.Overshoot);
    }

    /// <summary>A chest that has given all its treasure is chained shut.</summary>
    public void LockBlocker()
    {
        if (Type != BlockerType.TreasureChest)
            return;
        BlockerImage.Sprite = Resources.Sprite("Art/Blockers/TreasureChest:Locked");
        Jolt(1.1f);
    }

    public void BreakBlocker()
    {
        IsBreaking = true;
        BlockerImage.Hidden();
        idle?.ShutDown();
        if (PieceArt.Shatter(Type) is { } shatter)
            Effects.Add(Burst(shatter, ShatterSize));
        Node.DestroyAfter(BreakLifetime);
    }

    /// <summary>A chest opens to give up a treasure, and shuts again.</summary>
    public void HitBlocker()
    {
        BlockerImage.Sprite = Resources.Sprite("Art/Blockers/TreasureChest:Open");
        Jolt(1.15f);
        After(
            ChestShutAfter,
            () =>
            {
                BlockerImage.Sprite = Resources.Sprite("Art/Blockers/TreasureChest:Closed");
                Jolt(0.92f);
            }
        );
    }

    public void BringToFront() => Node.BringToFront();

    void ShowLevel() =>
        BlockerImage.Sprite = Resources.Sprite(
            PieceArt.Blocker(Type, CurrentLevel, blocker.Direction, blocker.Decoration)
        );

    /// <summary>A squash and back, so that a hit is felt even where nothing breaks.</summary>
    void Jolt(float squash)
    {
        BlockerImage.Node.Scale = new Vector2(squash);
        BlockerImage.Node.ScaleTo(1, 0.25f, Eases.Overshoot);
    }

    static Sequence Burst(string sheet, float size) => Sequence.Of(sheet, 24).Sized(size);
}
