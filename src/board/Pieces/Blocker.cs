namespace Marivel.Board;

/// <summary>An obstacle fixed to a cell. Its four flags say most of what it does.</summary>
public sealed class Blocker : Piece
{
    static int currentId;

    public Blocker(BlockerType blockerType)
        : base(Cell.None, Cell.None)
    {
        BlockerId = Interlocked.Increment(ref currentId) - 1;
        Type = blockerType;
    }

    /// <summary>A copy with the same id.</summary>
    public Blocker(Blocker blocker)
        : base(blocker.Previous, blocker.Position)
    {
        BlockerId = blocker.BlockerId;
        Type = blocker.Type;
        Direction = blocker.Direction;
        Decoration = blocker.Decoration;
        Level = blocker.Level;
        IsDestructableWhenMatched = blocker.IsDestructableWhenMatched;
        IsDestructableByAdjacentMatch = blocker.IsDestructableByAdjacentMatch;
        BlocksBubbles = blocker.BlocksBubbles;
        HoldsBubbles = blocker.HoldsBubbles;
    }

    public int BlockerId { get; set; }
    public BlockerType Type { get; set; }

    /// <summary>The way a current pushes.</summary>
    public Direction Direction { get; set; } = Direction.None;

    public DecorationType Decoration { get; set; } = DecorationType.None;

    /// <summary>Hits left.</summary>
    public int Level { get; set; } = 1;

    /// <summary>Takes a hit when its own cell is cleared or blasted.</summary>
    public bool IsDestructableWhenMatched { get; set; }

    /// <summary>Takes a hit when a bubble beside it is cleared.</summary>
    public bool IsDestructableByAdjacentMatch { get; set; }

    /// <summary>Nothing falls through its cell.</summary>
    public bool BlocksBubbles { get; set; }

    /// <summary>Although it blocks, its cell takes one bubble, as ice does.</summary>
    public bool HoldsBubbles { get; set; }

    /// <summary>Sand or coral that appears during play: it fills its cell and gives way to any hit.</summary>
    internal static Blocker Grown(BlockerType type, int level) =>
        new(type)
        {
            Level = level,
            BlocksBubbles = true,
            IsDestructableWhenMatched = true,
            IsDestructableByAdjacentMatch = true,
        };
}
