/*
 * Settles the board in place by alternating two passes. CompactColumn drops single bubbles column
 * by column and reports whales left hanging; CompactQuads then drops whales, which need both of
 * their columns free. A fallen whale opens gaps above it, so the columns run again, until no whale
 * waits or none can fall.
 */
namespace Marivel.Board;

/// <summary>Bubbles fall straight down, through holes in the field but never through a barring blocker.</summary>
static class Gravity
{
    public static void CompactBoard(BoardGrid grid, Move move)
    {
        bool whaleWaiting;
        do
        {
            whaleWaiting = false;
            // The non-short-circuit operator matters: every column is compacted even after one has
            // reported a whale.
            for (var column = 0; column < Cell.BoardSize; column++)
                whaleWaiting |= CompactColumn(grid, column, move);
        } while (whaleWaiting && CompactQuads(grid, move));
    }

    /// <returns>Whether a whale, which falls only as a whole, hangs over a gap in this column.</returns>
    static bool CompactColumn(BoardGrid grid, int column, Move move)
    {
        var whaleWaiting = false;
        // Works from the bottom up, so a cell emptied by a fall is itself visited later. With gaps
        // at rows 0 and 1 and bubbles at 2 and 3, row 2 falls to 0, then row 3 to 1.
        for (var gap = new Cell(column, 0); gap.Y < Cell.TopRow; gap = gap.Above)
        {
            if (!grid.IsVacant(gap) || NextToFall(grid, gap) is not { } bubble)
                continue;

            if (bubble.IsWhale)
                whaleWaiting = true;
            else
                grid.Shift(bubble, gap, move);
        }

        return whaleWaiting;
    }

    /// <returns>Whether a whale fell.</returns>
    static bool CompactQuads(BoardGrid grid, Move move)
    {
        var fell = false;
        foreach (var gap in Cell.All)
        {
            if (grid.IsVacant(gap) && NextToFall(grid, gap) is { IsWhale: true } quad)
                fell |= TryDropWhale(grid, quad, gap, move);
        }

        return fell;
    }

    static bool TryDropWhale(BoardGrid grid, Bubble lowerQuad, Cell gap, Move move)
    {
        var partnerGap = lowerQuad.QuadPosition == QuadPosition.LowerLeft ? gap.Right : gap.Left;
        var whaleRow = lowerQuad.Position.Y;
        // NextToFall has already found the way clear in the gap's own column, so only the
        // partner's needs checking. If this gap fails, a higher one may still let the whale fall
        // part of the way.
        for (var cell = partnerGap; cell.Y < whaleRow; cell = cell.Above)
        {
            if (!grid.IsClear(cell))
                return false;
        }

        // Lower cells precede upper ones in each column. For a whale on rows 1 and 2 dropping by
        // 1, row 1 must be vacated before the upper quarter lands there.
        Cell[] landing = [gap, gap.Above, partnerGap, partnerGap.Above];
        if (!Array.TrueForAll(landing, grid.Exists))
            return false;

        var drop = whaleRow - gap.Y;
        foreach (var cell in landing)
            grid.Shift(grid.Bubbles[cell with { Y = cell.Y + drop }]!, cell, move);
        return true;
    }

    static Bubble? NextToFall(BoardGrid grid, Cell gap)
    {
        for (var cell = gap.Above; cell.IsOnBoard && !grid.IsBarred(cell); cell = cell.Above)
        {
            if (grid.Bubbles[cell] is { } bubble)
                return bubble;
        }

        return null;
    }
}
