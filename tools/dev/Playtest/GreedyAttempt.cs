using Marivel.Board;
using Marivel.Harness;
using Marivel.Solver;

namespace Marivel.Dev;

/// <summary>How one attempt ended.</summary>
enum Outcome
{
    Won,
    OutOfMoves,
    GameOver,

    /// <summary>The board kept asking for a shuffle that changed nothing.</summary>
    Stuck,
}

/// <summary>One attempt: how it ended, the taps it took, and the score and stars after the cleared phase.</summary>
readonly record struct AttemptResult(Outcome Outcome, int Taps, int Score, int Stars);

/// <summary>
/// A player who never looks ahead: each tap is the solver's first choice on a copy that sees no incoming bubbles.
/// It uses no powerups and buys no continues, and a cleared level is played to its end, as the game plays it.
/// </summary>
static class GreedyAttempt
{
    /// <summary>Enough for any allowance; a level with unlimited moves is played this far.</summary>
    const int MostTaps = 200;

    /// <summary>A blocked board that is still blocked after this many free shuffles is reported as stuck.</summary>
    const int MostShufflesInARow = 20;

    public static AttemptResult Play(LevelDefinition level, int seed)
    {
        var board = new GameBoard(level, new BareHost(seed) { CurrentLevelNumber = level.LevelNumber });
        var (outcome, taps) = PlayUntilOver(board);
        if (outcome != Outcome.Won)
            return new(outcome, taps, board.Score, 0);

        while (board.ApplyClearedPhaseStep() is not null) { }
        return new(Outcome.Won, taps, board.Score, board.StarCount);
    }

    /// <summary>Taps until the level is lost, or won: a won board is left as its cleared phase begins.</summary>
    public static (Outcome Outcome, int Taps) PlayUntilOver(GameBoard board)
    {
        var solver = new BoardSolver { MaxRecursionBreadth = 1 };
        var (taps, shuffles) = (0, 0);

        while (board.CurrentState != LevelState.Cleared)
        {
            if (board.GetCharacterMove() is { } characters)
            {
                board.ApplyMove(characters, updateMoveCount: true);
                continue;
            }

            switch (board.CurrentState)
            {
                case LevelState.OutOfMoves:
                    return (Outcome.OutOfMoves, taps);
                case LevelState.GameOver:
                    return (Outcome.GameOver, taps);
                case LevelState.Blocked when ++shuffles > MostShufflesInARow:
                    return (Outcome.Stuck, taps);
                case LevelState.Blocked:
                    board.ApplyPowerup(PowerupType.Shuffle, new Cell(0, 0));
                    break;
                case LevelState.Active when taps == MostTaps:
                    return (Outcome.OutOfMoves, taps);
                default:
                    shuffles = 0;
                    taps++;
                    board.ApplyMove(ChooseTap(board, solver), updateMoveCount: true);
                    break;
            }
        }

        return (Outcome.Won, taps);
    }

    static Move ChooseTap(GameBoard board, BoardSolver solver)
    {
        var copy = new GameBoard(board);
        copy.EnableSolver(allowSpawn: false);
        var best = solver.GetBestMoves(copy, solver.PossibleMoves(copy))[0].Position;
        return board.GetMove(best.X, best.Y)
            ?? throw new InvalidOperationException($"The solver chose ({best.X}, {best.Y}), where a tap does nothing.");
    }
}
