namespace Marivel.Board;

/// <summary>
/// The mine, stripe and rainbow that the player brings into a level. Each is charged when it reaches the board:
/// at the start, or later among the new bubbles when a tutorial or a crowded board kept it waiting.
/// </summary>
sealed class PreLevelMultipliers(IBoardHost host, bool charges = true)
{
    const int DropInOddsPerClearedBubble = 5;

    /// <summary>In the order they are placed. Each has a better chance of dropping in than the one before.</summary>
    static readonly PowerupType[] Kinds = [PowerupType.Mine, PowerupType.Stripe, PowerupType.Rainbow];

    readonly List<PowerupType> pending = [];
    readonly List<PowerupType> used = [];

    /// <summary>The same multipliers still to come, for a copy that plays ahead: it places them and charges nothing.</summary>
    public PreLevelMultipliers Rehearsal()
    {
        var copy = new PreLevelMultipliers(host, charges: false);
        copy.pending.AddRange(pending);
        copy.used.AddRange(used);
        return copy;
    }

    /// <summary>How many of a kind have been placed; a free one counts twice.</summary>
    public int Used(PowerupType type) => used.Count(kind => kind == type);

    /// <summary>A free multiplier comes along whether or not the player selected it.</summary>
    public void CheckInitialMultipliers() =>
        pending.AddRange(Kinds.Where(type => host.GetMultiplierSelection(type) || host.IsPowerupFree(type)));

    public void SpawnInitialMultipliers(GameBoard board)
    {
        if (pending.Count == 0)
            return;

        var candidates = board.Bubbles.Where(bubble => bubble.IsPlain).ToList();
        while (pending is [var type, ..] && candidates.Count > 0)
        {
            var pick = board.Chance.Pick(candidates);
            candidates.Remove(pick);
            pick.BubbleColor = type == PowerupType.Rainbow ? board.Chance.Color(board.ColorCount) : BubbleColor.None;
            Place(type, pick, board.Chance);
        }

        host.PublishPendingEvents();
    }

    /// <summary>May turn a new bubble into a waiting multiplier. It keeps its colour.</summary>
    public void MaybeDropIn(Bubble bubble, Move move, IChance chance)
    {
        var draw = chance.Range(0, DropInOddsPerClearedBubble * move.Bubbles.Count);
        foreach (var type in pending)
        {
            if (draw <= Array.IndexOf(Kinds, type))
            {
                Place(type, bubble, chance);
                return;
            }
        }
    }

    void Place(PowerupType type, Bubble bubble, IChance chance)
    {
        bubble.PreLevelMultiplier = true;
        bubble.ContentType = type switch
        {
            PowerupType.Mine => ContentType.Mine,
            PowerupType.Stripe => ContentType.Stripe,
            _ => ContentType.Rainbow,
        };
        if (type == PowerupType.Stripe)
            bubble.Direction = chance.Percent() < 50 ? Direction.Horizontal : Direction.Vertical;

        pending.Remove(type);
        used.Add(type);
        if (host.IsPowerupFree(type))
            used.Add(type);
        if (charges)
            host.SpendMultiplier(type);
    }
}
