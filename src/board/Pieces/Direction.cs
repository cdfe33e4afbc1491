namespace Marivel.Board;

/// <summary>The line a stripe clears, or the way a current pushes.</summary>
public enum Direction
{
    None = -1,
    Vertical,
    Horizontal,
    Right,
    Left,
}
