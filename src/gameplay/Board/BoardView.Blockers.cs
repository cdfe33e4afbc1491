namespace Marivel.Gameplay;

// Blockers: their hits, the ones that appear during play, and the chests.
public sealed partial class BoardView
{
    /// <summary>Hits beyond these first few in one move are shown without a sound, so that a blast is not a din.</summary>
    const int SoundedHits = 4;

    /// <summary>
    /// Shows a blocker of the move taking its hit, down (or, for a shell closing again, up) to the level the board has
    /// settled on. A blocker shown at that level already, or one whose cell another has taken since, is left alone.
    /// </summary>
    public void ClearBlocker(int x, int y, Blocker blocker, Move move)
    {
        if (BlockerAt(x, y) is not { } sprite || sprite.BlockerId != blocker.BlockerId)
            return;

        if (move.Blockers.IndexOf(blocker) < SoundedHits)
            sprite.PlayPopSound();

        if (blocker.Type == BlockerType.TreasureChest)
            sprite.HitBlocker();
        else if (blocker.Level <= 0)
        {
            blockers[x, y] = null;
            sprite.BreakBlocker();
        }
        else
        {
            while (sprite.CurrentLevel < blocker.Level)
                sprite.BounceUpBlocker();
            while (sprite.CurrentLevel > blocker.Level)
                sprite.BreakDownBlocker();
        }
    }

    /// <summary>
    /// A blocker that appeared during play: sand poured from a bottle or coral grown. The bubble it buried goes
    /// without a sound, and so does whatever stood there before.
    /// </summary>
    public BlockerController SpawnBlocker(Blocker blocker)
    {
        var (x, y) = blocker.Position;
        foreach (var buried in Buried(blocker.Position))
        {
            RemoveBubble(buried);
            buried.PopBubble();
        }

        if (blockers[x, y] is { } previous && previous.BlockerId != blocker.BlockerId)
            previous.BreakBlocker();

        var sprite = Place(BlockerController.Create(blocker), blocker.Position, blocker.Type == BlockerType.Algae);
        blockers[x, y] = sprite;
        sprite.SpawnBlocker();
        return sprite;
    }

    public void LockTreasureChests()
    {
        foreach (var sprite in blockers)
            if (sprite is { Type: BlockerType.TreasureChest })
                sprite.LockBlocker();
    }

    /// <summary>A sand dollar at a chest, ready to fly to the goal panel. It is no piece of the board.</summary>
    public Image SpawnTreasure(Blocker blocker)
    {
        var position = BoardCells.PositionOf(blocker.Position);
        var treasure = BubbleLayer.Add(new Image("Art/Pieces/SandDollar").Sized(BoardCells.Size * 0.8f));
        treasure.Node.Scale = Vector2.One;
        treasure.Node.Position = position;
        return treasure;
    }

    /// <summary>
    /// The sprites of the bubbles that the board buried under a new blocker. The record does not list them, so they
    /// are known by the board no longer holding them: the one last placed on the cell, and any still standing there.
    /// </summary>
    List<BubbleController> Buried(Cell cell) =>
        [
            .. bubbles.Values.Where(sprite =>
                sprite.Bubble.CanOverwrite()
                && (sprite.Bubble.Position == cell || sprite.CurrentPosition == cell)
                && board?.ContainsBubble(sprite.Bubble) != true
            ),
        ];
}
