namespace Marivel.Board;

/// <summary>An open shell closes again after a tap that does not hit it.</summary>
static class Shells
{
    const int Open = 1;
    const int Closed = 2;

    public static void Close(GameBoard board, Move move)
    {
        if (!board.ShellsClose || board.ShellCount <= 0)
            return;

        foreach (var blocker in board.Blockers)
        {
            if (blocker is { Type: BlockerType.Shell, Level: Open } && !move.ContainsBlocker(blocker))
            {
                blocker.Level = Closed;
                move.Blockers.Add(blocker);
            }
        }
    }
}
