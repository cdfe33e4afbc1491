namespace Marivel.Board;

/// <summary>The colour of a bubble. A level plays with the first few, as many as its colour count.</summary>
public enum BubbleColor
{
    None = -1,
    Red,
    Green,
    Blue,
    Orange,
    Purple,
    Yellow,
}
