namespace Marivel.Gameplay;

/// <summary>
/// The timed replay of each kind of move, as routines of the game view. The board has settled completely before a
/// replay starts; the record says what happened, and the replay shows it in the order a player would expect.
/// </summary>
sealed partial class Replays(GameView view)
{
    const int SoundedPops = 6;
    const float GoalUpdateDelay = 0.1f;
    const float AfterScore = 0.3f;
    const float AfterSlide = 0.15f;
    const float AfterFalls = 0.15f;
    const float AroundSand = 0.25f;
    const float AfterLateBlockers = 0.25f;
    const float CharacterLead = 0.5f;
    const float BetweenCharacters = 0.15f;
    const float AfterCharacters = 0.3f;
    const float CharacterFalls = 0.75f;

    readonly Flights flights = new(view);

    BoardView BoardView => view.BoardView;
    GameBoard Board => view.Board!;

    public IEnumerable<Wait> ApplyGoalUpdates(Move move)
    {
        yield return Wait.Seconds(GoalUpdateDelay);
        view.Panel?.ShowGoalProgress(move, flown: false);
    }

    public IEnumerable<Wait> ApplyDelayedGoalUpdates(Move move)
    {
        yield return Wait.Seconds(GoalUpdateDelay);
        view.Panel?.ShowGoalProgress(move, flown: true);
    }

    /// <summary>A tapped group pops, the blockers under and beside it take their hits, and the board settles.</summary>
    public IEnumerable<Wait> ApplyBubbleMove(BubbleMove move)
    {
        var hits = new List<Blocker>(move.Blockers);
        for (var index = 0; index < move.Bubbles.Count; index++)
        {
            var bubble = move.Bubbles[index];
            Collect(bubble, move);
            BoardView.ClearBubble(bubble.Position.X, bubble.Position.Y, bubble, playSound: index < SoundedPops);
            if (bubble.Position == move.Position && move.SpawnedMultiplier is { } multiplier)
                BoardView.SpawnBubble(multiplier, animated: true);
            ShowHitUnder(bubble.Position, hits, move);
        }

        ShowHitsBeside(hits, move);
        yield return Wait.For(SandStep(move));
        BoardView.DisplayScore(move.Position.X, move.Position.Y, move.GetScore());
        yield return Wait.Seconds(AfterScore);
        yield return Wait.For(Settle(move));
        yield return Wait.For(LateBlockers(move));
        view.SignalMoveCompleted(move);
    }

    /// <summary>Characters that have reached the bottom leave one after another, each with its score.</summary>
    public IEnumerable<Wait> ApplyCharacterMove(CharacterMove move)
    {
        yield return Wait.Seconds(CharacterLead);
        foreach (var character in move.Characters)
        {
            var (x, y) = character.Position;
            if (BoardView.GetControllerForBubble(character) is { } sprite)
            {
                flights.ClaimGoal(sprite, move);
                BoardView.DisplayScore(x, y, move.GetCharacterScore(character));
            }

            yield return Wait.Seconds(BetweenCharacters);
        }

        yield return Wait.Seconds(AfterCharacters);
        Falls(move);
        if (move.MovedBubbles.Count > 0 || move.SpawnedBubbles.Count > 0)
            yield return Wait.Seconds(CharacterFalls);
        view.SignalMoveCompleted(move);
    }

    /// <summary>A fish or character flies to the goal panel, a coin sends a coin there.</summary>
    void Collect(Bubble bubble, Move move)
    {
        if (bubble.IsFish || bubble.IsCharacter)
        {
            if (BoardView.GetControllerForBubble(bubble) is { } sprite)
                flights.ClaimGoal(sprite, move);
        }
        else if (bubble.IsCoin)
            flights.ClaimCoin(bubble.Position, bubble);
    }

    /// <summary>The first hit of the move on the blocker under a cleared bubble.</summary>
    void ShowHitUnder(Cell cell, List<Blocker> hits, Move move)
    {
        var index = hits.FindIndex(blocker => blocker.Position == cell);
        if (index < 0)
            return;

        BoardView.ClearBlocker(cell.X, cell.Y, hits[index], move);
        hits.RemoveAt(index);
    }

    /// <summary>The hits that are left, on blockers beside what was cleared; a chest gives up its treasure.</summary>
    void ShowHitsBeside(List<Blocker> hits, Move move)
    {
        foreach (var blocker in hits)
        {
            BoardView.ClearBlocker(blocker.Position.X, blocker.Position.Y, blocker, move);
            if (blocker.Type == BlockerType.TreasureChest)
                flights.ClaimTreasure(blocker);
        }

        hits.Clear();
    }

    /// <summary>Sand poured from bottles, between two pauses that every move has.</summary>
    IEnumerable<Wait> SandStep(Move move)
    {
        yield return Wait.Seconds(AroundSand);
        foreach (var blocker in move.SpawnedBlockers)
            if (blocker.Type == BlockerType.Sand)
                BoardView.SpawnBlocker(blocker);
        yield return Wait.Seconds(AroundSand);
    }

    /// <summary>Currents push sideways, then everything falls and new bubbles enter from the top.</summary>
    IEnumerable<Wait> Settle(Move move)
    {
        if (move.MovedBubbles.Exists(bubble => bubble.Position.X != bubble.Previous.X))
        {
            foreach (var bubble in move.MovedBubbles)
                if (bubble.Position.X != bubble.Previous.X)
                    BoardView.ApplyLateralMove(bubble, animated: true);
            yield return Wait.Seconds(AfterSlide);
        }

        Falls(move);
        if (move.MovedBubbles.Count > 0 || move.SpawnedBubbles.Count > 0)
            yield return Wait.Seconds(AfterFalls);
    }

    void Falls(Move move)
    {
        foreach (var bubble in move.MovedBubbles)
            if (BoardView.GetControllerForBubble(bubble) is { } sprite && sprite.CurrentPosition != bubble.Position)
                BoardView.MoveBubble(bubble, animated: true);
        foreach (var bubble in move.SpawnedBubbles)
            BoardView.SpawnBubble(bubble, animated: true);
    }

    /// <summary>Coral that has grown, and any other blocker that appeared, once the board has settled.</summary>
    IEnumerable<Wait> LateBlockers(Move move)
    {
        foreach (var blocker in move.SpawnedBlockers)
            if (blocker.Type != BlockerType.Sand)
                BoardView.SpawnBlocker(blocker);
        yield return Wait.Seconds(AfterLateBlockers);
    }

    /// <summary>The settling that ends every replay after its own effects.</summary>
    IEnumerable<Wait> SettleAll(Move move)
    {
        yield return Wait.For(SandStep(move));
        yield return Wait.For(Settle(move));
        yield return Wait.For(LateBlockers(move));
    }
}
