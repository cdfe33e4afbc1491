using System.Collections;
using System.Runtime.CompilerServices;

namespace Marivel.Board;

/// <summary>The bubbles, or the blockers, of a board: at most one on a cell. Enumerates in board order.</summary>
public sealed class PieceLayer<T> : IEnumerable<T>
    where T : Piece
{
    const int CellCount = Cell.BoardSize * Cell.BoardSize;

    Slots slots;

    /// <summary>The piece on a cell; none for an empty cell or one off the board.</summary>
    public T? this[Cell cell] => cell.IsOnBoard ? slots[cell.Index] : null;

    public Enumerator GetEnumerator() => new(this);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Stands a piece on a cell, in place of whatever stood there.</summary>
    internal void Put(T piece, Cell cell)
    {
        piece.Position = cell;
        slots[cell.Index] = piece;
    }

    internal void Empty(Cell cell) => slots[cell.Index] = null;

    /// <summary>Walks the pieces without allocating.</summary>
    public struct Enumerator(PieceLayer<T> layer) : IEnumerator<T>
    {
        int index = -1;

        public readonly T Current => layer.slots[index]!;

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            while (++index < CellCount)
            {
                if (layer.slots[index] is not null)
                    return true;
            }

            return false;
        }

        public void Reset() => index = -1;

        public readonly void Dispose() { }
    }

    [InlineArray(CellCount)]
    struct Slots
    {
        T? first;
    }
}
