namespace Marivel.Board;

/// <summary>
/// One attempt at one level. Ask it for a move, hand the move back to be applied, and replay the record: the board
/// has settled completely before anything is drawn.
/// </summary>
public sealed class GameBoard
{
    const int LastLevelWithoutEvent = 8;

    readonly BoardCopy leftOut;
    Skyfall? skyfall;
    bool spawnBubbles = true;

    /// <summary>The progression's level when the cleared phase was settled, which pays for it and moves on.</summary>
    int? levelNumberWhenWon;

    /// <summary>Sets up a level. This places the player's pre-level multipliers and charges the host for them.</summary>
    public GameBoard(LevelDefinition level, IBoardHost host)
    {
        // The remote records and a forced difficulty may change the allowance, the colours and the difficulty.
        level = level.Tuned(host);
        Host = host;
        Chance = host.Chance;
        LevelId = level.LevelNumber;
        DisplayName = level.DisplayName;
        World = level.World;
        InProgression = level.InProgression;

        StartMoves = MovesLeft = level.Allowance(host);
        ColorCount = level.ColorCount;
        Difficulty = level.Difficulty;
        level.UpdateLevelScores(host);
        StarScores = [level.Scores[0], level.Scores[1]];

        Grid = OpeningLayout.Build(level, Chance);
        CoralCount = Blockers.Count(blocker => blocker.Type == BlockerType.Coral);
        ShellCount = Blockers.Count(blocker => blocker.Type == BlockerType.Shell);
        Goals = [.. level.Goals.Select(goal => new LevelGoal(goal))];
        Goals.ForEach(goal => goal.Initialize(this));

        PreLevel = new PreLevelMultipliers(host);
        PreLevel.CheckInitialMultipliers();
        if (level.Tutorial.Length == 0 && !host.HasLocalFlag(level.Tutorial))
            PreLevel.SpawnInitialMultipliers(this);
        UpdateMultiplierSpawns();

        if (Difficulty == Difficulty.Bonus)
        {
            Rewards.Add(LevelGoal.Coins(0));
            BonusCoins.SpawnRewardBubbles(this);
            UpdateMultiplierSpawns();
        }

        if (PossibleMoveCount == 0)
        {
            host.Log("NO MOVES WERE AVAILABLE ON LEVEL START, SO THE LEVEL WAS SHUFFLED BEFORE IT WAS DISPLAYED");
            ShuffleBoard();
        }

        // A board that even the shuffle leaves without a move is blocked from the start, and ends as any other does.
        CurrentState = PossibleMoveCount > 0 ? LevelState.Active : LevelState.Blocked;
    }

    /// <summary>
    /// The solver's copy, to try moves on: it leaves out what <see cref="BoardCopy.ForTrials"/> names, so that a move
    /// is judged on the board as it stands.
    /// </summary>
    /// <param name="chance">Lets the copy draw without disturbing the original's sequence.</param>
    public GameBoard(GameBoard bubbleBoard, IChance? chance = null)
        : this(bubbleBoard, chance ?? bubbleBoard.Chance, BoardCopy.ForTrials) { }

    /// <summary>
    /// A copy of every part of the board, less what <paramref name="leftOut"/> names. Only the board in play collects
    /// for the live event, so no copy has one.
    /// </summary>
    GameBoard(GameBoard original, IChance chance, BoardCopy leftOut)
    {
        this.leftOut = leftOut;
        Host = original.Host;
        Chance = chance;
        LevelId = original.LevelId;
        DisplayName = original.DisplayName;
        World = original.World;
        InProgression = original.InProgression;
        Difficulty = original.Difficulty;
        ColorCount = original.ColorCount;
        Grid = new BoardGrid(original.Grid);
        CoralCount = original.CoralCount;
        ShellCount = original.ShellCount;
        Goals = original.Goals.ConvertAll(goal => new LevelGoal(goal));
        PreLevel = leftOut.HasFlag(BoardCopy.PreLevelMultipliers)
            ? new PreLevelMultipliers(Host)
            : original.PreLevel.Rehearsal();
        StartMoves = original.StartMoves;
        MovesLeft = original.MovesLeft;
        PossibleMoveCount = original.PossibleMoveCount;
        StarScores = original.StarScores;
        CurrentState = original.CurrentState;
        IsWon = original.IsWon;
        Outcome = original.Outcome;
        JellyCount = original.JellyCount;
        NeedleCount = original.NeedleCount;
        ShuffleCount = original.ShuffleCount;
        CrossCount = original.CrossCount;
        SolverEnabled = original.SolverEnabled;
        spawnBubbles = original.spawnBubbles;
        skyfall = original.skyfall is { } queues ? new Skyfall(queues) : null;
        levelNumberWhenWon = original.levelNumberWhenWon;
        if (!leftOut.HasFlag(BoardCopy.Earnings))
        {
            Score = original.Score;
            EarnedCoins = original.EarnedCoins;
            Rewards.AddRange(original.Rewards.Select(reward => new LevelGoal(reward)));
        }
    }

    /// <summary>The level's number.</summary>
    public int LevelId { get; }
    public string DisplayName { get; }
    public string World { get; }
    public bool InProgression { get; }
    public Difficulty Difficulty { get; }
    public int ColorCount { get; }

    /// <summary>The cells that exist.</summary>
    public CellSet Field => Grid.Field;

    /// <summary>The row just above a column's highest cell, where the bubbles that fill the column come in.</summary>
    public int SpawnRow(int column) => Grid.SpawnRow(column);

    public PieceLayer<Bubble> Bubbles => Grid.Bubbles;
    public PieceLayer<Blocker> Blockers => Grid.Blockers;

    public LevelState CurrentState { get; internal set; }

    /// <summary>
    /// The goals have been met. The cleared phase pays for what it sets off and for the moves left whatever state
    /// its moves leave the board in, blocked included.
    /// </summary>
    public bool IsWon { get; private set; }

    /// <summary>What the cleared phase ends with, once it has been settled.</summary>
    public ClearedOutcome? Outcome { get; private set; }
    public List<LevelGoal> Goals { get; }
    public int StartMoves { get; }

    /// <summary>The moves left, or <see cref="LevelDefinition.UnlimitedMoves"/>.</summary>
    public int MovesLeft { get; internal set; }

    /// <summary>How many groups and multipliers there are to tap.</summary>
    public int PossibleMoveCount { get; private set; }

    public int Score { get; internal set; }

    /// <summary>The scores that earn the second and the third star.</summary>
    public IReadOnlyList<int> StarScores { get; }
    public int StarCount => Difficulty == Difficulty.Bonus ? 0 : 1 + StarScores.Count(needed => Score >= needed);

    /// <summary>On a bonus level, one reward that counts the coins collected.</summary>
    public List<LevelGoal> Rewards { get; } = [];

    /// <summary>The coins earned in the cleared phase.</summary>
    public int EarnedCoins { get; private set; }

    public int JellyCount { get; internal set; }
    public int NeedleCount { get; internal set; }
    public int ShuffleCount { get; internal set; }
    public int CrossCount { get; internal set; }
    public int MinePowerup => PreLevel.Used(PowerupType.Mine);
    public int SharkPowerup => PreLevel.Used(PowerupType.Stripe);
    public int RainbowPowerup => PreLevel.Used(PowerupType.Rainbow);

    // The multipliers placed, like the three above, and not those chosen for the level that are still to come.
    public int SpawnMine => MinePowerup;
    public int SpawnShark => SharkPowerup;
    public int SpawnRainbow => RainbowPowerup;
    public int TotalPowerups =>
        JellyCount + NeedleCount + ShuffleCount + CrossCount + MinePowerup + SharkPowerup + RainbowPowerup;

    /// <summary>The live event that this attempt collects bubbles for.</summary>
    public ICollectionEvent? EventManager { get; set; }

    /// <summary>Whether new bubbles come from queues drawn ahead, which copies share.</summary>
    public bool SolverEnabled { get; set; }

    internal IBoardHost Host { get; }
    internal IChance Chance { get; private set; }
    internal BoardGrid Grid { get; }
    internal PreLevelMultipliers PreLevel { get; }

    /// <summary>Corals placed or grown, less one for every hit on one.</summary>
    internal int CoralCount { get; set; }
    internal int ShellCount { get; set; }
    internal bool CoralGrows => !leftOut.HasFlag(BoardCopy.CoralGrowth);
    internal bool ShellsClose => !leftOut.HasFlag(BoardCopy.ShellsClosing);
    internal bool MintsCoins => !leftOut.HasFlag(BoardCopy.CoinMinting) && Difficulty == Difficulty.Bonus;
    internal int ChestsNeeded => Goals.Where(goal => goal.Type == GoalType.Treasure).Sum(goal => goal.CountLeft);
    internal bool SpawnsBubbles => spawnBubbles || !SolverEnabled;

    public Bubble? GetBubble(int x, int y) => Bubbles[new Cell(x, y)];

    public Blocker? GetBlocker(int x, int y) => Blockers[new Cell(x, y)];

    /// <summary>Whether this very bubble, rather than a copy, is still on the board.</summary>
    public bool ContainsBubble(Bubble bubble) => Bubbles[bubble.Position] == bubble;

    public bool StillNeedsChests() => ChestsNeeded > 0;

    /// <summary>Whether the cell holds a piece that some goal is after.</summary>
    public bool IsGoalTile(int x, int y) => Goals.Exists(goal => goal.IsAfter(GetBubble(x, y), GetBlocker(x, y)));

    public BubbleGroups FindGroups() => new(Bubbles);

    /// <summary>
    /// The move that a tap on this cell makes, if any. In the cleared phase a multiplier pays its coins each time
    /// it is asked for.
    /// </summary>
    public Move? GetMove(int x, int y) => MoveFinder.GetMove(this, new Cell(x, y));

    /// <summary>The request for a powerup on this cell, or none when there is nothing to aim at.</summary>
    public PowerupMove? GetPowerupMove(PowerupType type, int x, int y) =>
        MoveFinder.GetPowerupMove(this, type, new Cell(x, y));

    /// <summary>The collection of the characters at the bottom of their columns, if there are any.</summary>
    public CharacterMove? GetCharacterMove() => MoveFinder.GetCharacterMove(Grid);

    /// <summary>The multiplier that goes off next in the cleared phase: the highest, then the leftmost.</summary>
    public MultiplierMove? GetClearedPhaseMove() => MoveFinder.GetClearedPhaseMove(this);

    /// <summary>Carries out a group, multiplier or character move, once, and fills in its record.</summary>
    /// <param name="updateMoveCount">False in the cleared phase, when moves are no longer charged or judged.</param>
    public void ApplyMove(Move move, bool updateMoveCount)
    {
        switch (move)
        {
            case BubbleMove group:
                GroupTap.Apply(this, group);
                break;
            case MultiplierMove multiplier:
                MultiplierChain.Apply(this, multiplier);
                break;
            case CharacterMove characters:
                CharacterCollection.Apply(this, characters);
                break;
            default:
                throw new ArgumentException($"A powerup is applied by {nameof(ApplyPowerup)}.", nameof(move));
        }

        Score += move.GetTotalScore();
        UpdateMultiplierSpawns();
        AdvanceGoals(move);
        FishPlacement.SpawnFishBubbles(this, move);
        if (updateMoveCount)
            UpdateMovesLeft(move);
        UpdateEventManager(move);
    }

    /// <summary>Uses a powerup; paying for it is the caller's business.</summary>
    /// <returns>Its record, or none when it cannot act.</returns>
    public PowerupMove? ApplyPowerup(PowerupType type, Cell position)
    {
        if (Powerups.Use(this, type, position) is not { } move)
            return null;

        foreach (var chain in move.SequenceMoves)
        {
            MultiplierChain.Apply(this, chain);
            Score += chain.GetTotalScore();
        }

        var shuffled = type == PowerupType.Shuffle;
        var beyondRescue = shuffled && CurrentState == LevelState.GameOver;
        SandBottles.Pour(Grid, move);
        AdvanceGoals(move);
        Settling.SpawnNewBubbles(this, move);
        FishPlacement.SpawnFishBubbles(this, move);
        if (!shuffled)
            UpdateEventManager(move);

        UpdateMultiplierSpawns();
        if (beyondRescue)
            EndGame();
        UpdateMovesLeft(move);
        Score += move.GetTotalScore();
        return move;
    }

    /// <summary>Rearranges the plain bubbles, without settling. The game is over when even that leaves no move.</summary>
    public PowerupMove ShuffleBoard() => Shuffle.Apply(this);

    /// <summary>
    /// A continue: play goes on with exactly this many moves. A board left with nothing to tap is shuffled for free by
    /// the level once the offer has gone, as the recorded games have it.
    /// </summary>
    public void AddMoves(int count)
    {
        MovesLeft = count;
        CurrentState = LevelState.Active;
    }

    public void EndGame() => CurrentState = LevelState.GameOver;

    /// <summary>The last step of the cleared phase: every move left becomes a jellyfish worth a coin.</summary>
    public PowerupMove ApplyClearedSequence()
    {
        var move = JellyFish.Release(this, MovesLeft, alwaysCreate: true)!;
        MovesLeft = 0;
        return move;
    }

    /// <summary>
    /// Plays the next step of the cleared phase: the characters that have landed, else the highest multiplier left,
    /// else a jellyfish for each move left (none on a bonus level).
    /// </summary>
    /// <returns>The step's record, or none when the phase is over.</returns>
    public Move? ApplyClearedPhaseStep()
    {
        if (((Move?)GetCharacterMove() ?? GetClearedPhaseMove()) is { } move)
        {
            ApplyMove(move, updateMoveCount: false);
            return move;
        }

        return MovesLeft >= 1 && Difficulty != Difficulty.Bonus ? ApplyClearedSequence() : null;
    }

    /// <summary>
    /// Settles what the level ends with before the cleared phase is played, so that a won level can be paid at once.
    /// From here on the board draws from a sequence of its own, and the phase is rehearsed on an exact copy that
    /// draws the same numbers; played step by step with <see cref="ApplyClearedPhaseStep"/>, the board comes to the
    /// same score, stars, coins and rewards, whatever else draws from the game's chance meanwhile.
    /// </summary>
    public ClearedOutcome SettleClearedPhase()
    {
        if (Outcome is { } settled)
            return settled;

        var seed = Chance.Range(0, int.MaxValue);
        Chance = new ChanceStream(seed);
        levelNumberWhenWon = Host.CurrentLevelNumber;
        var rehearsal = Rehearsal(new ChanceStream(seed));
        while (rehearsal.ApplyClearedPhaseStep() is not null) { }
        return Outcome = new ClearedOutcome(
            rehearsal.Score,
            rehearsal.StarCount,
            rehearsal.EarnedCoins,
            rehearsal.Rewards.ConvertAll(reward => new LevelGoal(reward))
        );
    }

    /// <summary>The stars the level ends with once the cleared phase has run; asking settles the phase.</summary>
    public int GetFinalStarCount() => SettleClearedPhase().Stars;

    /// <param name="allowSpawn">False keeps new bubbles out, so that a move is judged only on what a player can see.</param>
    public void EnableSolver(bool allowSpawn)
    {
        spawnBubbles = allowSpawn;
        SolverEnabled = true;
        (skyfall ??= new Skyfall()).Populate(Chance, ColorCount);
    }

    /// <summary>Renews the previews and the count of moves, and blocks the board when there are none.</summary>
    public void UpdateMultiplierSpawns()
    {
        PossibleMoveCount = Previews.Update(Bubbles);
        if (PossibleMoveCount == 0)
            CurrentState = LevelState.Blocked;
    }

    internal Bubble NextBubble(int column) =>
        SolverEnabled
            ? (skyfall ??= new Skyfall()).Take(column, Chance, ColorCount)
            : new Bubble(Chance.Color(ColorCount));

    /// <summary>A copy that plays on exactly as this board would, and charges nothing.</summary>
    GameBoard Rehearsal(IChance chance) => new(this, chance, BoardCopy.Nothing);

    internal void PayIfCleared(Move move, int coins)
    {
        if (!IsWon)
            return;

        move.Goals.Add(LevelGoal.Coins(coins));
        EarnedCoins += coins;
    }

    internal void UpdateEventManager(Move move)
    {
        if (EventManager is not null && (levelNumberWhenWon ?? Host.CurrentLevelNumber) > LastLevelWithoutEvent)
            EventManager.PreviousLevelCollectionAmount += move.Bubbles.Count(IsEventBubble);

        bool IsEventBubble(Bubble bubble) => bubble.BubbleColor == EventManager.EventGoal;
    }

    void AdvanceGoals(Move move)
    {
        foreach (var goal in Goals)
            goal.ApplyMove(move);
    }

    void UpdateMovesLeft(Move move)
    {
        if (MovesLeft == LevelDefinition.UnlimitedMoves)
            return;

        if (move.IsTap)
            MovesLeft--;

        // A level without goals is played to its last move, and cannot be lost that way.
        var isWon = Goals.Count > 0 ? Goals.TrueForAll(goal => goal.IsCleared) : MovesLeft == 0;
        if (isWon)
            (CurrentState, IsWon) = (LevelState.Cleared, true);
        else if (MovesLeft == 0 && CurrentState != LevelState.Cleared)
            CurrentState = LevelState.OutOfMoves;
    }
}
