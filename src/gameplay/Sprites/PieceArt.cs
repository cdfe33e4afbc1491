namespace Marivel.Gameplay;

/// <summary>The drawings of the pieces on the board, by what the board says they are.</summary>
static class PieceArt
{
    /// <summary>A piece's picture at rest; a flipbook's first frame for one that moves.</summary>
    public static string Still(Bubble bubble) =>
        bubble.ContentType switch
        {
            ContentType.Mine => "Art/Pieces/Mine",
            ContentType.Stripe => $"Art/Pieces/Stripe:{StripeVariant(bubble.Direction)}",
            ContentType.Rainbow => $"Art/Pieces/Rainbow:{bubble.BubbleColor}",
            ContentType.Coin => "Art/Pieces/Coin",
            ContentType.Fish => $"Art/Creatures/Fish:{bubble.BubbleColor}:Trapped",
            ContentType.Character => $"Art/Creatures/{bubble.Character}",
            _ => Plain(bubble.BubbleColor),
        };

    /// <summary>The flipbook a piece plays while it waits: multipliers and fish always, characters now and then.</summary>
    public static string? Idle(Bubble bubble) =>
        bubble.ContentType switch
        {
            ContentType.Mine or ContentType.Stripe or ContentType.Rainbow or ContentType.Fish => Still(bubble)
                + ":Idle",
            ContentType.Character => $"Art/Creatures/{bubble.Character}:Idle",
            ContentType.Coin => "Art/Pieces/Coin:Shine",
            _ => null,
        };

    /// <summary>A coin glints now and then; everything else that waits moves all the time.</summary>
    public static float IdlePause(Bubble bubble) => bubble.IsCoin ? -2.5f : 0;

    public static string Plain(BubbleColor color) =>
        color == BubbleColor.None ? "Art/Pieces/Bubble" : $"Art/Pieces/Bubble:{color}";

    /// <summary>A bubble showing the multiplier that its group would leave.</summary>
    public static string? Preview(Bubble bubble) =>
        bubble.SpawnMultiplier is ContentType.Mine or ContentType.Stripe or ContentType.Rainbow
        && bubble.BubbleColor != BubbleColor.None
            ? $"{Plain(bubble.BubbleColor)}:{bubble.SpawnMultiplier}"
            : null;

    /// <summary>The prize a reward bubble carries.</summary>
    public static string? Prize(Bubble bubble) =>
        bubble.ContentType switch
        {
            ContentType.Needle => "Art/Powerups/Needle",
            ContentType.JellyFish => "Art/Powerups/Jellyfish",
            _ => null,
        };

    public static string FreeFish(BubbleColor color) => $"Art/Creatures/Fish:{color}:Swim";

    /// <summary>The burst a piece leaves as it goes; none for a stripe, whose shark is its effect.</summary>
    public static string? Pop(Bubble bubble, int popIndex) =>
        bubble.ContentType switch
        {
            ContentType.None
            or ContentType.Needle
            or ContentType.JellyFish when bubble.BubbleColor != BubbleColor.None =>
                $"Art/Effects/Pop:{bubble.BubbleColor}:Burst",
            ContentType.Coin => "Art/Effects/Prick:Burst",
            ContentType.Mine => popIndex == 2 ? "Art/Effects/Blast:Rainbow:Burst" : "Art/Effects/Blast:Mine:Burst",
            ContentType.Rainbow when popIndex > 0 => "Art/Effects/Blast:Rainbow:Burst",
            _ => null,
        };

    /// <summary>How many cells wide a pop's burst is. A big blast keeps to part of the board, which shakes with it.</summary>
    public static float PopCells(Bubble bubble, int popIndex) =>
        (bubble.ContentType, popIndex) switch
        {
            (ContentType.Mine or ContentType.Rainbow, > 0) => 6,
            (ContentType.Mine, _) => 3.7f,
            _ => 5f / 3,
        };

    public static string Blocker(BlockerType type, int level, Direction direction, DecorationType decoration) =>
        type switch
        {
            BlockerType.Algae or BlockerType.Ice or BlockerType.Sand or BlockerType.Rock or BlockerType.Coral =>
                $"Art/Blockers/{type}:Level{Math.Clamp(level, 1, 3)}",
            BlockerType.SandBottle or BlockerType.Shell => $"Art/Blockers/{type}:Level{Math.Clamp(level, 1, 2)}",
            BlockerType.Current => $"Art/Blockers/Current:{(direction == Direction.Left ? "Left" : "Right")}",
            BlockerType.Decorative =>
                $"Art/Blockers/Decorative:{(decoration == DecorationType.Tendrils ? "Tendrils" : "DeadFish")}",
            BlockerType.TreasureChest => "Art/Blockers/TreasureChest:Closed",
            _ => $"Art/Blockers/{type}",
        };

    /// <summary>The flipbook a blocker plays for as long as it stands: water flows, tendrils sway.</summary>
    public static string? BlockerIdle(BlockerType type, Direction direction, DecorationType decoration) =>
        type is BlockerType.Current or BlockerType.Decorative
            ? Blocker(type, 1, direction, decoration) + (type == BlockerType.Current ? ":Flow" : ":Sway")
            : null;

    /// <summary>The pieces a blocker breaks into; chests and currents do not break.</summary>
    public static string? Shatter(BlockerType type) =>
        type switch
        {
            BlockerType.Algae
            or BlockerType.Ice
            or BlockerType.Sand
            or BlockerType.Plate
            or BlockerType.Coral
            or BlockerType.SandBottle
            or BlockerType.Rock
            or BlockerType.Shell => $"Art/Effects/Shatter:{type}:Burst",
            _ => null,
        };

    static string StripeVariant(Direction direction) => direction == Direction.Vertical ? "Vertical" : "Horizontal";
}
