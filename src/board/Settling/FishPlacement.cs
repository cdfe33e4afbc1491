namespace Marivel.Board;

/// <summary>Puts fish into some of the new bubbles while a goal wants more fish than the board holds.</summary>
sealed class FishPlacement(GameBoard board, Move move)
{
    const int BasePercent = 20;
    const int MissingFishPerExtraPercent = 10;

    int percent = BasePercent;
    bool recolored;

    public static void SpawnFishBubbles(GameBoard board, Move move)
    {
        if (!board.Goals.Exists(WantsFish))
            return;

        var placement = new FishPlacement(board, move);
        foreach (var goal in board.Goals.Where(WantsFish))
            placement.PlaceFor(goal);

        // A new colour may have broken the last group on the board.
        if (placement.recolored)
            board.UpdateMultiplierSpawns();
    }

    static bool WantsFish(LevelGoal goal) => goal is { Type: GoalType.Fish, FixedQuantity: true, CountLeft: > 0 };

    void PlaceFor(LevelGoal goal)
    {
        var onBoard = board.Bubbles.Count(goal.Wants);
        var missing = goal.CountLeft - onBoard;
        if (missing <= 0)
            return;

        var candidates = move.SpawnedBubbles.FindAll(bubble =>
            bubble.IsPlain && goal.AcceptsFishOf(bubble.BubbleColor)
        );
        if (onBoard == 0 && candidates.Count == 0 && ForceCandidate(goal) is { } forced)
            candidates.Add(forced);

        percent += missing / MissingFishPerExtraPercent;
        var placed = 0;
        while (placed < missing && candidates.Count > 0)
        {
            var pick = board.Chance.TakeSparingLast(candidates);
            var isLastHope = candidates.Count == 0 && placed == 0;
            if (board.Chance.Percent() <= percent || isLastHope)
            {
                pick.ContentType = ContentType.Fish;
                placed++;
            }
        }
    }

    /// <summary>With no fish in sight, any new bubble will do, short of one that the player paid for.</summary>
    Bubble? ForceCandidate(LevelGoal goal)
    {
        if (move.SpawnedBubbles.Count == 0)
            return null;

        var pick = board.Chance.Pick(move.SpawnedBubbles);
        var color = goal.Color == BubbleColor.None ? pick.BubbleColor : goal.Color;
        if (pick.PreLevelMultiplier || color == BubbleColor.None)
            return null;

        recolored |= color != pick.BubbleColor;
        pick.BubbleColor = color;
        return pick;
    }
}
