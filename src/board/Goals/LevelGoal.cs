namespace Marivel.Board;

/// <summary>A counted target of a level, a reward of coins, or a snapshot of a target's progress on a move.</summary>
public sealed class LevelGoal
{
    /// <summary>As a quantity in a level: as many as the board holds when the level starts.</summary>
    public const int CountTheBoard = -1;

    const int StripesInStripedMine = 5;

    public LevelGoal() { }

    /// <summary>A copy of the target and its progress, which is neither optional nor a snapshot.</summary>
    public LevelGoal(LevelGoal levelGoal)
    {
        Type = levelGoal.Type;
        Color = levelGoal.Color;
        Character = levelGoal.Character;
        Quantity = levelGoal.Quantity;
        CurrentCount = levelGoal.CurrentCount;
        FixedQuantity = levelGoal.FixedQuantity;
    }

    public GoalType Type { get; set; }

    /// <summary>The colour of the bubbles or fish wanted; none stands for fish of any colour.</summary>
    public BubbleColor Color { get; init; } = BubbleColor.None;

    public Character Character { get; init; } = Character.None;
    public int Quantity { get; set; }
    public int CurrentCount { get; private set; }

    /// <summary>In a snapshot, how far the move advanced the goal.</summary>
    public int LastMove { get; private init; }

    /// <summary>False when the quantity was counted on the board, and so grows with the blockers that appear.</summary>
    public bool FixedQuantity { get; private set; } = true;

    public bool IsOptional { get; set; }

    public int CountLeft => Math.Max(0, Quantity - CurrentCount);
    public bool IsCleared => IsOptional || CurrentCount >= Quantity;

    /// <summary>The kind of blocker whose hits this goal counts, if any.</summary>
    public BlockerType BlockerType =>
        Type switch
        {
            GoalType.Algea => BlockerType.Algae,
            GoalType.Ice => BlockerType.Ice,
            GoalType.Sand => BlockerType.Sand,
            GoalType.Rock => BlockerType.Rock,
            GoalType.Coral => BlockerType.Coral,
            GoalType.SandBottle => BlockerType.SandBottle,
            GoalType.Treasure => BlockerType.TreasureChest,
            GoalType.Shell => BlockerType.Shell,
            _ => BlockerType.None,
        };

    /// <summary>The kind of multiplier that this goal counts, if any.</summary>
    public ContentType MultiplierContent =>
        Type switch
        {
            GoalType.Mine => ContentType.Mine,
            GoalType.Stripe => ContentType.Stripe,
            GoalType.Rainbow => ContentType.Rainbow,
            _ => ContentType.None,
        };

    public bool EqualsGoal(LevelGoal goal) => Type == goal.Type && Character == goal.Character && Color == goal.Color;

    /// <summary>Starts the count afresh, and settles a quantity of <see cref="CountTheBoard"/>.</summary>
    public void Initialize(GameBoard board)
    {
        CurrentCount = 0;
        if (Quantity != CountTheBoard)
            return;

        FixedQuantity = false;
        var blockers = board.Blockers.Where(blocker => blocker.Type == BlockerType);
        Quantity = Type switch
        {
            GoalType.Bubble or GoalType.Fish => board.Bubbles.Count(Wants),
            GoalType.Characters => board.Bubbles.Count(WantsCharacter),
            GoalType.Shell => blockers.Count(),
            GoalType.Treasure => 0,
            _ => blockers.Sum(blocker => blocker.Level),
        };
    }

    /// <summary>Counts an applied move, and leaves a snapshot on it when it advanced this goal.</summary>
    public void ApplyMove(Move move)
    {
        var before = CurrentCount;
        if (CurrentCount < Quantity || !FixedQuantity)
            Count(move);

        if (CurrentCount > before)
            move.ApplyGoal(new LevelGoal(this) { LastMove = CurrentCount - before });

        CurrentCount = Math.Min(CurrentCount, Quantity);
    }

    /// <summary>Counts the bubbles a move itself cleared, the blockers it hit and the blockers it added.</summary>
    public void ApplyBubblesMove(Move move)
    {
        foreach (var bubble in move.Bubbles)
        {
            if (Wants(bubble))
                CurrentCount++;
        }

        foreach (var blocker in move.Blockers)
        {
            if (blocker.Type == BlockerType && (Type != GoalType.Shell || blocker.Level == 0))
                CurrentCount++;
        }

        foreach (var blocker in move.SpawnedBlockers)
        {
            if (!FixedQuantity && blocker.Type == BlockerType)
                Quantity += blocker.Level;
        }
    }

    internal static LevelGoal Coins(int quantity) => new() { Type = GoalType.Coin, Quantity = quantity };

    /// <summary>Whether clearing this bubble advances the goal.</summary>
    internal bool Wants(Bubble bubble) =>
        Type switch
        {
            GoalType.Bubble => bubble.BubbleColor == Color,
            GoalType.Fish => bubble.IsFish && AcceptsFishOf(bubble.BubbleColor),
            _ => false,
        };

    internal bool AcceptsFishOf(BubbleColor color) => Color == BubbleColor.None || Color == color;

    /// <summary>The solver's rough idea of a cell worth clearing: a fish goal goes by colour, coral is ignored.</summary>
    internal bool IsAfter(Bubble? bubble, Blocker? blocker) =>
        Type switch
        {
            GoalType.Mine or GoalType.Stripe or GoalType.Rainbow => bubble?.ContentType == MultiplierContent,
            GoalType.Bubble or GoalType.Fish => bubble?.BubbleColor == Color,
            GoalType.Coral => false,
            _ => blocker?.Type == BlockerType,
        };

    bool WantsCharacter(Bubble bubble) =>
        Type == GoalType.Characters && bubble.IsWholeCharacter && bubble.Character == Character;

    void Count(Move move)
    {
        if (move is not PowerupMove { PowerupType: PowerupType.Shuffle })
            ApplyBubblesMove(move);

        switch (move)
        {
            case MultiplierMove chain:
                CountMultipliers(chain);
                chain.SequenceMoves.ForEach(ApplyMove);
                break;
            case CharacterMove collection:
                CurrentCount += collection.Characters.Count(WantsCharacter);
                break;
            case PowerupMove powerup:
                if (powerup.Multiplier is { } multiplier)
                    ApplyMove(multiplier);
                powerup.SequenceMoves.ForEach(ApplyMove);
                break;
        }
    }

    void CountMultipliers(MultiplierMove move)
    {
        CurrentCount += move.Multipliers.Count(multiplier => multiplier.ContentType == MultiplierContent);
        if (Type == GoalType.Stripe && move.MultiplierType == MultiplierType.StripedMine)
            CurrentCount += StripesInStripedMine;
    }
}
