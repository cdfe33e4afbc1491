namespace Marivel.Board;

/// <summary>A quarter of the two-by-two whale. The lower left one stands for the whole.</summary>
public enum QuadPosition
{
    None = -1,
    UpperLeft,
    UpperRight,
    LowerLeft,
    LowerRight,
}
