namespace Marivel.Gameplay;

// Where the pieces that leave the board land on the panel.
public sealed partial class GoalPanel
{
    public Vector2 CoinLanding => Target(Slots[0]);

    /// <summary>
    /// The slots that take a piece: every character slot for a character, every fish slot that asks for any fish
    /// or for its colour, and every treasure slot for a sand dollar, whatever goal the move also advanced. A fish that
    /// no slot asks for lands nowhere.
    /// </summary>
    public IReadOnlyList<Vector2> LandingsFor(LevelGoal goal, Bubble? piece) =>
        [.. from each in Shown where each.Goal.Type == goal.Type && Takes(each.Goal, piece) select Target(each.Slot)];

    /// <summary>Coins have landed on the counter. It only counts them: the controller pays them.</summary>
    public void CountCoins(int coins)
    {
        RewardsGiven += coins;
        Slots[0].Count.Show(RewardsGiven);
        Flashes[0].Replayed();
    }

    /// <summary>A sand dollar comes as no bubble; each slot takes only its own goal's pieces.</summary>
    static bool Takes(LevelGoal slot, Bubble? piece) =>
        slot.Type switch
        {
            GoalType.Characters => piece is { IsCharacter: true },
            GoalType.Treasure => piece is null,
            GoalType.Fish => piece is { IsFish: true }
                && (slot.Color == BubbleColor.None || slot.Color == piece.BubbleColor),
            _ => false,
        };

    Vector2 Target(GoalSlot slot) => Node.CenterOf(slot.Icon.Node);
}
