namespace Marivel.Board;

/// <summary>A sea character, collected when it reaches the bottom of its column.</summary>
public enum Character
{
    None = -1,
    Pufferfish,
    Nautilus,
    Hermitcrab,
    Anglerfish,
    Octopus,
    Whale,
}
