namespace Marivel.Gameplay;

/// <summary>Where the cells of the board lie in its layers: 120 units square, with the middle cell at the origin.</summary>
public static class BoardCells
{
    public const float Size = 120;

    /// <summary>The board is this many units wide and high.</summary>
    public const float BoardSide = Size * Cell.BoardSize;

    const float MiddleCell = Cell.BoardSize / 2 * Size;

    /// <summary>The middle of a cell; cells off the board, such as row -3 or column 10, lie beyond its edges.</summary>
    public static Vector2 PositionOf(int x, int y) => new(x * Size - MiddleCell, y * Size - MiddleCell);

    public static Vector2 PositionOf(Cell cell) => PositionOf(cell.X, cell.Y);
}
