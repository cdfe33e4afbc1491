/*
 * Sends everything through the board's host, one line per row of the grid or per part of a move,
 * and changes nothing on the board. Moves that are neither a group nor a multiplier print nothing.
 */
namespace Marivel.Board;

/// <summary>Writes boards and moves to the developer log, for use while debugging a rule.</summary>
public static class BoardLog
{
    extension(GameBoard board)
    {
        public void Print(string text) => board.Host.Log(text);

        public void LogGrid()
        {
            for (var row = Cell.TopRow; row >= 0; row--)
                board.Print($"Column {row}: " + string.Concat(Cell.Row(row).Select(cell => Describe(board, cell))));
        }

        public void LogMove(Move move)
        {
            if (move is BubbleMove)
                board.Print($"Bubble Move : {move.Position}");
            if (move is not MultiplierMove chain)
                return;

            board.Print($"Multiplier Move : {chain.Position}, type: {chain.MultiplierType}");
            if (chain.SequenceMoves.Count == 0)
                return;

            board.Print("Logging the sequenced moves:");
            // Each follow-on goes through the same method, so a chain within a chain prints its
            // own moves before the next one here.
            foreach (var followOn in chain.SequenceMoves)
                board.LogMove(followOn);
            board.Print("Done Logging the sequenced moves.");
        }
    }

    static string Describe(GameBoard board, Cell cell)
    {
        // Only these three blockers are marked, and only ice shows its level: at level 2 over an
        // empty cell it reads "null(I2), ".
        var mark = board.Blockers[cell] switch
        {
            { Type: BlockerType.Algae } => "(A)",
            { Type: BlockerType.Ice } ice => $"(I{ice.Level})",
            { Type: BlockerType.Sand } => "(S)",
            _ => "",
        };
        return $"{board.Bubbles[cell]?.ToShortString() ?? "null"}{mark}, ";
    }
}
