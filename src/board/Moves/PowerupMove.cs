namespace Marivel.Board;

/// <summary>The use of a powerup.</summary>
public sealed class PowerupMove(PowerupType type) : Move(MoveType.Powerup)
{
    const int NeedleBonus = 300;
    const int JellyFishBonus = 600;

    public PowerupType PowerupType { get; set; } = type;

    /// <summary>The lines of a cross, or the chain that a needle set off.</summary>
    public MultiplierMove? Multiplier { get; set; }

    /// <summary>Chains to set off after the powerup, each settling by itself. No powerup has any so far.</summary>
    public List<MultiplierMove> SequenceMoves { get; } = [];

    public override int GetScore() =>
        PowerupType switch
        {
            PowerupType.Needle => base.GetScore() + NeedleBonus,
            PowerupType.JellyFish => base.GetScore() + JellyFishBonus,
            PowerupType.Shuffle => 0,
            _ => base.GetScore(),
        };
}
