namespace Marivel.Solver;

/// <summary>
/// What one cycle of the solver needs to remember, by how deep it searches. A step tries every line of taps down to
/// its depth, and the solver keeps the fingerprint of every board it meets until the cycle ends, so that memory grows
/// with the candidates a board offers to the power of the depth. How many candidates are scored first changes their
/// order, not their number, so the breadth adds nothing to it.
/// </summary>
public static class SearchFootprint
{
    /// <summary>
    /// The taps that a board of the packaged levels offers: 15 to 23 at the opening, and fewer as a level goes on;
    /// a search of depth d meets about this many to the power d boards at each step.
    /// </summary>
    public const int TypicalCandidates = 16;

    /// <summary>
    /// A remembered fingerprint: its 16 bytes, the set's hash code, link and bucket beside it, and as much again for
    /// the room that the set grows into.
    /// </summary>
    const long BytesPerFingerprint = 2 * (16 + 4 + 4 + 4);

    /// <summary>A board copy with its candidates' records, one at each depth of the line being tried.</summary>
    const long BytesPerBoardInFlight = 256 * 1024;

    /// <summary>The share of the memory that the process may use which one cycle may take.</summary>
    const double ShareOfMemory = 0.5;

    /// <summary>The memory that this process may use, with what the machine or its container limits it to.</summary>
    public static long Available => GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;

    /// <summary>About how many bytes a cycle that searches so deep holds at its end; long.MaxValue when beyond count.</summary>
    public static long BytesFor(int depth)
    {
        // Each step plays about a line's length of moves, until the cycle is cut off.
        var steps = (BoardSolver.MoveLimit + depth - 1) / Math.Max(1, depth);
        long boards = 0;
        long atDepth = 1;
        for (var level = 1; level <= depth; level++)
        {
            if (atDepth > long.MaxValue / (2 * TypicalCandidates) / steps / BytesPerFingerprint)
                return long.MaxValue;
            atDepth *= TypicalCandidates;
            boards += atDepth;
        }

        return (steps * boards * BytesPerFingerprint) + (depth * BytesPerBoardInFlight);
    }

    /// <summary>The deepest search whose cycle fits in the given memory; at least 1.</summary>
    public static int DeepestWithin(long bytes)
    {
        var depth = 1;
        while (BytesFor(depth + 1) <= bytes * ShareOfMemory)
            depth++;
        return depth;
    }

    /// <summary>Why a search so deep cannot run in the given memory, with the deepest that can; null when it fits.</summary>
    public static string? Refusal(int depth, long bytes)
    {
        if (depth <= DeepestWithin(bytes))
            return null;

        var needed = BytesFor(depth);
        var about = needed == long.MaxValue ? "more memory than there is" : $"about {Size(needed)}";
        return $"A search {depth} moves deep needs {about}, and a cycle may use {Size((long)(bytes * ShareOfMemory))} here: "
            + $"the deepest that fits is {DeepestWithin(bytes)}.";
    }

    static string Size(long bytes) =>
        bytes >= 1L << 30 ? $"{bytes / (double)(1L << 30):0.#} GB" : $"{Math.Max(1, bytes >> 20)} MB";
}
