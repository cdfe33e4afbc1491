namespace Marivel.Board;

/// <summary>The settings of a blocker that a level starts with; see <see cref="Blocker"/> for their meaning.</summary>
public sealed record BlockerTile
{
    public BlockerType BlockerType { get; init; } = BlockerType.None;
    public int BlockerLevel { get; init; } = 1;
    public bool IsDestructableWhenMatched { get; init; }
    public bool IsDestructableByAdjacentMatch { get; init; }
    public bool BlocksBubbles { get; init; }
    public bool HoldsBubbles { get; init; }
    public DecorationType Decoration { get; init; } = DecorationType.None;
    public QuadPosition Position { get; init; } = QuadPosition.None;
    public Direction Direction { get; init; } = Direction.None;
}
