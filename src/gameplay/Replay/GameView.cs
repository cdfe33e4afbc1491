namespace Marivel.Gameplay;

/// <summary>A tap on the board offers a move; in powerup mode it may offer none.</summary>
public delegate void MakeMoveEventHandler(object? sender, Move? move);

/// <summary>
/// Between the level's controller and the board on screen: it turns a tap on the board into the move the board
/// offers, and replays every move the controller has applied, as timed animations of the very pieces the board
/// moved. Touch is off from the start of a replay until it signals its end.
/// </summary>
public sealed partial class GameView : Component
{
    const float MascotFirstIdle = 2;
    const float MascotIdleEvery = 5;
    const float CountDownStep = 0.1f;
    const float ChestLockDelay = 0.1f;
    const float ChestLockWait = 0.8f;

    Replays? replays;
    bool hasOpenChests;

    /// <summary>Raised for a tap that offers a move, and for every tap in powerup mode.</summary>
    public event MakeMoveEventHandler? MoveHandler;

    /// <summary>Raised when a replay has ended.</summary>
    public event Action? MoveCompleted;

    public required BoardView BoardView { get; init; }

    /// <summary>The button that skips the jellyfish at the end of a cleared level.</summary>
    public required Button SkipAnimationTransform { get; init; }

    public IGoalPanel? Panel { get; init; }
    public IMascot? Mascot { get; init; }

    public GameBoard? Board { get; private set; }
    public bool TouchEnabled { get; private set; }
    public bool PowerupModeEnabled { get; private set; }
    public PowerupType PowerupModeType { get; private set; } = PowerupType.None;

    /// <summary>The moves shown on the counter, which the cleared sequence counts down.</summary>
    public int MovesCount { get; internal set; }

    /// <summary>Whether a replay is running.</summary>
    public bool IsReplaying { get; private set; }

    internal Replays Replays => replays ??= new Replays(this);

    protected override void OnStart()
    {
        TouchEnabled = true;
        EnablePowerupMode(PowerupType.None, false);
        if (Mascot is { } mascot)
            Repeat(MascotFirstIdle, MascotIdleEvery, mascot.Idle);
    }

    public void LoadBoard(GameBoard board)
    {
        Board = board;
        BoardView.PopulateInitialState(board);
        PopulateScoreBar();
        hasOpenChests = board.StillNeedsChests();
    }

    /// <summary>A tap at a point of the screen, in pixels: the board offers a move, or the tapped bubble wiggles.</summary>
    public void OnClick(Vector2 pixel)
    {
        if (!TouchEnabled || Board is null)
            return;

        var (column, row) = BoardTaps.CellAt(BoardView.Node.FromScreen(pixel));
        if (PowerupModeEnabled)
        {
            MoveHandler?.Invoke(this, Board.GetPowerupMove(PowerupModeType, column, row));
            return;
        }

        if (Board.GetMove(column, row) is { } move)
            MoveHandler?.Invoke(this, move);
        else
            BoardView.WiggleBubble(column, row);
    }

    /// <summary>Replays a move that the board has just applied.</summary>
    public void ApplyMove(Move move)
    {
        TouchEnabled = false;
        StartRoutine(ApplyMoveSequence(move));
    }

    public void EnableTouch(bool enabled) => TouchEnabled = enabled;

    public void EnablePowerupMode(PowerupType type, bool enabled) =>
        (PowerupModeType, PowerupModeEnabled) = (type, enabled);

    /// <summary>The end of a replay: the panel and the previews catch up, and the player may move again.</summary>
    public void SignalMoveCompleted(Move move)
    {
        Mascot?.ReturnMascotToIdle();
        UpdateScoreBarLabels();
        BoardView.UpdateMultiplierOverlays();
        TouchEnabled = true;
        IsReplaying = false;
        MoveCompleted?.Invoke();
    }

    /// <summary>The end of a cleared level: every move left becomes a jellyfish, which the player may skip.</summary>
    public void ApplyClearedSequence(Move move)
    {
        TouchEnabled = false;
        Mascot?.JoyLoop();
        BoardView.ClearMultiplierOverlays();
        StartRoutine(CountDownMoves());
        SkipAnimationTransform.Shown();
        if (move is PowerupMove powerup)
        {
            IsReplaying = true;
            StartRoutine(Replays.ApplyPowerupMove(powerup, signal: true));
        }
    }

    public void SkipButtonPressed() => Replays.Skip();

    public void UpdateScoreBarLabels()
    {
        if (Board is { } board)
            MovesCount = board.MovesLeft;
        Panel?.UpdateScoreBarLabels();
    }

    public void PopulateScoreBar()
    {
        if (Board is { } board)
        {
            MovesCount = board.MovesLeft;
            Panel?.PopulateScoreBar(board);
        }
    }

    public void UpdateGoalsForEndSequence() => Panel?.UpdateGoalsForEndSequence();

    IEnumerable<Wait> ApplyMoveSequence(Move move)
    {
        IsReplaying = true;
        Mascot?.AnimateMascot(move);
        Panel?.ShowMoves(Board!.MovesLeft);
        BoardView.PreUpdateMultiplierOverlays(Board!);
        StartRoutine(Replays.ApplyGoalUpdates(move));

        yield return Wait.For(
            move switch
            {
                BubbleMove group => Replays.ApplyBubbleMove(group),
                CharacterMove characters => Replays.ApplyCharacterMove(characters),
                MultiplierMove multiplier => Replays.ApplyMultiplierMove(multiplier, shortWait: false, signal: true),
                PowerupMove powerup => Replays.ApplyPowerupMove(powerup, signal: true),
                _ => throw new ArgumentException($"A {move.Type} move cannot be replayed.", nameof(move)),
            }
        );

        StartRoutine(Replays.ApplyDelayedGoalUpdates(move));
        StartRoutine(LockTreasureChests());
    }

    IEnumerable<Wait> CountDownMoves()
    {
        while (MovesCount > 0)
        {
            MovesCount--;
            Panel?.ShowMoves(MovesCount);
            yield return Wait.Seconds(CountDownStep);
        }
    }

    /// <summary>Once the chests have given all the treasure the goals want, they are shown locked after every move.</summary>
    IEnumerable<Wait> LockTreasureChests()
    {
        yield return Wait.Seconds(ChestLockDelay);
        if (Board!.StillNeedsChests() || !hasOpenChests)
            yield break;

        yield return Wait.Seconds(ChestLockWait);
        BoardView.LockTreasureChests();
    }
}
