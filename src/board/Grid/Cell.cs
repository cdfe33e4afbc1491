using System.Collections.Immutable;

namespace Marivel.Board;

/// <summary>A place on the board: <see cref="X"/> is the column from the left, <see cref="Y"/> the row from the bottom.</summary>
public readonly record struct Cell(int X, int Y)
{
    /// <summary>The board is this many cells wide and high.</summary>
    public const int BoardSize = 9;

    public const int TopRow = BoardSize - 1;

    /// <summary>Where a piece is before it is placed, and where a move without a cell was made.</summary>
    public static Cell None => new(-1, -1);

    /// <summary>Every cell in board order: column by column from the left, each from the bottom up.</summary>
    public static ImmutableArray<Cell> All { get; } = [.. Enumerable.Range(0, BoardSize).SelectMany(Column)];

    /// <summary>Every cell as a page is read: row by row from the top, each from the left.</summary>
    public static ImmutableArray<Cell> InReadingOrder { get; } =
    [.. Enumerable.Range(0, BoardSize).Reverse().SelectMany(Row)];

    public bool IsOnBoard => (uint)X < BoardSize && (uint)Y < BoardSize;

    /// <summary>The place of a cell on the board in <see cref="All"/>.</summary>
    internal int Index => X * BoardSize + Y;

    public Cell Left => new(X - 1, Y);
    public Cell Right => new(X + 1, Y);
    public Cell Below => new(X, Y - 1);
    public Cell Above => new(X, Y + 1);

    /// <summary>Left, right, below and above, whether or not they lie on the board.</summary>
    public Cell[] Neighbours => [Left, Right, Below, Above];

    public static IEnumerable<Cell> Column(int x) => Enumerable.Range(0, BoardSize).Select(y => new Cell(x, y));

    public static IEnumerable<Cell> Row(int y) => Enumerable.Range(0, BoardSize).Select(x => new Cell(x, y));

    public bool Touches(Cell other) => Math.Abs(X - other.X) + Math.Abs(Y - other.Y) == 1;

    public override string ToString() => FormattableString.Invariant($"({X}, {Y})");
}
