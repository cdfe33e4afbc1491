namespace Marivel.Board;

/// <summary>
/// One attempt at one level. Ask it for a move, hand the move back to be applied, and replay the record: the board
/// has settled completely before anything is drawn.
/// </summary>
public sealed class GameBoard
{
    const int LastLevelWithoutEvent = 8;

    Skyfall? skyfall;
    bool spawnBubbles = true;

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

        CurrentState = LevelState.Active;
    }

    /// <summary>
    /// A copy to try moves on. It scores from 0, earns and charges nothing, gets no new coins, and on it coral does
    /// not grow nor shells close.
    /// </summary>
    /// <param name="chance">Lets the copy draw without disturbing the original's sequence.</param>
    public GameBoard(GameBoard bubbleBoard, IChance? chance = null)
    {
        Host = bubbleBoard.Host;
        Chance = chance ?? bubbleBoard.Chance;
        LevelId = bubbleBoard.LevelId;
        DisplayName = bubbleBoard.DisplayName;
        World = bubbleBoard.World;
        InProgression = true;
        ColorCount = bubbleBoard.ColorCount;
        StarScores = bubbleBoard.StarScores;
        MovesLeft = bubbleBoard.MovesLeft;
        CurrentState = bubbleBoard.CurrentState;
        Grid = new BoardGrid(bubbleBoard.Grid);
        Goals = bubbleBoard.Goals.ConvertAll(goal => new LevelGoal(goal));
        PreLevel = new PreLevelMultipliers(Host);
        SolverEnabled = bubbleBoard.SolverEnabled;
        spawnBubbles = bubbleBoard.spawnBubbles;
        skyfall = bubbleBoard.skyfall is { } queues ? new Skyfall(queues) : null;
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
    public PieceLayer<Bubble> Bubbles => Grid.Bubbles;
    public PieceLayer<Blocker> Blockers => Grid.Blockers;

    public LevelState CurrentState { get; internal set; }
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
    internal IChance Chance { get; }
    internal BoardGrid Grid { get; }
    internal PreLevelMultipliers PreLevel { get; }

    /// <summary>Corals placed or grown, less one for every hit on one.</summary>
    internal int CoralCount { get; set; }
    internal int ShellCount { get; set; }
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

    /// <summary>A continue: play goes on with exactly this many moves.</summary>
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

    /// <summary>The stars the level should end with, found by playing the cleared phase on a copy.</summary>
    public int GetFinalStarCount()
    {
        var copy = new GameBoard(this) { Score = Score };
        while (copy.GetClearedPhaseMove() is { } move)
            copy.ApplyMove(move, updateMoveCount: false);
        copy.ApplyClearedSequence();
        return copy.StarCount;
    }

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

    internal void PayIfCleared(Move move, int coins)
    {
        if (CurrentState != LevelState.Cleared)
            return;

        move.Goals.Add(LevelGoal.Coins(coins));
        EarnedCoins += coins;
    }

    internal void UpdateEventManager(Move move)
    {
        if (EventManager is not null && Host.CurrentLevelNumber > LastLevelWithoutEvent)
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
            CurrentState = LevelState.Cleared;
        else if (MovesLeft == 0 && CurrentState != LevelState.Cleared)
            CurrentState = LevelState.OutOfMoves;
    }
}
