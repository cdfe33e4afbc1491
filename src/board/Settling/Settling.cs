namespace Marivel.Board;

/// <summary>How the board comes to rest once a move has cleared its bubbles.</summary>
static class Settling
{
    public static void SpawnNewBubbles(GameBoard board, Move move)
    {
        Gravity.CompactBoard(board.Grid, move);
        for (var column = 0; column < Cell.BoardSize; column++)
            Refill.Column(board, column, move);

        if (move.IsTap)
            Octopus.Climb(board.Grid, move);
    }
}
