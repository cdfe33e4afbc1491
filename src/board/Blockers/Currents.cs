namespace Marivel.Board;

/// <summary>Currents push what stands on them one cell sideways, once a move.</summary>
static class Currents
{
    public static void Push(BoardGrid grid, Move move)
    {
        // One push may make room for another that was refused earlier in the pass.
        int movedBefore;
        do
        {
            movedBefore = move.MovedBubbles.Count;
            foreach (var blocker in grid.Blockers)
            {
                if (blocker.Type == BlockerType.Current)
                    PushFrom(blocker, grid, move);
            }
        } while (move.MovedBubbles.Count > movedBefore);
    }

    static void PushFrom(Blocker current, BoardGrid grid, Move move)
    {
        if (grid.Bubbles[current.Position] is not { } bubble || move.MovedBubbles.Contains(bubble))
            return;

        var rightward = current.Direction == Direction.Right;
        var target = rightward ? bubble.Position.Right : bubble.Position.Left;
        if (bubble.IsWhale)
            PushWhale(bubble, target, rightward ? target.Right : target, grid, move);
        else if (CanEnter(target, grid))
            grid.Shift(bubble, target, move);
    }

    /// <summary>A whale drifts by its lower left quarter, which alone is listed as moved.</summary>
    static void PushWhale(Bubble quad, Cell newCorner, Cell ahead, BoardGrid grid, Move move)
    {
        if (!quad.IsWholeCharacter || !CanEnter(ahead, grid) || !CanEnter(ahead.Above, grid))
            return;

        var parts = Whale.Quads.Select(part => grid.WhaleQuad(part, quad.Position)).ToList();
        foreach (var part in parts)
        {
            part.Previous = part.Position;
            grid.Bubbles.Empty(part.Position);
        }

        foreach (var part in parts)
            grid.Bubbles.Put(part, Whale.CellOf(part.QuadPosition, newCorner));
        move.MovedBubbles.Add(quad);
    }

    static bool CanEnter(Cell cell, BoardGrid grid) => grid.Exists(cell) && grid.IsClear(cell);
}
