namespace Marivel.Board;

/// <summary>The kind of obstacle on a cell.</summary>
public enum BlockerType
{
    None = -1,
    Algae,
    Ice,
    Sand,
    Plate,
    Coral,
    Current,
    SandBottle,
    Rock,
    Shell,
    TreasureChest,
    Decorative,
}
