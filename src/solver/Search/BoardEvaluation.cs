/*
 * Gives a line of moves its evaluation when LineSearch runs out of depth with goals still unmet.
 * NewEvaluateBoard adds up goal progress, the rows that characters came down and a verdict on each
 * multiplier set off or created. The moves must have been applied, since a spawned multiplier is
 * read from their records, and both boards must list their goals in the same order.
 */
using Marivel.Board;

namespace Marivel.Solver;

/// <summary>Judges the board at the end of a line against the board that the search began with.</summary>
static class BoardEvaluation
{
    public const int PerRowDescended = 5;

    const int PerGoalUnit = 5;
    const int UnitsForMeetingGoal = 5;
    const int UnitsThatJustifyMultiplier = 2;
    const int MultiplierWellSpent = 5;
    const int PerNeighbouringMultiplier = 2;

    public static int NewEvaluateBoard(GameBoard boardBefore, GameBoard boardAfter, List<Move> movesMade)
    {
        if (boardAfter.CurrentState == LevelState.Cleared)
            return MoveValues.Cleared;

        var (progress, lastDrop) = GoalProgress(boardBefore, boardAfter);
        var evaluation = PerGoalUnit * progress;
        if (boardBefore.Goals.Exists(goal => goal.Type == GoalType.Characters))
            evaluation += PerRowDescended * RowsDescended(boardBefore, boardAfter);

        foreach (var move in movesMade)
        {
            // The multiplier moves of a line share one verdict, drawn from the progress of the
            // whole line: with a last drop of 1, two of them cost 10.
            evaluation += move switch
            {
                MultiplierMove => lastDrop >= UnitsThatJustifyMultiplier ? MultiplierWellSpent : -MultiplierWellSpent,
                BubbleMove { SpawnedMultiplier: { } multiplier } => OfNewMultiplier(multiplier, boardAfter),
                _ => 0,
            };
        }

        return evaluation;
    }

    /// <returns>The units gained on all goals, and on the last goal that gained any.</returns>
    static (int Total, int LastDrop) GoalProgress(GameBoard before, GameBoard after)
    {
        var (total, lastDrop) = (0, 0);
        for (var i = 0; i < before.Goals.Count; i++)
        {
            var drop = before.Goals[i].CountLeft - after.Goals[i].CountLeft;
            // A goal whose count rose is passed over, not subtracted.
            if (drop <= 0)
                continue;

            // Going from 3 left to 0 counts 3 + 5 = 8. If a later goal goes from 10 to 9, the
            // total becomes 9 but the last drop is 1.
            lastDrop = drop + (after.Goals[i].IsCleared ? UnitsForMeetingGoal : 0);
            total += lastDrop;
        }

        return (total, lastDrop);
    }

    /// <summary>
    /// The join leaves out a character that is missing from either board, so one that is gone adds
    /// nothing here. Coming down from row 6 to row 4 adds 2, and climbing subtracts.
    /// </summary>
    static int RowsDescended(GameBoard before, GameBoard after) =>
        Characters(before)
            .Join(
                Characters(after),
                was => was.BubbleId,
                now => now.BubbleId,
                (was, now) => was.Position.Y - now.Position.Y
            )
            .Sum();

    static IEnumerable<Bubble> Characters(GameBoard board) => board.Bubbles.Where(bubble => bubble.IsCharacter);

    /// <summary>Worth double for each goal that wants it, and more beside others that it could combine with.</summary>
    static int OfNewMultiplier(Bubble multiplier, GameBoard after)
    {
        var worth = multiplier.ContentType == ContentType.Rainbow ? 2 : 1;
        var wanting = after.Goals.Count(goal => goal.MultiplierContent == multiplier.ContentType && !goal.IsCleared);
        var neighbours = multiplier.Position.Neighbours.Count(cell => after.Bubbles[cell]?.HasMultiplier() == true);
        // A rainbow that one unmet goal wants, beside one other multiplier, gives 2 * 2 * 1 + 2 =
        // 6; unwanted and alone it gives 2.
        return (wanting > 0 ? 2 * worth * wanting : worth) + PerNeighbouringMultiplier * neighbours;
    }
}
