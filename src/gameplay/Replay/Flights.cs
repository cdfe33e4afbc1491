namespace Marivel.Gameplay;

/// <summary>
/// Pieces that leave the board for the goal panel: fish and characters to their slots, sand dollars from chests to
/// the treasure slot, and coins to the coin counter, each along a bowed path.
/// </summary>
sealed class Flights(GameView view)
{
    const float GoalFlight = 1.2f;
    const float GoalPieceLifetime = 1.3f;
    const float RewardLeadIn = 0.1f;
    const float RewardCounted = 1.1f;
    const float TreasureLifetime = 1.2f;

    /// <summary>With no panel to fly to, a piece floats up off the board as it fades.</summary>
    static readonly Vector2 NoPanelDrift = new(0, 240);

    BoardView BoardView => view.BoardView;

    /// <summary>A fish or character leaves the board for its goal's slot.</summary>
    public void ClaimGoal(BubbleController sprite, Move move)
    {
        sprite.ShutdownAnimations();
        sprite.IsLeaving = true;
        if (sprite.Bubble.IsFish)
            sprite.PopBubble();
        BoardView.RemoveBubble(sprite);
        sprite.BringToFront();

        var landings = new List<Vector2>();
        if (view.Panel is { } panel)
        {
            sprite.Node.MoveUnder(panel.Node);
            var goals = move.Goals.Count > 0 ? move.Goals : [new LevelGoal { Type = GoalOf(sprite.Bubble) }];
            foreach (var goal in goals)
                landings.AddRange(panel.LandingsFor(goal, sprite.Bubble));
        }

        // Several slots may take it; the last flight started is the one it makes.
        if (landings.Count > 0)
            sprite.Node.CurveTo(landings[^1], GoalFlight);
        else
            FadeAway(sprite.Node, GoalPieceLifetime);
        sprite.Node.DestroyAfter(GoalPieceLifetime);
    }

    /// <summary>A coin flies from a cell to the counter; a coin bubble on that cell pops as it goes.</summary>
    public void ClaimCoin(Cell from, Bubble? coin)
    {
        var reward = Effects.Reward();
        BoardView.TopLayer.Add(reward);
        reward.Node.Scale = Vector2.One;
        reward.MoveTo(from.X, from.Y, animated: false);
        if (coin is { IsCoin: true })
            BoardView.ClearBubble(from.X, from.Y, coin, playSound: true);
        view.StartRoutine(ClaimReward(reward, 1));
    }

    /// <summary>Sends a coin that is already on the board to the counter, which counts it as it lands.</summary>
    public IEnumerable<Wait> ClaimReward(RewardController reward, int rewardEarned)
    {
        if (view.Panel is not { } panel)
        {
            FadeAway(reward.Node, RewardLeadIn + GoalFlight);
            yield break;
        }

        reward.Node.MoveUnder(panel.Node);
        yield return Wait.Seconds(RewardLeadIn);
        reward.Node.CurveTo(panel.CoinLanding, GoalFlight);
        yield return Wait.Seconds(RewardCounted);
        panel.CountCoins(rewardEarned);
    }

    /// <summary>A chest gives up a sand dollar, which flies to the treasure slot.</summary>
    public void ClaimTreasure(Blocker chest)
    {
        var treasure = BoardView.SpawnTreasure(chest);
        var landings = new List<Vector2>();
        if (view.Panel is { } panel)
        {
            treasure.Node.MoveUnder(panel.Node);
            landings.AddRange(panel.LandingsFor(new LevelGoal { Type = GoalType.Treasure }, null));
        }

        if (landings.Count == 0)
            FadeAway(treasure.Node, TreasureLifetime);
        foreach (var landing in landings)
            treasure.Node.CurveTo(landing, GoalFlight);
        treasure.Node.DestroyAfter(TreasureLifetime);
    }

    static GoalType GoalOf(Bubble piece) => piece.IsFish ? GoalType.Fish : GoalType.Characters;

    static void FadeAway(Node node, float seconds)
    {
        node.MoveTo(node.Position + NoPanelDrift, seconds);
        node.FadeTo(0, seconds, Eases.In);
    }
}
