namespace Marivel.Gameplay;

/// <summary>
/// The level's score, moves left and up to three goals, which turns into a coin counter on bonus levels and once the
/// level is cleared. Pieces that count for a goal fly into their slot, and the slot changes a moment after the move.
/// </summary>
public sealed partial class GoalPanel : Component, IGoalPanel
{
    /// <summary>Goals whose pieces fly to the panel first, and so are counted once they have landed.</summary>
    static readonly GoalType[] FlyingGoals = [GoalType.Fish, GoalType.Characters, GoalType.Treasure];

    GameBoard? loaded;

    /// <summary>The caption over the slots while they show goals.</summary>
    public required Node GoalLabel { get; init; }

    /// <summary>The caption over the coin counter.</summary>
    public required Node CoinLabel { get; init; }
    public required Label MovesLabel { get; init; }
    public required Label ScoreLabel { get; init; }
    public required IReadOnlyList<GoalSlot> Slots { get; init; }

    /// <summary>A glow for each slot, played when its goal advances.</summary>
    public required IReadOnlyList<Node> Flashes { get; init; }

    /// <summary>The slots show the goals; false once the panel counts coins instead.</summary>
    public bool GoalsActive { get; private set; } = true;

    /// <summary>The coins that have landed on the counter. The controller credits the coins themselves.</summary>
    public int RewardsGiven { get; private set; }

    GameBoard Board => loaded ?? throw new InvalidOperationException("The goal panel has no board yet.");
    bool IsBonus => Board.Difficulty == Difficulty.Bonus;
    IEnumerable<(LevelGoal Goal, GoalSlot Slot, Node Flash)> Shown =>
        Board.Goals.Zip(Slots, Flashes).Select(each => (each.First, each.Second, each.Third));

    /// <summary>Fills the panel for a board that has just been loaded.</summary>
    public void PopulateScoreBar(GameBoard board)
    {
        loaded = board;
        UpdateScoreBarLabels();
        if (IsBonus)
        {
            Log.Info("Updating labels");
            ShowCoinCaption();
        }

        if (Board.Goals is [{ Type: GoalType.Time }, ..])
            return;
        foreach (var (index, slot) in Slots.Index())
            slot.Shown(index == 0 || index < Board.Goals.Count);

        if (Board.Goals.Count == 0)
        {
            Slots[0].Icon.Sprite = Pictures.Of(GoalType.Coin);
            Slots[0].ShowCount(Board.Rewards.FirstOrDefault()?.Quantity ?? 0, met: false);
        }
        foreach (var (goal, slot, _) in Shown)
        {
            slot.Icon.Sprite = Pictures.Of(goal);
            slot.Count.Show(goal.CountLeft);
        }
    }

    /// <summary>Shows the score, the moves left and what each goal still needs.</summary>
    public void UpdateScoreBarLabels()
    {
        ScoreLabel.ShowGrouped(Board.Score);
        MovesLabel.Text = MovesText(Board.MovesLeft);
        if (!GoalsActive || IsBonus)
            return;

        foreach (var (goal, slot, _) in Shown)
            if (goal.Type == GoalType.Time || (goal.IsCleared && goal.Type == GoalType.Coin))
                continue;
            else
                slot.ShowCount(goal.CountLeft, met: goal.IsCleared);
    }

    /// <summary>The level is cleared: from now on the panel counts the coins that the rest of it earns.</summary>
    public void UpdateGoalsForEndSequence()
    {
        if (!GoalsActive || IsBonus)
            return;

        ShowCoinCaption();
        GoalsActive = false;
        foreach (var slot in Slots.Skip(1))
            slot.Hidden();
        Slots[0].Icon.Sprite = Pictures.Of(GoalType.Coin);
        Slots[0].ShowCount(0, met: false);
    }

    public void ShowMoves(int moves) => MovesLabel.Text = MovesText(moves);

    /// <summary>
    /// A move's goals reach their slots: those of fish, characters and treasure once their pieces have flown here,
    /// the others as the move's replay starts.
    /// </summary>
    public void ShowGoalProgress(Move move, bool flown)
    {
        if (!GoalsActive)
            return;

        foreach (var snapshot in move.Goals)
        foreach (var (goal, slot, flash) in Shown)
        {
            if (!goal.EqualsGoal(snapshot) || FlyingGoals.Contains(goal.Type) != flown)
                continue;

            flash.Replayed();
            if (!snapshot.IsCleared)
                slot.ShowCount(snapshot.CountLeft, met: false);
            else if (flown || snapshot.Type != GoalType.Coin)
                slot.ShowCount(0, met: true);
        }
    }

    public void ShowBubbleGoals(BubbleColor color)
    {
        if (!GoalsActive)
            return;

        foreach (var (goal, slot, flash) in Shown)
            if (goal.Type == GoalType.Bubble && goal.Color == color)
            {
                slot.ShowCount(goal.CountLeft, met: goal.IsCleared);
                flash.Replayed();
            }
    }

    public static string MovesText(int moves) => moves == LevelDefinition.UnlimitedMoves ? "∞" : $"{moves}";

    void ShowCoinCaption()
    {
        GoalLabel.Hidden();
        CoinLabel.Shown();
    }
}
