namespace Marivel.Gameplay;

// Multipliers going off: a blast spreading outward, sharks sweeping their lines, a rainbow's strikes, and every
// multiplier they reach going off in turn.
sealed partial class Replays
{
    const float CombineSlide = 0.25f;
    const float AfterStrikes = 0.1f;
    const float MineFollowOn = 0.125f;
    const float SharkPerCell = 0.05f;
    const float BlastPerCell = 0.01f;
    const float AfterNewMultipliers = 0.15f;
    const float BeforeEachFollowOn = 0.15f;
    const float AfterMineFollowOn = 0.1f;
    const float AfterOtherFollowOn = 0.2f;
    const int BigBlast = 1;
    const int BoardBlast = 2;

    /// <summary>Replays a multiplier move and the chain it sets off.</summary>
    /// <param name="shortWait">A follow-on move or a cross, which pauses less.</param>
    /// <param name="signal">Whether this replay ends the move's replay.</param>
    /// <param name="chain">The replay waiting for this one to have cleared what it clears.</param>
    public IEnumerable<Wait> ApplyMultiplierMove(
        MultiplierMove move,
        bool shortWait,
        bool signal,
        Outstanding? chain = null
    )
    {
        var (x, y) = move.Position;
        var own = new Outstanding();
        var hits = new List<Blocker>(move.Blockers);
        var pending = new List<MultiplierMove>(move.SequenceMoves);
        var combined = new List<BubbleController>();

        if (move.Multipliers.Count >= 2)
        {
            foreach (var sprite in move.Multipliers.Select(BoardView.GetControllerForBubble).OfType<BubbleController>())
            {
                sprite.BringToFront();
                sprite.MoveTo(x, y, animated: true);
                combined.Add(sprite);
            }

            yield return Wait.Seconds(CombineSlide);
        }

        BoardView.DisplayScore(x, y, move.GetScore());
        if (Board.IsWon)
            PayCoins(move);

        var triggerSequence = true;
        switch (move.MultiplierType)
        {
            case MultiplierType.BigMine:
                BigBang(combined, BigBlast);
                break;
            case MultiplierType.VerticalStripe:
                BoardView.SpawnVerticalShark(x);
                break;
            case MultiplierType.HorizontalStripe:
                BoardView.SpawnHorizontalShark(y);
                break;
            case MultiplierType.ComboStripe:
                BoardView.SpawnHorizontalShark(y);
                BoardView.SpawnVerticalShark(x);
                break;
            case MultiplierType.StripedMine:
                for (var row = y - 1; row <= y + 1; row++)
                    BoardView.SpawnHorizontalShark(row);
                for (var column = x - 1; column <= x + 1; column++)
                    BoardView.SpawnVerticalShark(column);
                break;
            case MultiplierType.Rainbow or MultiplierType.MinedRainbow or MultiplierType.StripedRainbow:
                triggerSequence = false;
                Strike(move);
                yield return Wait.Seconds(AfterStrikes);
                if (move.Bubbles is [.., var last] && last.BubbleColor != BubbleColor.None)
                    view.Panel?.ShowBubbleGoals(last.BubbleColor);
                break;
            case MultiplierType.ComboRainbow:
                triggerSequence = false;
                BigBang(combined, BoardBlast);
                break;
        }

        if (triggerSequence)
        {
            foreach (var followOn in pending)
                Start(DelayMultiplierMove(followOn, FollowOnDelay(move.MultiplierType, followOn.Position), own), own);
            pending.Clear();
        }

        foreach (var multiplier in move.Multipliers)
            ShowHitUnder(multiplier.Position, hits, move);
        foreach (var sprite in combined)
            BoardView.ClearBubble(sprite);

        yield return Wait.Seconds(shortWait ? 0.01f : 0.1f);

        foreach (var bubble in move.Bubbles)
        {
            var index = hits.FindIndex(blocker => blocker.Position == bubble.Position);
            var under = index < 0 ? null : hits[index];
            if (index >= 0)
                hits.RemoveAt(index);
            Start(ClearBubbleDelayed(bubble, under, ClearDelay(move, bubble.Position), move, own), own);
        }

        ShowHitsBeside(hits, move);

        if (move.SpawnedMultipliers.Count > 0)
        {
            foreach (var multiplier in move.SpawnedMultipliers)
                BoardView.SpawnBubble(multiplier, animated: true);
            yield return Wait.Seconds(AfterNewMultipliers);
        }

        foreach (var followOn in pending)
        {
            yield return Wait.Seconds(BeforeEachFollowOn);
            view.StartRoutine(ApplyGoalUpdates(followOn));
            Start(ApplyMultiplierMove(followOn, shortWait: true, signal: false, own), own);
            yield return Wait.Seconds(
                followOn.MultiplierType == MultiplierType.Mine ? AfterMineFollowOn : AfterOtherFollowOn
            );
        }

        yield return Wait.Seconds(shortWait ? 0.05f : 0.25f);

        // The board settles once the whole chain has cleared what it clears, however deep it runs; a move that set
        // off another could otherwise let bubbles fall through pieces that have yet to pop.
        yield return Wait.Until(() => own.IsClear);
        chain?.Done();

        yield return Wait.For(SettleAll(move));
        if (signal)
            view.SignalMoveCompleted(move);
    }

    IEnumerable<Wait> DelayMultiplierMove(MultiplierMove move, float delay, Outstanding chain)
    {
        yield return Wait.Seconds(delay);
        view.StartRoutine(ApplyGoalUpdates(move));
        yield return Wait.For(ApplyMultiplierMove(move, shortWait: true, signal: false, chain));
    }

    IEnumerable<Wait> ClearBubbleDelayed(Bubble bubble, Blocker? blocker, float delay, Move move, Outstanding chain)
    {
        yield return Wait.Seconds(delay);
        if (BoardView.GetControllerForBubble(bubble) is { } sprite)
        {
            if (bubble.IsFish || bubble.IsCharacter)
                flights.ClaimGoal(sprite, move);
            else if (bubble.IsCoin)
                flights.ClaimCoin(bubble.Position, bubble);
            else
                BoardView.ClearBubble(sprite);
        }

        if (blocker is not null)
            BoardView.ClearBlocker(blocker.Position.X, blocker.Position.Y, blocker, move);
        chain.Done();
    }

    /// <summary>Starts a part of the replay that the one starting it waits for before the board settles.</summary>
    void Start(IEnumerable<Wait> part, Outstanding outstanding)
    {
        outstanding.Add();
        view.StartRoutine(part);
    }

    /// <summary>A big blast shakes the board, and the first of the combined multipliers bursts over all of it.</summary>
    void BigBang(List<BubbleController> combined, int effect)
    {
        BoardView.Wobble();
        if (combined is not [var first, ..])
            return;

        first.PopBubble(effect);
        combined.RemoveAt(0);
    }

    void Strike(MultiplierMove move)
    {
        foreach (var bubble in move.Bubbles)
            if (
                bubble.Position != move.Position
                && !bubble.HasMultiplier()
                && BoardView.GetControllerForBubble(bubble) is { } sprite
            )
                BoardView.StrikeBubble(move.Position, sprite);
    }

    /// <summary>In the cleared sequence each multiplier pays coins, which fly from where it went off.</summary>
    void PayCoins(Move move)
    {
        foreach (var goal in move.Goals)
            if (goal.Type == GoalType.Coin)
                for (var coin = 0; coin < goal.Quantity; coin++)
                    flights.ClaimCoin(move.Position, null);
    }

    /// <summary>A follow-on multiplier goes off as the blast reaches it, or as the shark passes.</summary>
    static float FollowOnDelay(MultiplierType type, Cell at) =>
        type switch
        {
            MultiplierType.Mine or MultiplierType.BigMine => MineFollowOn,
            MultiplierType.VerticalStripe => SharkPerCell * at.Y,
            MultiplierType.HorizontalStripe => SharkPerCell * at.X,
            _ => SharkPerCell * Math.Min(at.X, at.Y),
        };

    /// <summary>Bubbles on a shark's line pop as it passes; those of a blast as it spreads outward.</summary>
    static float ClearDelay(MultiplierMove move, Cell bubble)
    {
        var (x, y) = move.Position;
        var type = move.MultiplierType;
        if (type is MultiplierType.HorizontalStripe or MultiplierType.ComboStripe && bubble.Y == y)
            return SharkPerCell * (bubble.X + 1);
        if (type is MultiplierType.VerticalStripe or MultiplierType.ComboStripe && bubble.X == x)
            return SharkPerCell * (bubble.Y + 1);
        return BlastPerCell * (Math.Abs(bubble.X - x) + Math.Abs(bubble.Y - y));
    }
}

/// <summary>Parts of a replay still to finish: delayed pops, and the multipliers a chain set off.</summary>
sealed class Outstanding
{
    int count;

    public bool IsClear => count == 0;

    public void Add() => count++;

    public void Done() => count--;
}
