namespace Marivel.Board;

/// <summary>The kind of a move.</summary>
public enum MoveType
{
    Bubbles,
    Multiplier,
    Character,
    Powerup,
}
