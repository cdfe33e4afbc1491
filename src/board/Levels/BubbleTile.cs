namespace Marivel.Board;

/// <summary>The settings of a bubble that a level starts with. With neither colour nor content, its cell starts empty.</summary>
public sealed record BubbleTile
{
    public BubbleColor BubbleColor { get; init; } = BubbleColor.None;
    public ContentType ContentType { get; init; }
    public Character Character { get; init; } = Character.None;

    /// <summary>Which quarter of a whale this is.</summary>
    public QuadPosition Position { get; init; } = QuadPosition.None;

    public Direction Direction { get; init; } = Direction.None;
}
