namespace Marivel.Board;

/// <summary>The cells of a board and what stands on them, with the few ways a piece gets from one to another.</summary>
sealed class BoardGrid(CellSet cells)
{
    public BoardGrid(BoardGrid grid)
        : this(grid.Field)
    {
        foreach (var bubble in grid.Bubbles)
            Bubbles.Put(new Bubble(bubble), bubble.Position);
        foreach (var blocker in grid.Blockers)
            Blockers.Put(new Blocker(blocker), blocker.Position);
    }

    public CellSet Field { get; } = cells;
    public PieceLayer<Bubble> Bubbles { get; } = new();
    public PieceLayer<Blocker> Blockers { get; } = new();

    public bool Exists(Cell cell) => Field.Contains(cell);

    public bool Has(BlockerType type, Cell cell) => Blockers[cell]?.Type == type;

    /// <summary>Whether a blocker here stops bubbles from passing.</summary>
    public bool IsBarred(Cell cell) => Blockers[cell] is { BlocksBubbles: true };

    /// <summary>Whether the cell is empty and a bubble may come to rest on it.</summary>
    public bool IsVacant(Cell cell) =>
        Bubbles[cell] is null && Exists(cell) && Blockers[cell] is not { BlocksBubbles: true, HoldsBubbles: false };

    /// <summary>Whether neither a bubble nor a barring blocker is here. A hole in the field is clear.</summary>
    public bool IsClear(Cell cell) => Bubbles[cell] is null && !IsBarred(cell);

    /// <summary>The lowest existing cell of a column, or <see cref="Cell.None"/>.</summary>
    public Cell BottomOf(int column) => NextCellAbove(new Cell(column, -1));

    /// <summary>The first existing cell above this one, or <see cref="Cell.None"/>.</summary>
    public Cell NextCellAbove(Cell cell)
    {
        for (var above = cell.Above; above.IsOnBoard; above = above.Above)
        {
            if (Exists(above))
                return above;
        }

        return Cell.None;
    }

    /// <summary>The row just above a column's highest cell, from which new bubbles enter.</summary>
    public int SpawnRow(int column)
    {
        var row = Cell.BoardSize;
        while (row > 0 && !Field[column, row - 1])
            row--;
        return row;
    }

    public Bubble WhaleQuad(QuadPosition quad, Cell corner) => Bubbles[Whale.CellOf(quad, corner)]!;

    /// <summary>Moves a bubble to an empty cell as part of a move.</summary>
    public void Shift(Bubble bubble, Cell to, Move move)
    {
        Record(bubble, move);
        Bubbles.Empty(bubble.Position);
        Bubbles.Put(bubble, to);
    }

    /// <summary>Lets two bubbles change places as part of a move.</summary>
    public void Swap(Bubble first, Bubble second, Move move)
    {
        var firstCell = first.Position;
        Record(first, move);
        Record(second, move);
        Bubbles.Put(first, second.Position);
        Bubbles.Put(second, firstCell);
    }

    /// <summary>Whether sand or coral can spread here: no blocker yet, and nothing too precious to bury.</summary>
    public bool CanBury(Cell cell) => Exists(cell) && Blockers[cell] is null && Bubbles[cell]?.CanOverwrite() != false;

    /// <summary>Puts a new blocker on a cell. The bubble there is gone without a trace in the record.</summary>
    public void Bury(Cell cell, Blocker blocker, Move move)
    {
        Bubbles.Empty(cell);
        Blockers.Put(blocker, cell);
        move.SpawnedBlockers.Add(blocker);
    }

    // However often a bubble moves, it is listed once and remembers where it began the move.
    static void Record(Bubble bubble, Move move)
    {
        if (move.MovedBubbles.Contains(bubble))
            return;

        bubble.Previous = bubble.Position;
        move.MovedBubbles.Add(bubble);
    }
}
