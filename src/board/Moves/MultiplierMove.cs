namespace Marivel.Board;

/// <summary>Multipliers going off, with the follow-on moves of those they reach.</summary>
public sealed class MultiplierMove() : Move(MoveType.Multiplier)
{
    public MultiplierType MultiplierType { get; set; }

    /// <summary>The colour that a rainbow clears.</summary>
    public BubbleColor Color { get; set; } = BubbleColor.None;

    /// <summary>The touching multipliers that were tapped, or the one multiplier of a follow-on move.</summary>
    public List<Bubble> Multipliers { get; } = [];

    /// <summary>The mines or stripes that a mined or striped rainbow made.</summary>
    public List<Bubble> SpawnedMultipliers { get; } = [];

    /// <summary>The follow-on moves in the order they went off; each may have its own.</summary>
    public List<MultiplierMove> SequenceMoves { get; } = [];

    int Bonus =>
        MultiplierType switch
        {
            MultiplierType.Mine => 200,
            MultiplierType.BigMine => 400,
            MultiplierType.VerticalStripe or MultiplierType.HorizontalStripe => 450,
            MultiplierType.ComboStripe or MultiplierType.StripedMine => 900,
            MultiplierType.Rainbow => 1000,
            MultiplierType.MinedRainbow or MultiplierType.StripedRainbow => 1500,
            MultiplierType.ComboRainbow => 2000,
            _ => 0,
        };

    /// <summary>A mined or striped rainbow keeps no snapshot: its follow-on moves show the progress one by one.</summary>
    public override void ApplyGoal(LevelGoal goal)
    {
        if (MultiplierType is not (MultiplierType.MinedRainbow or MultiplierType.StripedRainbow))
            base.ApplyGoal(goal);
    }

    public override int GetScore() => base.GetScore() + Bonus;

    public override int GetTotalScore() => GetScore() + SequenceMoves.Sum(move => move.GetTotalScore());

    public override bool ContainsBlocker(Blocker blocker) =>
        base.ContainsBlocker(blocker) || SequenceMoves.Exists(move => move.ContainsBlocker(blocker));
}
