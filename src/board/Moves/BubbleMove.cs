namespace Marivel.Board;

/// <summary>A tap on a group of one colour.</summary>
public sealed class BubbleMove() : Move(MoveType.Bubbles)
{
    const int MultiplierBonus = 500;

    /// <summary>The multiplier that a large group left on the tapped cell.</summary>
    public Bubble? SpawnedMultiplier { get; set; }

    public override int GetScore() => base.GetScore() + (SpawnedMultiplier is null ? 0 : MultiplierBonus);
}
