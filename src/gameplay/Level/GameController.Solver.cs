using Marivel.Solver;

namespace Marivel.Gameplay;

// The designer's mode, in which the solver plays the level in the real scene.
public sealed partial class GameController
{
    /// <summary>The pause before the solver's next tap, so that each replay can be watched.</summary>
    const float SolverThinkingTime = 0.5f;

    /// <summary>
    /// The solver plays the level, one best tap at a time, and the end of each move only leads on while the level is
    /// in play: a cleared level is logged and left as it stands, and nothing is offered or ended.
    /// </summary>
    public bool SolverEnabled { get; init; }

    /// <summary>Raised with each tap that the solver chooses, as a tap on the board would be.</summary>
    public event MakeMoveEventHandler? SolverMoveHandler;

    /// <summary>What the end of a move does in the designer's mode.</summary>
    void SolverMoveCompleted()
    {
        switch (CurrentBoard.CurrentState)
        {
            case LevelState.Cleared:
                Log.Info($"Cleared with {CurrentBoard.MovesLeft} moves Remaining");
                break;
            case LevelState.Active:
                ApplyCurrentStage();
                break;
        }
    }

    /// <summary>Whenever the level waits for a tap, the solver makes the one it finds best.</summary>
    IEnumerable<Wait> SolverPlays()
    {
        while (true)
        {
            yield return Wait.Until(() => PlayerMayMove && CurrentBoard.CurrentState == LevelState.Active);
            yield return Wait.Seconds(SolverThinkingTime);
            if (PlayerMayMove && SolverChoice() is { } move)
                SolverMoveHandler?.Invoke(this, move);
        }
    }

    /// <summary>The solver's first choice, found on a copy and taken again on the board itself.</summary>
    Move? SolverChoice()
    {
        var solver = new BoardSolver { MaxRecursionBreadth = 1, MaxRecursionDepth = 1 };
        var copy = new GameBoard(CurrentBoard);
        copy.EnableSolver(false);
        return solver.GetBestMoves(copy, solver.PossibleMoves(copy)) is [var best, ..]
            ? CurrentBoard.GetMove(best.Position.X, best.Position.Y)
            : null;
    }
}
