/*
 * Scores a tap by playing it on a copy and comparing that copy with the untouched board. Score
 * adds the group size, the goal progress and the MoveValues terms, then has ScanGoals go over the
 * cells of both boards for fish and characters. Fish are compared cell by cell, characters by
 * their BubbleId. BoardSolver uses this scorer when UseNewMoveEvaluation is off.
 */
using Marivel.Board;

namespace Marivel.Solver;

/// <summary>
/// The other scorer that the tuning queue can choose. It sees the bubbles that fall in, and looks at how fish and
/// characters fare.
/// </summary>
static class OldMoveScorer
{
    const int PerGoalUnit = 25;
    const int PerCellWithoutFish = 9;
    const int PerPartnerOfFish = 25;
    const int PerNewNeighbourOfFish = 15;

    public static int Score(Move candidate, GameBoard board, SolverApproach approach)
    {
        if (candidate is CharacterMove)
            return 0;

        var after = new GameBoard(board);
        // A move can be applied only once, so its counterpart on this copy is looked up and
        // played, and the candidate stays usable for the search.
        var move =
            after.GetMove(candidate.Position.X, candidate.Position.Y)
            ?? throw new ArgumentException($"There is no move at {candidate.Position}.", nameof(candidate));
        var size = move.Bubbles.Count;
        after.ApplyMove(move, updateMoveCount: true);
        if (after.GetCharacterMove() is { } characters)
            after.ApplyMove(characters, updateMoveCount: true);

        var values = new MoveValues(after, approach);
        // Clearing adds its million on top of the other terms, so taps that clear the board still
        // rank among themselves.
        return size
            + (after.CurrentState == LevelState.Cleared ? MoveValues.Cleared : 0)
            + PerGoalUnit * MoveValues.Progress(board, after)
            + ScanGoals(board, after)
            + values.Of(move)
            + values.OfPreviews(PreviewCount.On(board), PreviewCount.On(after), move);
    }

    /// <summary>Every fish goal is scanned; a characters goal only when no scan came before it.</summary>
    static int ScanGoals(GameBoard before, GameBoard after)
    {
        // The order of the goals decides: characters before fish scores both, fish before
        // characters only the fish. Two fish goals count the same cells twice.
        var scanned = before.Goals.FindAll(goal => goal.Type is GoalType.Fish or GoalType.Characters);
        var fish = scanned
            .Where(goal => goal.Type == GoalType.Fish)
            .Sum(_ => Cell.All.Sum(cell => OfFish(cell, before, after)));
        return fish + (scanned is [{ Type: GoalType.Characters }, ..] ? OfCharacters(before, after) : 0);
    }

    /// <summary>Both boards are read in one pass, so a character counts only when it climbed or drifted right.</summary>
    static int OfCharacters(GameBoard before, GameBoard after)
    {
        var rows = new Dictionary<int, int>();
        var value = 0;
        foreach (var cell in Cell.All)
        {
            if (before.Bubbles[cell] is { IsCharacter: true } was)
                rows[was.BubbleId] = cell.Y;
            // Rows count upward, so a climb of two rows gives 5 * -2 = -10.
            if (after.Bubbles[cell] is { IsCharacter: true } now && rows.TryGetValue(now.BubbleId, out var row))
                value += BoardEvaluation.PerRowDescended * (row - cell.Y);
        }

        return value;
    }

    /// <summary>
    /// A cell needs a bubble on both boards to count. It then yields 9 unless both are fish, even
    /// where neither is.
    /// </summary>
    static int OfFish(Cell cell, GameBoard before, GameBoard after) =>
        (before.Bubbles[cell], after.Bubbles[cell]) switch
        {
            (null, _) or (_, null) => 0,
            ({ IsFish: true }, { IsFish: true } fish) => cell.Neighbours.Sum(neighbour =>
                OfNeighbour(fish, before.Bubbles[neighbour], after.Bubbles[neighbour])
            ),
            _ => PerCellWithoutFish,
        };

    /// <summary>
    /// Colour comes first: a neighbour that matches the fish gives 25 whether or not it is new, and
    /// otherwise a changed BubbleId gives 15. Two matches and one newcomer of another colour make
    /// 65.
    /// </summary>
    static int OfNeighbour(Bubble fish, Bubble? was, Bubble? now)
    {
        if (was is null || now is null)
            return 0;
        if (now.BubbleColor == fish.BubbleColor)
            return PerPartnerOfFish;

        return was.BubbleId != now.BubbleId ? PerNewNeighbourOfFish : 0;
    }
}
