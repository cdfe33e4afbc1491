using Marivel.Board;

namespace Marivel.Solver;

/// <summary>Scores the taps of one board by playing each on a copy into which no new bubbles fall.</summary>
sealed class MoveScorer(GameBoard board, SolverApproach approach, bool logMoves)
{
    const int PerGoalUnit = 50;
    const int PerBubbleOfGrowth = 5;

    readonly PreviewCount previewsBefore = PreviewCount.On(board);
    readonly int largestGroupBefore = board.FindGroups().LargestSize;

    public int Score(Move candidate)
    {
        if (candidate is CharacterMove)
            return 0;

        // Applying a move fills in its record, so a fresh one is played and the candidate stays usable.
        var after = new GameBoard(board);
        if (after.GetMove(candidate.Position.X, candidate.Position.Y) is not { } move)
            return int.MinValue;

        var score = ScoreByPlaying(move, after);
        if (logMoves)
            board.Print($"Move {move.Position}, Type: {move.Type}, Score: {score}");
        return score;
    }

    int ScoreByPlaying(Move move, GameBoard after)
    {
        // A low tap stirs more of the board.
        var sizeAndDepth = move.Bubbles.Count + Cell.TopRow - move.Position.Y;

        after.EnableSolver(allowSpawn: false);
        after.ApplyMove(move, updateMoveCount: true);
        while (after.GetCharacterMove() is { } characters)
            after.ApplyMove(characters, updateMoveCount: true);
        if (after.CurrentState == LevelState.Cleared)
            return MoveValues.Cleared;

        var values = new MoveValues(after, approach);
        return sizeAndDepth
            + PerGoalUnit * MoveValues.Progress(board, after)
            + values.Of(move)
            + values.OfPreviews(previewsBefore, PreviewCount.On(after, except: move.SpawnedBubbles), move)
            + PerBubbleOfGrowth * Math.Max(0, after.FindGroups().LargestSize - largestGroupBefore);
    }
}
