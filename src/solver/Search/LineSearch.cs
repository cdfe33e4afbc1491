using Marivel.Board;

namespace Marivel.Solver;

/// <summary>One depth-limited search: tries every line of taps from a board and keeps the one that ends best.</summary>
sealed class LineSearch(BoardSolver solver, GameBoard root)
{
    readonly int maxDepth = solver.MaxRecursionDepth;
    readonly List<Move> moveStack = [];

    MoveInfo NothingFound => new([], CurrentBoardScore: -1, int.MinValue, maxDepth, BestBoardState: null);

    public static bool GoalsMet(GameBoard board) => board.Goals.TrueForAll(goal => goal.IsCleared);

    public MoveInfo Run()
    {
        // Lines hand their last boards up as they are; only the one that wins is worth copying.
        var best = CheckMoves(maxDepth, root);
        return best.BestBoardState is { } board ? best with { BestBoardState = new GameBoard(board) } : best;
    }

    MoveInfo CheckMoves(int depth, GameBoard board)
    {
        if (GoalsMet(board))
            return new MoveInfo([], board.Goals.Count > 0 ? board.Score : 0, int.MaxValue, maxDepth - depth, board);
        if (depth == 0)
            return new MoveInfo(
                [],
                board.Score,
                BoardEvaluation.NewEvaluateBoard(root, board, moveStack),
                maxDepth,
                board
            );

        var candidates = OrderedCandidates(board);
        if (depth == maxDepth && candidates is [var only])
        {
            board.ApplyMove(only, updateMoveCount: true);
            return new MoveInfo([only], board.Score, Evaluation: 0, DeepestDepth: 1, board);
        }

        var best = NothingFound;
        foreach (var move in candidates)
        {
            var next = Play(move, board);
            if (!solver.HashBoard(next))
                continue;

            moveStack.Add(move);
            var line = CheckMoves(depth - 1, next);
            moveStack.RemoveAt(moveStack.Count - 1);
            if (line.BestBoardState is not null)
                best = Better(best, move, line with { CurrentBoardScore = board.Score + line.CurrentBoardScore });
        }

        return best;
    }

    List<Move> OrderedCandidates(GameBoard board)
    {
        var moves = solver.PossibleMoves(board);
        if (moves.Count == 0)
        {
            board.ApplyPowerup(PowerupType.Shuffle, Cell.None);
            moves = solver.PossibleMoves(board);
        }

        return solver.GetBestMoves(board, moves);
    }

    static GameBoard Play(Move move, GameBoard board)
    {
        var next = new GameBoard(board);
        next.ApplyMove(move, updateMoveCount: true);
        if (next.CurrentState == LevelState.Blocked)
            next.ApplyPowerup(PowerupType.Shuffle, Cell.None);
        if (next.GetCharacterMove() is { } characters)
            next.ApplyMove(characters, updateMoveCount: true);
        return next;
    }

    /// <summary>
    /// A line wins by its evaluation, then by its score, and in any case by being shorter. Only a line that met the
    /// goals is ever shorter, and none evaluates higher than that.
    /// </summary>
    static MoveInfo Better(MoveInfo best, Move firstMove, MoveInfo line)
    {
        var wins =
            line.Evaluation > best.Evaluation
            || (line.Evaluation == best.Evaluation && line.CurrentBoardScore > best.CurrentBoardScore)
            || line.DeepestDepth < best.DeepestDepth;
        return wins ? line with { MovesMade = [firstMove, .. line.MovesMade] } : best;
    }
}
