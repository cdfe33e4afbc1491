namespace Marivel.Board;

/// <summary>All the groups of a board at one moment, labelled in a single pass over its bubbles.</summary>
public readonly struct BubbleGroups
{
    /// <summary>The fewest bubbles that a tap clears.</summary>
    public const int SmallestSize = 2;

    readonly CellSet members;
    readonly CellSet joinedUpward;
    readonly CellSet joinedRightward;

    internal BubbleGroups(PieceLayer<Bubble> bubbles)
    {
        Span<CellSet> byColor = stackalloc CellSet[LevelDefinition.MostColors];
        CellSet plain = default;
        foreach (var bubble in bubbles)
        {
            var cell = CellSet.Of(bubble.Position);
            if (Links(bubble))
                byColor[(int)bubble.BubbleColor] |= cell;

            if (bubble.IsPlain)
                plain |= cell;
            else if (Joins(bubble))
                members |= cell;
            else if (bubble.HasMultiplier())
                Multipliers |= cell;
        }

        Plain = plain;
        members |= plain;
        foreach (var cells in byColor)
        {
            joinedUpward |= cells & cells.ShiftedDown;
            joinedRightward |= cells & cells.ShiftedLeft;
        }
    }

    /// <summary>The size of the largest group, or 0.</summary>
    public int LargestSize
    {
        get
        {
            var largest = 0;
            foreach (var group in this)
                largest = Math.Max(largest, group.Count);
            return largest;
        }
    }

    internal CellSet Plain { get; }
    internal CellSet Multipliers { get; }

    /// <summary>The size of the group that a tap on this cell clears, or 0 when it clears no group.</summary>
    public int SizeAt(Cell cell)
    {
        var size = (RegionAround(CellSet.Of(cell) - Multipliers) & members).Count;
        return size >= SmallestSize ? size : 0;
    }

    public Enumerator GetEnumerator() => new(this);

    /// <summary>Whether a group of this bubble's colour reaches across it. A coloured mine links, but does not join.</summary>
    internal static bool Links(Bubble bubble) =>
        bubble.BubbleColor != BubbleColor.None && bubble.ContentType is not (ContentType.Rainbow or ContentType.Coin);

    /// <summary>Whether this bubble is cleared with its group.</summary>
    internal static bool Joins(Bubble bubble) =>
        bubble.ContentType is ContentType.None or ContentType.Fish or ContentType.Needle or ContentType.JellyFish;

    CellSet RegionAround(CellSet region)
    {
        CellSet before;
        do
        {
            before = region;
            region |= (region & joinedUpward).ShiftedUp | (region.ShiftedDown & joinedUpward);
            region |= (region & joinedRightward).ShiftedRight | (region.ShiftedLeft & joinedRightward);
        } while (region != before);
        return region;
    }

    /// <summary>Walks the groups, giving the cells of each one's members.</summary>
    public struct Enumerator(BubbleGroups groups)
    {
        CellSet unvisited = groups.joinedUpward | groups.joinedRightward;

        public CellSet Current { get; private set; }

        public bool MoveNext()
        {
            while (!unvisited.IsEmpty)
            {
                var region = groups.RegionAround(unvisited.First);
                unvisited -= region;
                Current = region & groups.members;
                if (Current.Count >= SmallestSize)
                    return true;
            }

            return false;
        }
    }
}
