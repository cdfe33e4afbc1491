namespace Marivel.Board;

/// <summary>
/// The request for a move and, once the board has applied it, the record of all that happened. It refers to the
/// board's own pieces, so the screen can replay it from their cells.
/// </summary>
public abstract class Move(MoveType moveType)
{
    const int PairScore = 50;
    const int ThirdBubbleScore = 35;
    const int FurtherBubbleIncrease = 10;
    const int FishScore = 250;
    const int HitScore = 100;

    public MoveType Type { get; } = moveType;

    /// <summary>The tapped cell, or <see cref="Cell.None"/>.</summary>
    public Cell Position { get; internal set; } = Cell.None;

    /// <summary>The bubbles this move itself cleared, in order; for a shuffle, those it rearranged.</summary>
    public List<Bubble> Bubbles { get; } = [];

    /// <summary>One entry for each hit, chest reached and shell that closed again.</summary>
    public List<Blocker> Blockers { get; } = [];

    /// <summary>The bubbles that changed cell while the board settled, each once.</summary>
    public List<Bubble> MovedBubbles { get; } = [];

    /// <summary>The bubbles that entered from the top.</summary>
    public List<Bubble> SpawnedBubbles { get; } = [];

    /// <summary>The sand poured and the coral grown.</summary>
    public List<Blocker> SpawnedBlockers { get; } = [];

    /// <summary>Snapshots of the goals this move advanced, and the coins it earned in the cleared phase.</summary>
    public List<LevelGoal> Goals { get; } = [];

    /// <summary>What the solver made of this move when it last ranked it.</summary>
    public int MoveScore { get; set; }

    /// <summary>Whether this is a tap on a group or a multiplier: the moves that cost one of the allowance.</summary>
    public bool IsTap => Type is MoveType.Bubbles or MoveType.Multiplier;

    public void SetPosition(int x, int y) => Position = new Cell(x, y);

    public virtual void ApplyGoal(LevelGoal goal) => Goals.Add(goal);

    /// <summary>The score of this move alone.</summary>
    public virtual int GetScore()
    {
        var beyondPair = Math.Max(0, Bubbles.Count - 2);
        var increases = beyondPair * (beyondPair - 1) / 2;
        return PairScore
            + ThirdBubbleScore * beyondPair
            + FurtherBubbleIncrease * increases
            + FishScore * Bubbles.Count(bubble => bubble.IsFish)
            + HitScore * Blockers.Count;
    }

    /// <summary>The score of this move and of the multipliers it set off in turn.</summary>
    public virtual int GetTotalScore() => GetScore();

    public virtual bool ContainsBlocker(Blocker blocker) => Blockers.Contains(blocker);
}
