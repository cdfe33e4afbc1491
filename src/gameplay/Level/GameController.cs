using Marivel.Online;

namespace Marivel.Gameplay;

/// <summary>
/// Runs one attempt at one level: builds the board, spends the life, turns taps into moves, charges the powerups,
/// has each move replayed and then acts on where the level stands. A retry loads the scene again, so everything
/// here starts afresh with each attempt.
/// </summary>
public sealed partial class GameController : Component
{
    const string LevelTriesKey = "levelTries";

    /// <summary>The attempts at the current level.</summary>
    public static SavedKey LevelTries { get; } = SavedKey.Integer(LevelTriesKey, 0, int.MaxValue);

    /// <summary>Set once the level that shows a tutorial is won: one for each file of the tutorials.</summary>
    public static IEnumerable<SavedKey> TutorialFlags =>
        Directory
            .EnumerateFiles(Path.Combine(ContentFolder.Root, "Tutorials"), "*.json")
            .Select(file => SavedKey.Flag(Path.GetFileNameWithoutExtension(file)));

    /// <summary>One of each, in the order of the buttons.</summary>
    public static readonly PowerupType[] LevelPowerups =
    [
        PowerupType.Needle,
        PowerupType.JellyFish,
        PowerupType.Cross,
        PowerupType.Shuffle,
    ];

    GameBoard? board;
    bool clearedSequenceDisplayed;
    bool levelFinished;
    bool retryLevel;
    bool bonusForfeit;
    int continueCount;
    bool previouslyWatchedAd;
    int moveCount;
    int paidCoins;

    /// <summary>Where the progression stood as the attempt began.</summary>
    int progressionLevel;
    bool coinsDoubled;
    bool winKept;

    public required GameView GameView { get; init; }
    public required Node OutOfMovesTransform { get; init; }
    public required Node BlockedTransform { get; init; }
    public required Pop LevelFailedTransform { get; init; }

    /// <summary>The cleared banners, entry i for i + 1 stars.</summary>
    public required IReadOnlyList<Pop> LevelClearedTransforms { get; init; }

    /// <summary>Holds the powerup buttons, the hint and the menu button, which are on only while the player may move.</summary>
    public required Group Controls { get; init; }

    public required Button MenuButton { get; init; }
    public required Button HintButton { get; init; }

    /// <summary>The level's interface, whose exit ends the scene.</summary>
    public required Pop Canvas { get; init; }

    /// <summary>One for each of <see cref="LevelPowerups"/>.</summary>
    public required IReadOnlyList<PowerupButton> PowerupButtons { get; init; }

    public required PowerupOverlay PowerupOverlay { get; init; }

    /// <summary>The board of this attempt, once it has been built.</summary>
    public GameBoard? Board => board;

    /// <summary>The level's end has begun: it can only be left now.</summary>
    public bool LevelFinished => levelFinished;

    public bool ClearedSequenceDisplayed => clearedSequenceDisplayed;

    /// <summary>The player may make a move: the board takes taps and the buttons answer.</summary>
    public bool PlayerMayMove =>
        board is not null && GameView.TouchEnabled && !levelFinished && !clearedSequenceDisplayed;

    GameBoard CurrentBoard => board ?? throw new InvalidOperationException("The level has not been built yet.");

    /// <summary>Hears a tap on the board: the move it makes, or none when a powerup found nothing to aim at.</summary>
    public void MakeMove(object? sender, Move? move)
    {
        if (move is null)
        {
            CancelPowerupMode();
            return;
        }

        StepTutorial();
        EnableTouch(false);
        if (move is PowerupMove request)
        {
            if (ApplyPowerup(request) is not { } applied)
            {
                ApplyCurrentStage();
                return;
            }
            move = applied;
        }
        else
            CurrentBoard.ApplyMove(move, updateMoveCount: !clearedSequenceDisplayed);

        Replay(move);
    }

    /// <summary>The board, every powerup button and the menu button are on or off together.</summary>
    public void EnableTouch(bool enabled)
    {
        GameView.EnableTouch(enabled);
        Controls.Interactable = enabled;
        HintButton.Shown(enabled && !clearedSequenceDisplayed && !levelFinished);
        if (!enabled)
            PowerupOverlay.Hidden();
        GameView.EnablePowerupMode(PowerupType.None, false);
    }

    public void CancelPowerupMode()
    {
        SoundManager.PlaySound(Sounds.ButtonTap);
        PowerupOverlay.Hidden();
        GameView.EnablePowerupMode(PowerupType.None, false);
        foreach (var button in PowerupButtons)
            button.UpdatePowerupBalance();
    }

    /// <summary>Acts on where the level stands after a replay, or when it has just been built.</summary>
    public void ApplyCurrentStage()
    {
        if (levelFinished)
            return;

        // Once the cleared sequence has begun, whatever its moves leave behind leads on through it.
        if (bonusForfeit || clearedSequenceDisplayed)
        {
            ClearedPath();
            return;
        }

        switch (CurrentBoard.CurrentState)
        {
            case LevelState.Active:
                EnableTouch(true);
                break;
            case LevelState.Cleared:
                ClearedPath();
                break;
            case LevelState.OutOfMoves:
                OutOfMovesTransform.Shown();
                DisplayLevelContinue();
                break;
            case LevelState.Blocked:
                ShuffleForFree();
                break;
            case LevelState.GameOver:
                Log.Info("Level failed");
                StartFailing();
                break;
        }
    }

    protected override void OnCreate()
    {
        HintButton.Hidden();
        OutOfMovesTransform.Hidden();
        PowerupOverlay.Hidden();
        InitializePowerupButtons();
        foreach (var (type, button) in LevelPowerups.Zip(PowerupButtons))
            button.Button.Tapped += () => PowerupTapped(type);
        HintButton.Tapped += SolverHint;
        MenuButton.Tapped += MenuButtonSelected;
        PowerupOverlay.Cancel.Tapped += CancelPowerupMode;
        LevelFailedTransform.bumpOutComplete += PopGameScene;
        Canvas.bumpOutComplete += LoadMainMenuScene;
        foreach (var banner in LevelClearedTransforms)
            banner.bumpOutComplete += ClearAnimationComplete;
    }

    protected override void OnStart()
    {
        GameView.MoveCompleted += MoveCompleted;
        if (SolverEnabled)
        {
            SolverMoveHandler += MakeMove;
            StartRoutine(SolverPlays());
        }

        // Nothing answers before there is a board to act on.
        EnableTouch(false);
        GameView.MoveHandler += MakeMove;
        StartRoutine(LoadCurrentLevel());
    }

    /// <summary>Powerups that have not been met yet stay off the level.</summary>
    void InitializePowerupButtons()
    {
        foreach (var button in PowerupButtons)
            button.Shown(CurrencyManager.IsPowerupUnlocked(button.Type));
    }

    IEnumerable<Wait> LoadCurrentLevel()
    {
        yield return Wait.NextFrame;

        var definition =
            GameAccessLayer.GetCurrentLevel()
            ?? throw new InvalidOperationException("The level scene was opened without a level to play.");
        board = new GameBoard(definition, BoardHost.Live);
        moveCount = board.MovesLeft;
        progressionLevel = LevelManager.CurrentLevelNumber;
        GameView.LoadBoard(board);
        EnableTouch(true);
        ApplyCurrentStage();

        // What the attempt costs is paid in the frame that counts it.
        if (definition.Difficulty != Difficulty.Bonus)
            CurrencyManager.SpendLives(1, LedgerReason.LevelStarted);
        if (GameAccessLayer.EntryStars > 0)
        {
            CurrencyManager.UpdateStarBalance(
                CurrencyManager.GetStarBalance() - GameAccessLayer.EntryStars,
                LedgerReason.BonusLevelEntry
            );
            GameAccessLayer.EntryStars = 0;
        }
        if (definition.ShowsTutorial)
            DisplayTutorial(definition.Tutorial);

        var tries = StorageManager.LocalValue(LevelTriesKey) is long stored ? stored + 1 : 0;
        StorageManager.SetLocalValue(LevelTriesKey, tries);
        AnalyticsManager.LogStartLevel(definition.LevelNumber, (int)tries, board);
        PopulateEventManager();
    }

    void PopulateEventManager()
    {
        if (App.Current.Services.Find<ICollectionEvent>() is { } live)
            CurrentBoard.EventManager = live;
    }

    /// <summary>A replay has ended.</summary>
    void MoveCompleted()
    {
        if (SolverEnabled)
        {
            SolverMoveCompleted();
            return;
        }

        // The view turns touch back on after every replay; the end of a level keeps it off.
        if (clearedSequenceDisplayed || levelFinished)
            EnableTouch(false);

        BlockedTransform.Hidden();
        if (CurrentBoard.GetCharacterMove() is { } characters)
            MakeMove(null, characters);
        else
            ApplyCurrentStage();
    }

    /// <summary>
    /// Shows a move that the board has applied. The screen is behind the board from here until the replay ends, so a
    /// move that has won the level is paid for first, in this frame: a game left while the winning move still plays
    /// finds the level passed.
    /// </summary>
    void Replay(Move move)
    {
        if (CurrentBoard.IsWon)
            KeepTheWin();
        GameView.ApplyMove(move);
    }

    /// <summary>A board without a move is shuffled, free of charge.</summary>
    void ShuffleForFree()
    {
        BlockedTransform.Shown();
        EnableTouch(false);
        if (CurrentBoard.ApplyPowerup(PowerupType.Shuffle, new Cell(0, 0)) is { } shuffle)
            Replay(shuffle);
        else
            StartFailing();
    }
}
