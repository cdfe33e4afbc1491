/*
 * Hashes a board to 128 bits, from one integer per cell in a fixed order and then one per goal, so
 * that the search can skip boards that BoardSolver.HashBoard has already met.
 */
using System.IO.Hashing;
using System.Runtime.InteropServices;
using Marivel.Board;

namespace Marivel.Solver;

/// <summary>Tells boards apart by which piece stands where and by what their goals still want.</summary>
static class Fingerprint
{
    const int BlockerIdFactor = 100_000;
    const int BlockerLevelFactor = 100_000_000;

    public static UInt128 Of(GameBoard board)
    {
        Span<int> values = stackalloc int[Cell.All.Length + board.Goals.Count];
        var next = 0;
        foreach (var cell in Cell.All)
            values[next++] = unchecked(ValueOf(board.Bubbles[cell]) + ValueOf(board.Blockers[cell]));
        foreach (var goal in board.Goals)
            values[next++] = goal.CountLeft;

        return XxHash128.HashToUInt128(MemoryMarshal.AsBytes(values));
    }

    static int ValueOf(Bubble? bubble) => bubble?.BubbleId ?? 0;

    /// <summary>
    /// Bubble 57 with blocker 2 at level 1 sums to 57 + 200,000 + 100,000,000 = 100,200,057. Larger
    /// sums may wrap, which still gives equal boards equal values.
    /// </summary>
    static int ValueOf(Blocker? blocker) =>
        blocker is null ? 0 : unchecked(blocker.BlockerId * BlockerIdFactor + blocker.Level * BlockerLevelFactor);
}
