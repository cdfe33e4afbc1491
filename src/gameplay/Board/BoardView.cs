namespace Marivel.Gameplay;

/// <summary>
/// The board on screen: the field, a sprite for every bubble and blocker, and the effects over them. It keeps the only
/// link between the board's pieces and their sprites, a map from bubble id to sprite and a grid of blocker sprites,
/// and holds no rules of its own: the replay tells it what to pop, spawn, move and hit.
/// </summary>
public sealed partial class BoardView : Component
{
    readonly Dictionary<int, BubbleController> bubbles = [];
    readonly BlockerController?[,] blockers = new BlockerController?[Cell.BoardSize, Cell.BoardSize];
    readonly List<JellyFishController> jellyFish = [];
    GameBoard? board;

    public required FieldView FieldLayer { get; init; }
    public required Node UnderBlockerLayer { get; init; }
    public required Node BubbleLayer { get; init; }
    public required Node OverBlockerLayer { get; init; }
    public required Node TopLayer { get; init; }

    /// <summary>Wobbles the whole board when a big blast goes off.</summary>
    public required Bouncer Bouncer { get; init; }

    /// <summary>The sprites of the bubbles on the board, by the bubble's id.</summary>
    public IReadOnlyDictionary<int, BubbleController> Bubbles => bubbles;

    public IReadOnlyList<JellyFishController> JellyFish => jellyFish;

    public BlockerController? BlockerAt(int x, int y) => new Cell(x, y).IsOnBoard ? blockers[x, y] : null;

    public void PopulateInitialState(GameBoard board)
    {
        this.board = board;
        FieldLayer.PopulateField(board);
        FieldLayer.Node.Shown();

        foreach (var cell in Cell.All)
        {
            if (board.GetBubble(cell.X, cell.Y) is { } bubble && (!bubble.IsWhale || bubble.IsWholeCharacter))
            {
                var sprite = Place(BubbleController.Create(bubble), cell);
                if (bubble.HasMultiplier())
                    sprite.EnableMultiplierHighlighter();
            }

            blockers[cell.X, cell.Y] = board.GetBlocker(cell.X, cell.Y) is { } blocker
                ? Place(BlockerController.Create(blocker), cell, blocker.Type == BlockerType.Decorative)
                : null;
        }
    }

    /// <summary>A sprite for a bubble that the move brought in, entering from where the board says it came from.</summary>
    public BubbleController SpawnBubble(Bubble bubble, bool animated)
    {
        var sprite = BubbleController.Create(bubble);
        var multiplier = bubble.HasMultiplier();
        var entry =
            multiplier && (bubble.Previous.X == -1 || bubble.Previous.Y == -1) ? bubble.Position : bubble.Previous;
        Place(sprite, entry);
        if (board?.SpawnRow(entry.X) is { } above && entry.Y >= above)
            sprite.Node.Attach(new EntryEdge(BoardCells.PositionOf(entry.X, above).Y - BoardCells.Size / 2));
        if (bubble.PreLevelMultiplier)
        {
            Log.Info("Prelevel multi");
            sprite.EnableMultiplierHighlighter();
        }

        if (!multiplier || bubble.PreLevelMultiplier)
            sprite.MoveTo(bubble.Position.X, bubble.Position.Y, animated);
        else
        {
            // Made where it stands, it swells into being.
            sprite.Node.Scale = new Vector2(0.3f);
            sprite.Node.ScaleTo(1, 0.3f, Eases.Overshoot);
        }

        return sprite;
    }

    public void MoveBubble(Bubble bubble, bool animated)
    {
        if (GetControllerForBubble(bubble) is { } sprite)
            sprite.MoveTo(bubble.Position.X, bubble.Position.Y, animated);
    }

    /// <summary>Slides the sprite into the bubble's new column, in the row it stands in now.</summary>
    public void ApplyLateralMove(Bubble bubble, bool animated)
    {
        if (GetControllerForBubble(bubble) is { } sprite)
            sprite.MoveTo(bubble.Position.X, sprite.CurrentPosition.Y, animated);
    }

    /// <summary>Pops a sprite, with a sound only for the multipliers that go off with a bang.</summary>
    public void ClearBubble(BubbleController sprite)
    {
        if (sprite.ContentType is not (ContentType.None or ContentType.Stripe))
            sprite.PlayPopSound();
        RemoveBubble(sprite);
        sprite.PopBubble();
    }

    /// <summary>
    /// Pops the sprite of a bubble; with no bubble, whatever stands on the cell. A bubble whose sprite has already
    /// gone pops nothing, not even a newcomer that has taken its cell since.
    /// </summary>
    public void ClearBubble(int x, int y, Bubble? bubble, bool playSound)
    {
        var sprite = bubble is null ? GetBubbleAtPosition(x, y) : GetControllerForBubble(bubble);
        if (sprite is null)
            return;

        if (playSound && sprite.ContentType != ContentType.Stripe)
            sprite.PlayPopSound();
        RemoveBubble(sprite);
        sprite.PopBubble();
    }

    public void RemoveBubble(BubbleController sprite)
    {
        if (bubbles.TryGetValue(sprite.BubbleId, out var listed) && listed == sprite)
            bubbles.Remove(sprite.BubbleId);
    }

    public BubbleController? GetControllerForBubble(Bubble bubble) => bubbles.GetValueOrDefault(bubble.BubbleId);

    public BubbleController? GetBubbleAtPosition(int x, int y) =>
        bubbles.Values.FirstOrDefault(sprite => sprite.CurrentPosition == new Cell(x, y));

    public void WiggleBubble(int x, int y) => GetBubbleAtPosition(x, y)?.WiggleBubble();

    /// <summary>The hint's wiggle, with a ring of light over the bubble so that a player sees where it points.</summary>
    public void HintBubble(int x, int y) => GetBubbleAtPosition(x, y)?.ShowHint();

    public void RefreshBubbleSprites()
    {
        foreach (var sprite in bubbles.Values)
            sprite.RefreshBubbleSprite();
    }

    public void ClearMultiplierOverlays()
    {
        foreach (var sprite in bubbles.Values)
            sprite.ClearMultiplierOverlay();
    }

    public void PreUpdateMultiplierOverlays(GameBoard board)
    {
        foreach (var sprite in bubbles.Values)
            sprite.PreUpdateMultiplierOverlay(board);
    }

    public void UpdateMultiplierOverlays()
    {
        foreach (var sprite in bubbles.Values)
            sprite.UpdateMultiplierOverlay();
    }

    T Place<T>(T sprite, Cell cell, bool underneath = false)
        where T : Component
    {
        sprite.Node.Scale = Vector2.One;
        switch (sprite)
        {
            case BubbleController bubble:
                bubbles[bubble.BubbleId] = bubble;
                BubbleLayer.Add(bubble);
                bubble.MoveTo(cell.X, cell.Y, animated: false);
                break;
            case BlockerController blocker:
                (underneath ? UnderBlockerLayer : OverBlockerLayer).Add(blocker);
                blocker.MoveTo(cell.X, cell.Y, animated: false);
                break;
        }

        return sprite;
    }
}
