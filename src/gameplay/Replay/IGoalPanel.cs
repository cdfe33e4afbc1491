namespace Marivel.Gameplay;

/// <summary>
/// The goal panel as the replay of a move sees it: the counts it shows, and where the pieces that count for a goal
/// land when they fly there.
/// </summary>
public interface IGoalPanel
{
    /// <summary>Pieces flying to the panel travel under this node, in its coordinates.</summary>
    Node Node { get; }

    /// <summary>Where reward coins land, on the coin counter.</summary>
    Vector2 CoinLanding { get; }

    /// <summary>Fills the panel for a board that has just been loaded.</summary>
    void PopulateScoreBar(GameBoard board);

    /// <summary>The score, the moves left and what is left of each goal, as the board stands.</summary>
    void UpdateScoreBarLabels();

    /// <summary>The moves left, as a replay starts or the cleared sequence counts them down.</summary>
    void ShowMoves(int moves);

    /// <summary>
    /// The goal snapshots of a move reach their slots: with <paramref name="flown"/> those of fish, characters and
    /// treasure, whose pieces fly there first; otherwise all the others.
    /// </summary>
    void ShowGoalProgress(Move move, bool flown);

    /// <summary>The slots of the bubble goals of one colour show what is left of them, and flash.</summary>
    void ShowBubbleGoals(BubbleColor color);

    /// <summary>Where a piece that counts for a goal lands: one point for each slot that takes it, or none.</summary>
    IReadOnlyList<Vector2> LandingsFor(LevelGoal goal, Bubble? piece);

    /// <summary>A reward coin has landed on the coin counter.</summary>
    void CountCoins(int coins);

    /// <summary>The cleared sequence begins, and the panel becomes the coin counter.</summary>
    void UpdateGoalsForEndSequence();
}

/// <summary>The mascot beside the goal panel, as the replay of a move sees it.</summary>
public interface IMascot
{
    /// <summary>Reacts to a move as its replay begins.</summary>
    void AnimateMascot(Move move);

    void ReturnMascotToIdle();

    /// <summary>Celebrates for as long as the cleared sequence runs.</summary>
    void JoyLoop();

    /// <summary>Called every few seconds while the level is on screen, for a flourish now and then.</summary>
    void Idle();

    /// <summary>
    /// Fades out while a tutorial speaks for it, so that the level never shows two of it, and back in when the
    /// tutorial has gone. It goes on reacting meanwhile, so it comes back as the board stands.
    /// </summary>
    void StepAside(bool aside);
}
