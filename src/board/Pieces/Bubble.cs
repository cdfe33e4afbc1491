namespace Marivel.Board;

/// <summary>A piece that falls: a plain bubble, a fish, a multiplier, a coin, a character or a quarter of a whale.</summary>
public sealed class Bubble : Piece
{
    static int currentId;

    public Bubble(BubbleColor color)
        : this(color, ReserveIds(1)) { }

    /// <summary>A copy with the same id. It was not paid for, so it is no pre-level multiplier.</summary>
    public Bubble(Bubble bubble)
        : base(bubble.Previous, bubble.Position)
    {
        BubbleId = bubble.BubbleId;
        BubbleColor = bubble.BubbleColor;
        ContentType = bubble.ContentType;
        Character = bubble.Character;
        QuadPosition = bubble.QuadPosition;
        Direction = bubble.Direction;
        SpawnMultiplier = bubble.SpawnMultiplier;
    }

    internal Bubble(BubbleColor color, int reservedId)
        : base(Cell.None, Cell.None)
    {
        BubbleId = reservedId;
        BubbleColor = color;
        Character = Character.None;
        QuadPosition = QuadPosition.None;
        Direction = Direction.None;
    }

    public int BubbleId { get; set; }
    public BubbleColor BubbleColor { get; set; }
    public ContentType ContentType { get; set; }
    public Character Character { get; set; }
    public QuadPosition QuadPosition { get; set; }

    /// <summary>The line a stripe clears.</summary>
    public Direction Direction { get; set; }

    /// <summary>The preview: the multiplier that this bubble's group would leave if it were tapped now.</summary>
    public ContentType SpawnMultiplier { get; set; }

    /// <summary>Whether this is a multiplier that the player brought into the level.</summary>
    public bool PreLevelMultiplier { get; set; }

    public bool IsPlain => ContentType == ContentType.None;
    public bool IsFish => ContentType == ContentType.Fish;
    public bool IsCoin => ContentType == ContentType.Coin;
    public bool IsCharacter => ContentType == ContentType.Character;
    public bool IsWhale => Character == Character.Whale;

    /// <summary>Whether this counts as one character: any but a whale, or a whale's lower left quarter.</summary>
    public bool IsWholeCharacter => IsCharacter && (!IsWhale || QuadPosition == QuadPosition.LowerLeft);

    public bool HasMultiplier() => ContentType is ContentType.Mine or ContentType.Stripe or ContentType.Rainbow;

    /// <summary>Whether sand or coral may bury this bubble.</summary>
    public bool CanOverwrite() =>
        ContentType is ContentType.None or ContentType.Coin or ContentType.Needle or ContentType.JellyFish;

    public string ToShortString() =>
        ContentType switch
        {
            ContentType.None => BubbleColor.ToString(),
            ContentType.Character when IsWhale => $"Whale{QuadPosition}",
            ContentType.Character => Character.ToString(),
            _ => ContentType.ToString(),
        };

    /// <summary>Takes a run of ids and answers the first. Boards may be played on several threads at once.</summary>
    internal static int ReserveIds(int count) => Interlocked.Add(ref currentId, count) - count;
}
