namespace Marivel.Board;

/// <summary>A set of cells, one bit each, so that whole regions are joined and shifted in a few instructions.</summary>
public readonly record struct CellSet
{
    // A spare bit above each column keeps a shift up or down from landing on a cell of the next one.
    const int ColumnStride = Cell.BoardSize + 1;

    // Looking a cell's bit up is several times quicker than shifting 128 bits.
    static readonly CellSet[] Singles =
    [
        .. Cell.All.Select(cell => new CellSet(UInt128.One << (cell.X * ColumnStride + cell.Y))),
    ];

    readonly UInt128 bits;

    CellSet(UInt128 bits) => this.bits = bits;

    public bool IsEmpty => bits == 0;
    public int Count => (int)UInt128.PopCount(bits);

    /// <summary>The set of only the first cell, in board order.</summary>
    internal CellSet First => new(bits & -bits);

    internal CellSet ShiftedUp => new(bits << 1);
    internal CellSet ShiftedDown => new(bits >> 1);
    internal CellSet ShiftedRight => new(bits << ColumnStride);
    internal CellSet ShiftedLeft => new(bits >> ColumnStride);

    public bool this[int x, int y] => Contains(new Cell(x, y));

    public static CellSet operator |(CellSet a, CellSet b) => new(a.bits | b.bits);

    public static CellSet operator &(CellSet a, CellSet b) => new(a.bits & b.bits);

    public static CellSet operator -(CellSet a, CellSet b) => new(a.bits & ~b.bits);

    /// <summary>The set of one cell; empty for a cell off the board.</summary>
    public static CellSet Of(Cell cell) => cell.IsOnBoard ? Singles[cell.Index] : default;

    public static CellSet Of(IEnumerable<Cell> cells) =>
        cells.Aggregate(default(CellSet), (set, cell) => set | Of(cell));

    public bool Contains(Cell cell) => Overlaps(Of(cell));

    public bool Overlaps(CellSet other) => !(this & other).IsEmpty;

    public Enumerator GetEnumerator() => new(this);

    /// <summary>Walks the cells in board order.</summary>
    public struct Enumerator(CellSet cells)
    {
        UInt128 left = cells.bits;

        public Cell Current { get; private set; }

        public bool MoveNext()
        {
            if (left == 0)
                return false;

            var (x, y) = Math.DivRem((int)UInt128.TrailingZeroCount(left), ColumnStride);
            Current = new Cell(x, y);
            left &= left - 1;
            return true;
        }
    }
}
