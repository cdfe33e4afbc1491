namespace Marivel.Board;

/// <summary>Takes bubbles off the board during one move, chain included.</summary>
sealed class Clearing(GameBoard board)
{
    public BlockerHits Hits { get; } = new(board);

    /// <summary>Clears a bubble and nothing else, as a blast does.</summary>
    public void ClearBubble(Bubble bubble, Move move)
    {
        board.Bubbles.Empty(bubble.Position);
        if (move.Bubbles.Contains(bubble))
            return;

        move.Bubbles.Add(bubble);
        if (bubble.IsCoin && board.Rewards is [var coins, ..])
            coins.Quantity++;
    }

    /// <summary>Clears a bubble, hits the blockers under and beside it, and collects the coins beside it.</summary>
    public void ClearWithNeighbours(Bubble bubble, Move move)
    {
        ClearBubble(bubble, move);

        var cell = bubble.Position;
        ReadOnlySpan<Cell> neighbours = [cell.Left, cell.Right, cell.Above, cell.Below];
        Hits.ClearBlocker(cell, move);
        foreach (var neighbour in neighbours)
            Hits.ClearAdjacentBlocker(neighbour, move);

        foreach (var neighbour in neighbours)
        {
            if (board.Bubbles[neighbour] is { IsCoin: true } coin)
                ClearBubble(coin, move);
        }
    }
}
