namespace Marivel.Board;

/// <summary>
/// Something that stands on a cell. After a move the screen animates it from <see cref="Previous"/> to
/// <see cref="Position"/>.
/// </summary>
public abstract class Piece
{
    private protected Piece(Cell previous, Cell position)
    {
        Previous = previous;
        Position = position;
    }

    /// <summary>The cell it came from; above the board for a bubble that has just entered.</summary>
    public Cell Previous { get; internal set; }

    /// <summary>The cell it stands on, or was cleared from.</summary>
    public Cell Position { get; internal set; }

    public void SetPosition(int x, int y, bool updatePrevious = true)
    {
        if (updatePrevious)
            Previous = Position;
        Position = new Cell(x, y);
    }
}
