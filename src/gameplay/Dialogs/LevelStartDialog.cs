namespace Marivel.Gameplay;

/// <summary>What a level asks for, shown before it is played, with the multipliers that can be brought into it.</summary>
public sealed partial class LevelStartDialog : Dialog
{
    /// <summary>The level that introduces the multipliers. Earlier ones offer none.</summary>
    public const int FirstLevelWithMultipliers = 4;

    const float TimerInterval = 0.5f;
    const float PanelReturn = 0.3f;

    bool startButtonWasPressed;
    bool tutorialDisplayed;

    /// <summary>The player tapped a multiplier of which they have none.</summary>
    public event Action<PowerupType>? PowerupStoreOpened;

    /// <summary>Raised when it has gone, ahead of <see cref="Dialog.AlertDone"/>, if it was closed with Start.</summary>
    public event Action? StartSelected;

    public required Label LevelLabel { get; init; }
    public required Label NameLabel { get; init; }
    public required Label MovesLabel { get; init; }
    public required GoalSlots Goals { get; init; }
    public required Button StartButton { get; init; }
    public required Node DoubleCoinsTransform { get; init; }
    public required Label DoubleCoinsTimer { get; init; }
    public IReadOnlyList<PowerupButton> Toggles { get; init; } = [];
    public Node? SelectLabel { get; init; }

    /// <summary>The introduction of the multipliers.</summary>
    public Node? TutorialTransform { get; init; }

    /// <summary>The dialog's own panel, which makes way for the introduction while it is up.</summary>
    public Node? Panel { get; init; }

    public void LoadLevel(LevelDefinition level)
    {
        TutorialTransform?.Hidden();
        NameLabel.Text = level.DisplayName;
        var moves = level.GetMovesCount(BoardHost.Live);
        MovesLabel.Text = moves == LevelDefinition.UnlimitedMoves ? "∞" : $"{moves}";

        if (level.Difficulty != Difficulty.Bonus)
        {
            LevelLabel.Text = level.InProgression ? $"Level {level.LevelNumber}" : "Endless Play";
            PopulateGoals(level);
        }
        LoadFreePowerups();
    }

    public void PowerupButtonTapped(PowerupButton toggle)
    {
        SoundManager.PlaySound(Sounds.ButtonTap);
        if (CurrencyManager.HasPowerupsAvailable(toggle.Type))
            toggle.UpdateSelected(!toggle.IsSelected);
        else
            DisplayPowerupStore(toggle.Type);
    }

    public void DisplayPowerupStore(PowerupType type) => PowerupStoreOpened?.Invoke(type);

    public void StartButtonTapped()
    {
        SoundManager.PlaySound(Sounds.ButtonTap);
        startButtonWasPressed = true;
        Dismiss();
        if (tutorialDisplayed)
            StorageManager.SetLocalFlag(ProgressFlags.MultipliersUnlocked, true);
        foreach (var toggle in Toggles)
            CurrencyManager.UpdateMultiplierSelection(toggle.Type, toggle.IsSelected);
    }

    public void DismissTutorialTapped()
    {
        SoundManager.PlaySound(Sounds.ButtonTap);
        TutorialTransform?.Hidden();
        SelectLabel?.Shown();
        if (Panel is { } panel)
        {
            panel.Shown().GetOrAttach<Group>().Alpha = 0;
            panel.FadeTo(1, PanelReturn);
        }
    }

    protected override void OnCreate()
    {
        CurrencyManager.ClearMultiplierSelection();
        UpdateCoinTimer();
        Repeat(TimerInterval, TimerInterval, UpdateCoinTimer);
    }

    protected override void DismissAnimationDone()
    {
        if (startButtonWasPressed)
            StartSelected?.Invoke();
        RaiseAlertDone();
    }

    /// <summary>Asking whether a timed multiplier has expired is what renews its free use.</summary>
    static void LoadFreePowerups()
    {
        foreach (var type in CurrencyManager.Multipliers)
            CurrencyManager.IsPowerupExpired(type);
    }

    void PopulateGoals(LevelDefinition level)
    {
        var introduced =
            level.LevelNumber == FirstLevelWithMultipliers
            && !StorageManager.LocalFlag(ProgressFlags.MultipliersUnlocked);
        if (introduced)
            UnlockMultipliers();

        // Only a board knows the goals that count its own pieces.
        var preview = new GameBoard(level, BoardHost.Live);
        if (level.Goals.Count > 0)
            Goals.Show(preview.Goals);
        else
            ShowPrizes(Goals, GoalType.Coin, GoalType.Needle, GoalType.JellyFish);

        // The gift is free for the level itself, and not for the preview, which would use it up.
        if (introduced)
            DisplayTutorial();
    }

    static void UnlockMultipliers()
    {
        foreach (var type in CurrencyManager.Multipliers.Where(type => !CurrencyManager.IsPowerupUnlocked(type)))
        {
            CurrencyManager.SetPowerupUnlocked(type, true);
            CurrencyManager.AddPowerups(type, TutorialDialog.Gift, publishNow: false, LedgerReason.Gift);
        }
    }

    /// <summary>
    /// The gift comes first, in the dialog's place and as the dialog enters, so that the backdrop never stands empty;
    /// the dialog itself follows once it has been read.
    /// </summary>
    void DisplayTutorial()
    {
        Panel?.Hidden();
        SelectLabel?.Hidden();
        TutorialTransform?.SpringUp();
        tutorialDisplayed = true;
        foreach (var type in CurrencyManager.Multipliers)
            CurrencyManager.UpdateFreePowerup(type, true);
    }

    void UpdateCoinTimer()
    {
        DoubleCoinsTimer.Text = CurrencyManager.TimeLeftForDoubleCoins();
        DoubleCoinsTransform.Shown(CurrencyManager.AreDoubleCoinsActive());
    }
}
