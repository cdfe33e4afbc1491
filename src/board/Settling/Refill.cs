namespace Marivel.Board;

/// <summary>New bubbles enter a column from the top, as far down as its first barring blocker or whale.</summary>
static class Refill
{
    public static void Column(GameBoard board, int column, Move move)
    {
        var grid = board.Grid;
        var remaining = CountGaps(grid, column);
        for (var cell = new Cell(column, Cell.TopRow); remaining > 0 && cell.IsOnBoard; cell = cell.Below)
        {
            if (grid.Bubbles[cell] is { IsWhale: true })
                return;

            // With spawning off, only ice and its like still take a bubble.
            var barred = grid.IsBarred(cell);
            if (grid.IsVacant(cell) && (barred || board.SpawnsBubbles))
            {
                remaining--;
                var bubble = NewBubble(board, column, move);
                bubble.Previous = new Cell(column, grid.SpawnRow(column) + remaining);
                grid.Bubbles.Put(bubble, cell);
                move.SpawnedBubbles.Add(bubble);
            }

            if (barred)
                return;
        }
    }

    /// <summary>How high the new bubbles queue up above the board.</summary>
    static int CountGaps(BoardGrid grid, int column)
    {
        var gaps = 0;
        for (var cell = new Cell(column, Cell.TopRow); cell.IsOnBoard; cell = cell.Below)
        {
            if (grid.IsVacant(cell))
                gaps++;
            if (grid.IsBarred(cell) || grid.Bubbles[cell] is { QuadPosition: QuadPosition.LowerLeft })
                break;
        }

        return gaps;
    }

    static Bubble NewBubble(GameBoard board, int column, Move move)
    {
        var bubble = board.NextBubble(column);
        board.PreLevel.MaybeDropIn(bubble, move, board.Chance);
        if (board.MintsCoins)
            BonusCoins.MaybeMint(bubble, board.Chance);
        return bubble;
    }
}
