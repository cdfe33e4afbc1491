/*
 * Plays back a powerup move as a routine: first the effect of its kind, then the clearing of
 * bubbles and blockers, then the settling shared with other replays. ApplyPowerupMove drives this
 * and hands jellyfish to JellyFishRun, which spawns and stings in overlapping waves. That run
 * shares activeJellyFish, jellyfishTargets and skipPressed with Skip, which may come between two
 * waits, deals with the remaining targets itself and makes the run stop at its next check.
 */
namespace Marivel.Gameplay;

// Powerups: the needle, the cross, the shuffle, and the jellyfish, which also end a cleared level.
sealed partial class Replays
{
    const float AfterShuffle = 1;
    const float BetweenPricks = 0.01f;
    const float AfterPricks = 0.1f;
    const int SpawnedAtOnce = 5;
    const int IntervalsBeforePop = 8;
    const float SpawnDelay = 0.25f;
    const int JellyFishScoreShare = 3;

    /// <summary>The jellyfish on their way, by target; a popped one leaves an empty place.</summary>
    readonly List<JellyFishController?> activeJellyFish = [];

    /// <summary>The targets that no jellyfish has popped yet.</summary>
    readonly List<Bubble> jellyfishTargets = [];

    bool skipPressed;

    public IEnumerable<Wait> ApplyPowerupMove(PowerupMove move, bool signal)
    {
        // A copy, because ShowHitUnder and ShowHitsBeside remove entries as they show them, and
        // the move's own list must stay whole.
        var hits = new List<Blocker>(move.Blockers);
        var jellyFish = move.PowerupType == PowerupType.JellyFish;
        switch (move.PowerupType)
        {
            // Tested before the plain needle, so a needle with a multiplier replays that instead.
            // A needle that hit nothing matches no case and goes on to the settling.
            case PowerupType.Needle when move.Multiplier is { } multiplier:
                yield return Wait.For(ApplyMultiplierMove(multiplier, shortWait: false, signal: false));
                break;
            case PowerupType.Needle when move.Bubbles.Count > 0 || move.Blockers.Count > 0:
                BoardView.Prick(move.Position);
                BoardView.DisplayScore(move.Position.X, move.Position.Y, move.GetScore());
                break;
            case PowerupType.Cross when move.Multiplier is { } lines:
                BoardView.Prick(move.Position);
                yield return Wait.For(ApplyMultiplierMove(lines, shortWait: true, signal: false));
                break;
            case PowerupType.Shuffle:
                BoardView.ClearMultiplierOverlays();
                foreach (var bubble in move.Bubbles)
                    BoardView.MoveBubble(bubble, animated: true);
                yield return Wait.Seconds(AfterShuffle);
                BoardView.RefreshBubbleSprites();
                break;
            case PowerupType.JellyFish:
                yield return Wait.For(JellyFishRun(move));
                break;
        }

        // A shuffle moves its bubbles and clears none, so it goes straight to settling.
        if (move.PowerupType != PowerupType.Shuffle)
        {
            foreach (var bubble in move.Bubbles)
            {
                // By now Sting or Skip has collected and cleared the jellyfish targets; only the
                // blocker hits remain to be shown.
                if (!jellyFish)
                {
                    // Collect comes first because it looks up the bubble's sprite, and a popping
                    // sprite has left the board view's map.
                    Collect(bubble, move);
                    BoardView.ClearBubble(bubble.Position.X, bubble.Position.Y, bubble, playSound: true);
                }

                ShowHitUnder(bubble.Position, hits, move);
                if (!jellyFish)
                    yield return Wait.Seconds(BetweenPricks);
            }

            ShowHitsBeside(hits, move);
            if (!jellyFish)
                yield return Wait.Seconds(AfterPricks);
        }

        yield return Wait.For(SettleAll(move));
        if (signal)
            view.SignalMoveCompleted(move);
    }

    /// <summary>
    /// Jellyfish rise in batches of five, a quarter of a second apart, and each batch stings its targets two seconds
    /// after it set off. In the cleared sequence every sting also pays a coin.
    /// </summary>
    IEnumerable<Wait> JellyFishRun(PowerupMove move)
    {
        var targets = move.Bubbles;
        var rewardsToGive = Board.IsWon
            ? move.Goals.Where(goal => goal.Type == GoalType.Coin).Sum(goal => goal.Quantity)
            : 0;
        // These fields outlive a run, so a skip or leftovers from an earlier one must be reset
        // here.
        skipPressed = false;
        activeJellyFish.Clear();
        jellyfishTargets.Clear();
        jellyfishTargets.AddRange(targets);

        // Rounds up: 12 targets give (12 + 4) / 5 = 3 batches, so 11 loops in all, with batches
        // spawned in loops 0 to 2 and stung in loops 8 to 10. No targets still means eight empty
        // loops.
        var loopsToSpawn = (targets.Count + SpawnedAtOnce - 1) / SpawnedAtOnce;
        var loopsToComplete = loopsToSpawn + IntervalsBeforePop;
        for (var loop = 0; loop < loopsToComplete && !skipPressed; loop++)
        {
            // Spawning follows target order, so a jellyfish has the same index here as its target
            // has in the move.
            if (loop < loopsToSpawn)
                foreach (var target in Batch(targets, loop))
                    activeJellyFish.Add(BoardView.SpawnJellyFish(target));

            if (loop >= IntervalsBeforePop)
                foreach (var (target, index) in Batch(targets, loop - IntervalsBeforePop).Select(Indexed(targets)))
                    Sting(target, index, move, rewardsToGive > 0);

            yield return Wait.Seconds(SpawnDelay);
        }

        view.SkipAnimationTransform.Hidden();
        activeJellyFish.Clear();
    }

    /// <summary>Skips the rest of the jellyfish: each target still waiting sends its coin from its own cell at once.</summary>
    public void Skip()
    {
        skipPressed = true;
        foreach (var jelly in activeJellyFish.OfType<JellyFishController>())
            BoardView.ClearJellyFish(jelly);
        activeJellyFish.Clear();

        // Sting removes each target it handles, so none is collected twice.
        foreach (var target in jellyfishTargets)
        {
            flights.ClaimCoin(target.Position, null);
            if (BoardView.GetControllerForBubble(target) is { } sprite && (target.IsFish || target.IsCharacter))
                flights.ClaimGoal(sprite, new PowerupMove(PowerupType.JellyFish));
            else
                BoardView.ClearBubble(target.Position.X, target.Position.Y, target, playSound: false);
        }

        jellyfishTargets.Clear();
        view.SkipAnimationTransform.Hidden();
    }

    void Sting(Bubble target, int index, PowerupMove move, bool paysCoin)
    {
        // The slot is set to null rather than removed, which would shift the later jellyfish away
        // from their targets' indexes.
        if (index < activeJellyFish.Count && activeJellyFish[index] is { } jelly)
        {
            BoardView.ClearJellyFish(jelly);
            activeJellyFish[index] = null;
        }

        var (x, y) = target.Position;
        Collect(target, move);
        if (paysCoin)
            flights.ClaimCoin(target.Position, null);
        BoardView.ClearBubble(x, y, target, playSound: true);
        jellyfishTargets.Remove(target);
        BoardView.DisplayScore(x, y, move.GetScore() / JellyFishScoreShare);
    }

    static IEnumerable<Bubble> Batch(List<Bubble> targets, int loop) =>
        targets.Skip(loop * SpawnedAtOnce).Take(SpawnedAtOnce);

    /// <summary>
    /// The index is that in the full target list, not in the batch, to match activeJellyFish.
    /// </summary>
    static Func<Bubble, (Bubble, int)> Indexed(List<Bubble> targets) => target => (target, targets.IndexOf(target));
}
