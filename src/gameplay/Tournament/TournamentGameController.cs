using System.Globalization;

namespace Marivel.Gameplay;

/// <summary>
/// The timed board: one level played for score against a three-minute clock, with a few needles and shuffles that
/// come with it. There are no lives, continues, goals or rewards; when the clock runs out the board ends and the end
/// panel shows the score, once.
/// </summary>
public sealed class TournamentGameController : Component
{
    public const float PlayingTime = 180;

    const int Needles = 0;
    const int Shuffles = 1;

    GameBoard? board;
    bool timerActive;
    bool gameOver;
    float timeLeft = PlayingTime;

    public required GameView GameView { get; init; }
    public required Node BlockedTransform { get; init; }
    public required Pop GameOverTransform { get; init; }

    /// <summary>Entry 0 the needle, entry 1 the shuffle.</summary>
    public required IReadOnlyList<Button> PowerupButtons { get; init; }

    /// <summary>The needles and shuffles left on this board.</summary>
    public required int[] PowerupQuantities { get; init; }

    public required IReadOnlyList<Label> PowerupQuantitiesLabels { get; init; }
    public required Label TimeLeftLabel { get; init; }
    public required PowerupOverlay PowerupOverlay { get; init; }

    /// <summary>The buttons, which are on only while the board takes taps.</summary>
    public required Group Controls { get; init; }

    public required Button MenuButton { get; init; }

    public GameBoard? Board => board;
    public bool GameOver => gameOver;

    /// <summary>The clock as it reads: minutes and seconds, each of two digits.</summary>
    public string TimeLeft
    {
        get
        {
            var minutes = (int)(timeLeft / 60);
            var seconds = (int)(timeLeft - 60 * minutes);
            return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, seconds);
        }
    }

    public void MakeMove(object? sender, Move? move)
    {
        if (gameOver || board is null)
            return;

        if (move is null)
        {
            CancelPowerupMode();
            return;
        }

        EnableTouch(false);
        if (move is PowerupMove request)
        {
            var applied = board.ApplyPowerup(request.PowerupType, request.Position);
            CancelPowerupMode();
            if (request.PowerupType == PowerupType.Needle)
            {
                PowerupQuantities[Needles]--;
                UpdatePowerupQuantities();
            }
            if (applied is null)
            {
                ApplyCurrentStage();
                return;
            }
            move = applied;
        }
        else
            board.ApplyMove(move, updateMoveCount: true);

        GameView.ApplyMove(move);
    }

    public void NeedleTapped()
    {
        SoundManager.PlaySound(Sounds.ButtonTap);
        if (PowerupQuantities[Needles] >= 1)
            DisplayPowerupOverlay(PowerupType.Needle);
    }

    /// <summary>A shuffle is used up even when it finds no better board.</summary>
    public void ShuffleTapped()
    {
        SoundManager.PlaySound(Sounds.ButtonTap);
        if (board is null || gameOver || PowerupQuantities[Shuffles] < 1)
            return;

        if (board.ApplyPowerup(PowerupType.Shuffle, new Cell(0, 0)) is { } move)
        {
            EnableTouch(false);
            GameView.ApplyMove(move);
        }
        PowerupQuantities[Shuffles]--;
        UpdatePowerupQuantities();
    }

    public void CancelPowerupMode()
    {
        SoundManager.PlaySound(Sounds.ButtonTap);
        PowerupOverlay.Hidden();
        GameView.EnablePowerupMode(PowerupType.None, false);
        UpdatePowerupQuantities();
    }

    /// <summary>After the end, the board takes nothing more.</summary>
    public void EnableTouch(bool enabled)
    {
        enabled &= !gameOver;
        GameView.EnableTouch(enabled);
        Controls.Interactable = enabled;
        UpdatePowerupQuantities();
        PowerupOverlay.Hidden();
        GameView.EnablePowerupMode(PowerupType.None, false);
    }

    public void ApplyCurrentStage()
    {
        if (board is null || gameOver)
            return;

        switch (board.CurrentState)
        {
            case LevelState.GameOver:
                DisplayGameOver();
                break;
            case LevelState.Active:
                EnableTouch(true);
                break;

            // Nothing is shuffled for free here: the player shuffles, or plays out the clock.
            case LevelState.Blocked:
                BlockedTransform.Shown();
                EnableTouch(true);
                break;
        }
    }

    public void ApplyTimerUpdate()
    {
        TimeLeftLabel.Text = TimeLeft;
        if (timeLeft > 0 || board is null || gameOver)
            return;

        timerActive = false;
        GameView.EnableTouch(false);
        board.EndGame();
        ApplyCurrentStage();
    }

    public void UpdatePowerupQuantities()
    {
        foreach (var (index, label) in PowerupQuantitiesLabels.Index())
        {
            label.Show(PowerupQuantities[index]);
            PowerupButtons[index].Interactable = PowerupQuantities[index] >= 1;
        }
    }

    public void DisplayPowerupOverlay(PowerupType type)
    {
        PowerupOverlay.Show(type);
        GameView.EnablePowerupMode(type, true);
    }

    /// <summary>The clock has run out: the banner, and the end panel with the score.</summary>
    void DisplayGameOver()
    {
        gameOver = true;
        timerActive = false;
        EnableTouch(false);
        GameOverTransform.Shown();
        var end = TournamentEnd.Create();
        this.Open(end, () => App.Current.Scenes.Load("LaunchScene"));
        end.LoadLevel(board!);
    }

    protected override void OnCreate()
    {
        BlockedTransform.Hidden();
        GameOverTransform.Hidden();
        PowerupOverlay.Hidden();
        UpdatePowerupQuantities();
        PowerupButtons[Needles].Tapped += NeedleTapped;
        PowerupButtons[Shuffles].Tapped += ShuffleTapped;
        MenuButton.Tapped += () => SoundManager.PlaySound(Sounds.ButtonTap);
        PowerupOverlay.Cancel.Tapped += CancelPowerupMode;
    }

    protected override void OnStart()
    {
        GameView.MoveCompleted += MoveCompleted;
        GameView.MoveHandler += MakeMove;
        StartRoutine(LoadCurrentLevel());
    }

    protected override void OnFixedStep()
    {
        if (!timerActive || board is null)
            return;

        timeLeft -= Clock.FixedStepSeconds;
        ApplyTimerUpdate();
    }

    IEnumerable<Wait> LoadCurrentLevel()
    {
        yield return Wait.NextFrame;
        ApplyTimerUpdate();
        var level =
            LevelManager.GetTournamentLevel()
            ?? throw new InvalidOperationException("The game has no level for the timed board.");
        board = new GameBoard(level, BoardHost.Live);
        GameView.LoadBoard(board);
        ApplyCurrentStage();
        timerActive = true;
    }

    /// <summary>A replay that ends after the clock did leaves the board as the end left it.</summary>
    void MoveCompleted()
    {
        if (gameOver)
        {
            EnableTouch(false);
            return;
        }

        BlockedTransform.Hidden();
        if (board?.GetCharacterMove() is { } characters)
            MakeMove(null, characters);
        else
            ApplyCurrentStage();
    }
}
