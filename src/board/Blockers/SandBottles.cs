/*
 * Reads the blockers that a move has recorded as hit, so it must run after those hits, and buries
 * the cells around each bottle among them as far as the grid allows.
 */
namespace Marivel.Board;

/// <summary>A bottle that is hit pours a heap of sand, deepest where it stood.</summary>
static class SandBottles
{
    const int DeepSand = 2;
    const int ShallowSand = 1;

    public static void Pour(BoardGrid grid, Move move)
    {
        Pour(move.Blockers, grid, move);
        if (move is PowerupMove { Multiplier: { } multiplier })
            Pour(multiplier.Blockers, grid, move);
    }

    static void Pour(List<Blocker> hits, BoardGrid grid, Move move)
    {
        foreach (var blocker in hits)
        {
            if (blocker.Type == BlockerType.SandBottle)
                PourAround(blocker.Position, grid, move);
        }
    }

    static void PourAround(Cell bottle, BoardGrid grid, Move move)
    {
        // A bottle poured earlier in the pass may have left shallow sand here, which is deepened
        // so that this cell still ends deepest.
        if (grid.Blockers[bottle] is { Type: BlockerType.Sand } sand)
            sand.Level = DeepSand;

        var below = bottle.Below;
        ReadOnlySpan<Cell> heap = [bottle, bottle.Above, bottle.Left, bottle.Right, below, below.Left, below.Right];
        foreach (var cell in heap)
        {
            if (grid.CanBury(cell))
                grid.Bury(cell, Blocker.Grown(BlockerType.Sand, cell == bottle ? DeepSand : ShallowSand), move);
        }
    }
}
