using Marivel.Board;

namespace Marivel.Solver;

/// <summary>Lists the taps that lead to different boards, give or take.</summary>
static class Candidates
{
    /// <summary>A larger group leaves a multiplier, so the column in which it is tapped matters.</summary>
    const int LargestGroupWithoutMultiplier = 4;

    public static List<Move> List(GameBoard board)
    {
        // Asking a cleared board for a multiplier pays coins, so a copy is asked.
        var copy = new GameBoard(board);
        var groups = copy.FindGroups();
        var moves = new List<Move>();
        foreach (var bubble in copy.Bubbles)
        {
            var cell = bubble.Position;
            var size = groups.SizeAt(cell);
            if (size == 0 && !bubble.HasMultiplier())
                continue;

            var isCovered =
                HasGroupOf(bubble.BubbleColor, cell.Below)
                || (size <= LargestGroupWithoutMultiplier && HasGroupOf(bubble.BubbleColor, cell.Left));
            if (!isCovered)
                moves.Add(copy.GetMove(cell.X, cell.Y)!);
        }

        return moves;

        bool HasGroupOf(BubbleColor color, Cell cell) =>
            copy.Bubbles[cell]?.BubbleColor == color && groups.SizeAt(cell) > 0;
    }
}
