namespace Marivel.Gameplay;

/// <summary>
/// The mascot explains something, a stage at a time: beside the board, which stays playable through it, or in a panel
/// over the menu. A powerup's tutorial hands the powerup over as it goes.
/// </summary>
public sealed partial class TutorialDialog : Dialog
{
    /// <summary>How many of a powerup the player is given on first meeting it.</summary>
    public const int Gift = 3;

    const float ChestDelay = 0.52f;

    int stageCount;
    bool done;

    /// <summary>A tap that was not on its button, with the point in pixels.</summary>
    public event Action<Vector2>? OnClickEvent;

    public required Label SpeechBubble { get; init; }
    public IReadOnlyList<string> Stages { get; init; } = [];
    public IReadOnlyList<Node> Pages { get; init; } = [];

    /// <summary>Lies over the board until the first Next.</summary>
    public Node? BoardTransform { get; init; }

    public Label? MatchTutorialMoveCount { get; init; }
    public Node? DailyChestTransform { get; init; }
    public PowerupType Powerup { get; init; } = PowerupType.None;

    /// <summary>The running level's; an introduction in the menu has none.</summary>
    public GameBoard? Board { get; set; }

    /// <summary>The node of the board's nine by nine cells, which it keeps clear of and points into.</summary>
    public Node? BoardFrame { get; set; }

    /// <summary>It has started to leave.</summary>
    public bool ReadyToDismiss => Pop.IsLeaving;

    public void LoadStage(int stage)
    {
        if (TurnTo(stage, Stages.Count))
            SpeechBubble.Text = Stages[stage];
    }

    public void LoadPage(int page)
    {
        if (Board is not null)
            MatchTutorialMoveCount?.Show(Board.MovesLeft);

        if (TurnTo(page, Pages.Count))
            foreach (var (index, each) in Pages.Index())
                each.Shown(index == page);
    }

    public void NextButtonTapped()
    {
        BoardTransform?.Hidden();
        if (Stages.Count == 0 && Pages.Count == 0)
            Dismiss();
        Load(stageCount + 1);
    }

    public override void CloseButtonTapped()
    {
        SoundManager.PlaySound(Sounds.ButtonTap);
        NextButtonTapped();
    }

    public void OnClick(Vector2 point) => OnClickEvent?.Invoke(point);

    /// <summary>Ends it without waiting for its exit. Destroying it instead would lose the player its powerup.</summary>
    public void DismissNow() => DismissAnimationDone();

    protected override void OnStart()
    {
        Load(stageCount);
        if (DailyChestTransform is { } chest)
            After(ChestDelay, () => chest.SpringUp());
    }

    protected override void DismissAnimationDone()
    {
        if (done)
            return;

        done = true;
        if (Powerup != PowerupType.None)
            HandOverPowerup();
        RaiseAlertDone();
    }

    void Load(int index)
    {
        if (Stages.Count > 0)
            LoadStage(index);
        if (Pages.Count > 0)
            LoadPage(index);
    }

    /// <summary>Answers whether there is such a stage or page. Past the last, the dialog leaves.</summary>
    bool TurnTo(int index, int count)
    {
        var exists = index >= 0 && index < count;
        if (exists)
            stageCount = index;
        else
            Dismiss();
        return exists;
    }

    void HandOverPowerup()
    {
        if (!CurrencyManager.IsPowerupUnlocked(Powerup))
        {
            CurrencyManager.AddPowerups(Powerup, Gift, publishNow: true, LedgerReason.Gift);
            CurrencyManager.SetPowerupUnlocked(Powerup, true);
        }
        CurrencyManager.UpdateFreePowerup(Powerup, true);
    }
}
