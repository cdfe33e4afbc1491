namespace Marivel.Gameplay;

/// <summary>Which cell a tap on the board is on.</summary>
static class BoardTaps
{
    /// <summary>
    /// The cell under a point of the board, counted from the board's middle. A tap up to one cell below or left of the
    /// board is on row or column -1, not 0, so that it makes no move.
    /// </summary>
    public static (int Column, int Row) CellAt(Vector2 local)
    {
        var fromCorner = local + new Vector2(BoardCells.BoardSide / 2);
        if (fromCorner.Y < 0)
            fromCorner.Y -= BoardCells.Size;
        if (fromCorner.X < 0)
            fromCorner.X -= BoardCells.Size;
        return ((int)(fromCorner.X / BoardCells.Size), (int)(fromCorner.Y / BoardCells.Size));
    }
}
