namespace Marivel.Board;

/// <summary>The look of a decorative blocker; the rules ignore it.</summary>
public enum DecorationType
{
    None = -1,
    DeadFish,
    Tendrils,
}
