/*
 * Chooses targets for a number of jellyfish and clears them one by one into a single move.
 * PreferredTargets lists the bubbles whose clearing serves an unfinished goal, and Release draws
 * from that list until it runs out, then from the plain bubbles and fish at large. Both lists are
 * made once, before the first clear.
 */
namespace Marivel.Board;

/// <summary>Jellyfish each pop one bubble, and go first for those that help a goal.</summary>
static class JellyFish
{
    /// <param name="alwaysCreate">Makes do with fewer targets than jellyfish, instead of giving no move.</param>
    public static PowerupMove? Release(GameBoard board, int count, bool alwaysCreate)
    {
        board.JellyCount++;
        var all = board.Bubbles.Where(bubble => bubble.IsPlain || bubble.IsFish).ToList();
        var preferred = PreferredTargets(board);
        if (alwaysCreate)
            count = Math.Clamp(count, 0, all.Count);
        // Gives up only if both lists are short: with a count of 3, two plain bubbles and three
        // coins lying on wanted algae are still enough.
        if (all.Count < count && preferred.Count < count)
            return null;

        var move = new PowerupMove(PowerupType.JellyFish);
        var clearing = new Clearing(board);
        for (var released = 0; released < count; released++)
        {
            var target = board.Chance.TakeSparingLast(preferred.Count > 0 ? preferred : all);
            // Keeps a preferred target from being drawn again from the general list; a coin or
            // multiplier was never in it.
            all.Remove(target);

            // Each jellyfish scores all that the ones before it did, which is what makes moves left worth so much.
            board.Score += move.GetTotalScore();
            clearing.ClearWithNeighbours(target, move);
        }

        board.PayIfCleared(move, count);
        return move;
    }

    static List<Bubble> PreferredTargets(GameBoard board)
    {
        var goals = board.Goals.FindAll(goal => !goal.IsCleared);
        var wantsCharacters = goals.Exists(goal => goal.Type == GoalType.Characters);
        var preferred = new List<Bubble>();
        foreach (var bubble in board.Bubbles)
        {
            // A character is no target itself; the plain bubbles below it are, and Except drops
            // those already listed, as when two quarters of a whale share a column.
            if (bubble.IsCharacter && wantsCharacters)
                preferred.AddRange([.. PlainBubblesUnder(bubble, board).Except(preferred)]);
            else if (!bubble.IsCharacter && goals.Exists(goal => Helps(bubble, goal, board.Grid)))
                preferred.Add(bubble);
        }

        return preferred;
    }

    static IEnumerable<Bubble> PlainBubblesUnder(Bubble character, GameBoard board)
    {
        for (var cell = character.Position.Below; cell.IsOnBoard; cell = cell.Below)
        {
            if (board.Bubbles[cell] is { IsPlain: true } bubble)
                yield return bubble;
        }
    }

    /// <summary>
    /// Algae and ice count on the bubble's own cell, the other obstacles on a cell beside it.
    /// </summary>
    static bool Helps(Bubble bubble, LevelGoal goal, BoardGrid grid) =>
        goal.Type switch
        {
            GoalType.Bubble => bubble.IsPlain && goal.Wants(bubble),
            GoalType.Fish => goal.Wants(bubble),
            GoalType.Algea or GoalType.Ice => grid.Has(goal.BlockerType, bubble.Position),
            GoalType.Sand or GoalType.SandBottle or GoalType.Treasure or GoalType.Shell or GoalType.Coral =>
                bubble.Position.Neighbours.Any(cell => grid.Has(goal.BlockerType, cell)),
            _ => false,
        };
}
