using Marivel.Board;

namespace Marivel.Solver;

/// <summary>
/// Finds good taps by playing the real rules on copies of a board. A solver never searches the same board twice,
/// so each cycle needs a new one.
/// </summary>
public sealed class BoardSolver
{
    /// <summary>A cycle that has made this many moves is cut off.</summary>
    public const int MoveLimit = 100;

    readonly HashSet<UInt128> foundHashes = [];

    public SolverApproach Approach { get; set; }

    /// <summary>Above this many candidates they are scored and ordered. All are searched either way.</summary>
    public int MaxRecursionBreadth { get; set; } = int.MaxValue;

    /// <summary>How many moves one step looks ahead: at least one, or a cycle would never end.</summary>
    public int MaxRecursionDepth
    {
        get;
        set => field = Math.Max(1, value);
    } = 3;

    public bool UseNewMoveEvaluation { get; set; } = true;

    /// <summary>A switch of the tuning queue. There is only one board evaluation, so both settings play alike.</summary>
    public bool UseNewBoardEvaluation { get; set; } = true;

    /// <summary>Logs every candidate that is listed.</summary>
    public bool Log { get; set; }

    /// <summary>Logs every move that is scored.</summary>
    public bool LogMoves { get; set; }

    /// <summary>Whether the last cycle met its goals.</summary>
    public bool BoardCleared { get; private set; }

    /// <summary>The taps worth trying. They hold a copy's pieces, and each can be applied once, to any like board.</summary>
    public List<Move> PossibleMoves(GameBoard board)
    {
        var moves = Candidates.List(board);
        if (Log)
            moves.ForEach(move => board.Print($"Move {move.Position.X}, {move.Position.Y}"));
        return moves;
    }

    /// <summary>All the candidates: those with the top <see cref="Move.MoveScore"/> first, otherwise in their order.</summary>
    public List<Move> GetBestMoves(GameBoard board, IReadOnlyList<Move> moves)
    {
        if (moves.Count <= MaxRecursionBreadth || moves.Count == 0)
            return [.. moves];

        var scorer = new MoveScorer(board, Approach, LogMoves);
        foreach (var move in moves)
            move.MoveScore = UseNewMoveEvaluation ? scorer.Score(move) : OldScoreMove(move, board);

        var top = moves.Max(move => move.MoveScore);
        return [.. moves.Where(move => move.MoveScore == top), .. moves.Where(move => move.MoveScore < top)];
    }

    public int NewScoreMove(Move moveToCheck, GameBoard board) =>
        new MoveScorer(board, Approach, LogMoves).Score(moveToCheck);

    public int OldScoreMove(Move moveToCheck, GameBoard board) => OldMoveScorer.Score(moveToCheck, board, Approach);

    /// <returns>True the first time this solver meets the board.</returns>
    public bool HashBoard(GameBoard board) => foundHashes.Add(Fingerprint.Of(board));

    /// <summary>One step: the best line of up to <see cref="MaxRecursionDepth"/> moves. The board may be changed.</summary>
    public MoveInfo ComputeRecursiveMove(GameBoard bubbleBoard)
    {
        AddOptionalGoal(bubbleBoard, GoalType.Ice);
        AddOptionalGoal(bubbleBoard, GoalType.Rock);
        return new LineSearch(this, bubbleBoard).Run();
    }

    /// <summary>One cycle: plays a whole attempt step by step, whatever the level's move allowance.</summary>
    public CycleStats ComputeMove(GameBoard bubbleBoard)
    {
        BoardCleared = false;
        bubbleBoard.EnableSolver(allowSpawn: true);

        var (board, moves, score) = (bubbleBoard, 0, 0);
        while (!BoardCleared && moves < MoveLimit)
        {
            var step = ComputeRecursiveMove(new GameBoard(board));
            score += step.CurrentBoardScore;
            if (step.BestBoardState is null)
                return new CycleStats(moves, score, Solved: false);

            board = step.BestBoardState;
            moves += step.DeepestDepth;
            BoardCleared = LineSearch.GoalsMet(board);
        }

        return new CycleStats(moves, score, Solved: true);
    }

    /// <summary>Makes cells of ice or rock count as goal tiles. With a quantity of 0 the goal is always met.</summary>
    static void AddOptionalGoal(GameBoard board, GoalType type)
    {
        var goal = new LevelGoal { Type = type, IsOptional = true };
        if (
            !board.Goals.Exists(other => other.Type == type)
            && board.Blockers.Any(blocker => blocker.Type == goal.BlockerType)
        )
            board.Goals.Add(goal);
    }
}
