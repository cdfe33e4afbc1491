/*
 * Walks each column and lifts octopuses by one cell once gravity and refill are done, with
 * TryClimb deciding for one octopus at a time whether the swap may happen.
 */
namespace Marivel.Board;

/// <summary>An octopus that did not fall climbs one cell, by changing places with the bubble above it.</summary>
static class Octopus
{
    public static void Climb(BoardGrid grid, Move move)
    {
        for (var column = 0; column < Cell.BoardSize; column++)
        {
            // The walk starts one row under the top, where there is still a cell above, and goes
            // downward so that an octopus just lifted is not met again.
            for (var cell = new Cell(column, Cell.TopRow - 1); cell.IsOnBoard; cell = cell.Below)
            {
                if (grid.Bubbles[cell] is { Character: Character.Octopus } octopus)
                    TryClimb(octopus, grid, move);
            }
        }
    }

    static void TryClimb(Bubble octopus, BoardGrid grid, Move move)
    {
        if (grid.Has(BlockerType.Ice, octopus.Position) || move.MovedBubbles.Contains(octopus))
            return;

        var above = grid.NextCellAbove(octopus.Position);
        var isPassable = grid.Blockers[above] is null or { Type: BlockerType.Current or BlockerType.Algae };
        if (isPassable && grid.Bubbles[above] is { IsWhale: false } bubble)
            grid.Swap(bubble, octopus, move);
    }
}
