namespace Marivel.Shell;

/// <summary>The one introduction or prompt that a visit to the menu may show.</summary>
public enum MenuPrompt
{
    None,
    DailyBonus,
    Event,

    /// <summary>The event's introduction, then the bonus levels'.</summary>
    EventThenBonusLevels,
    BonusLevels,
    Review,
    Follow,
}

/// <summary>What the menu knows when it opens, from which it decides what the player sees first.</summary>
public sealed record MenuVisit
{
    public const int StarsPerBonus = 20;
    public const int DailyBonusLevel = 2;
    public const int EventLevel = 10;
    public const int ReviewAfterLevel = 11;
    public const int FollowAfterLevel = 14;

    /// <summary>Bubbles of the event are shown flying only past the levels that introduce it.</summary>
    public const int EventBubblesAfterLevel = 9;

    public int Level { get; init; }
    public long Stars { get; init; }
    public int StarsEarned { get; init; }
    public bool DailyChestAvailable { get; init; }
    public bool FirstRunShown { get; init; }
    public bool DailyBonusShown { get; init; }
    public bool EventShown { get; init; }
    public bool BonusLevelsShown { get; init; }
    public bool ReviewShown { get; init; }
    public bool FollowDue { get; init; }

    /// <summary>Whether a live event is running at all.</summary>
    public bool HasEvent { get; init; }

    /// <summary>The bubbles the last level collected complete a stage of the event.</summary>
    public bool EventStageDue { get; init; }

    public int EventBubblesPending { get; init; }

    bool BonusLevelOpen => Stars + StarsEarned >= StarsPerBonus;

    /// <summary>The first-run panel takes the whole visit.</summary>
    public bool ShowsFirstRun => FirstRunDue(Level, FirstRunShown);

    public static bool FirstRunDue(int level, bool firstRunShown) => level == 1 && !firstRunShown;

    /// <summary>Whether the next level's start dialog may open by itself once the animations are over.</summary>
    public bool AutoStartLevel =>
        !DailyChestAvailable
        && !(HasEvent && EventStageDue)
        && !BonusLevelOpen
        && Prompt is MenuPrompt.None or MenuPrompt.Review or MenuPrompt.Follow;

    public bool Animates => StarsEarned > 0 || (HasEvent && EventBubblesPending > 0 && Level > EventBubblesAfterLevel);

    public bool ShowsEventBar => Level >= EventLevel && HasEvent;

    public MenuPrompt Prompt =>
        this switch
        {
            { ShowsFirstRun: true } => MenuPrompt.None,
            { Level: DailyBonusLevel, DailyBonusShown: false } => MenuPrompt.DailyBonus,
            { Level: EventLevel, EventShown: false } => BonusLevelOpen && !BonusLevelsShown
                ? MenuPrompt.EventThenBonusLevels
                : MenuPrompt.Event,
            { BonusLevelOpen: true, BonusLevelsShown: false } => MenuPrompt.BonusLevels,
            { Level: > ReviewAfterLevel, ReviewShown: false } => MenuPrompt.Review,
            { Level: > FollowAfterLevel, FollowDue: true } => MenuPrompt.Follow,
            _ => MenuPrompt.None,
        };
}
