namespace Marivel.Board;

/// <summary>The hits that blockers take during one move, chain included: at most one each.</summary>
sealed class BlockerHits(GameBoard board)
{
    readonly List<Blocker> turnBlockers = [];

    /// <summary>The blockers of one kind that have been hit, in order.</summary>
    public IEnumerable<Blocker> OfType(BlockerType type) => turnBlockers.Where(blocker => blocker.Type == type);

    /// <summary>A direct hit on whatever blocker stands on the cell.</summary>
    public void ClearBlocker(Cell cell, Move move)
    {
        if (NotYetHit(cell) is not { } blocker)
            return;

        if (blocker.IsDestructableWhenMatched)
            Damage(blocker, move);
        else if (blocker.Type == BlockerType.TreasureChest)
            ReachChest(blocker, move);
    }

    /// <summary>A hit from a bubble cleared beside the cell.</summary>
    public void ClearAdjacentBlocker(Cell cell, Move move)
    {
        if (NotYetHit(cell) is not { } blocker)
            return;

        if (blocker.Type == BlockerType.TreasureChest)
            ReachChest(blocker, move);
        else if (blocker.IsDestructableByAdjacentMatch)
            Damage(blocker, move);
    }

    Blocker? NotYetHit(Cell cell) =>
        board.Blockers[cell] is { } blocker && !turnBlockers.Contains(blocker) ? blocker : null;

    void Damage(Blocker blocker, Move move)
    {
        Record(blocker, move);
        blocker.Level--;
        if (blocker.Level == 0)
            board.Blockers.Empty(blocker.Position);

        if (blocker.Type == BlockerType.Coral)
            board.CoralCount--;
        if (blocker is { Type: BlockerType.Shell, Level: 0 })
            board.ShellCount--;
    }

    /// <summary>A chest is never damaged. It gives up a treasure for as long as the goals want one.</summary>
    void ReachChest(Blocker chest, Move move)
    {
        if (OfType(BlockerType.TreasureChest).Count() < board.ChestsNeeded)
            Record(chest, move);
    }

    void Record(Blocker blocker, Move move)
    {
        turnBlockers.Add(blocker);
        move.Blockers.Add(blocker);
    }
}
