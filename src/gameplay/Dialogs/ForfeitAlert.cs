using Marivel.Online;

namespace Marivel.Gameplay;

/// <summary>Asks, from the side menu, whether to give up the level, showing what is still to do.</summary>
public sealed class ForfeitAlert : Dialog
{
    const string LifeLost = "Give up now, and the life this level took is lost.";
    const string CoinsKept = "Give up now, and keep the coins collected so far.";

    bool answered;

    /// <summary>Raised at the tap on Give up, while the alert is still leaving.</summary>
    public event Action? ForfeitConfirmed;

    public required GoalSlots Goals { get; init; }
    public required Label Warning { get; init; }

    public static ForfeitAlert Create() =>
        Build(
            "Give up?",
            panel =>
            {
                panel.AddFigure(Pictures.Mascot("Worried", 300));
                var alert = new ForfeitAlert
                {
                    Warning = panel.Add(Labels.Body(LifeLost, lines: 2, width: 640)),
                    Goals = panel.Add(LevelEndFailed.GoalsLeft()),
                };
                panel.AddAction(Buttons.Text("Keep playing", Accent.Blue, 440).WhenTapped(alert.CloseTapped));
                panel.AddAction(Buttons.Stop("Give up", 360).WhenTapped(alert.ForfeitTapped));
                return alert;
            },
            Accent.Stop
        );

    public void populateGoals(GameBoard board)
    {
        Goals.Show(board.Goals);
        Warning.Text = board.Difficulty == Difficulty.Bonus ? CoinsKept : LifeLost;
    }

    public void ForfeitTapped()
    {
        SoundManager.PlaySound(Sounds.ButtonTap);
        Dismiss();
        ForfeitConfirmed?.Invoke();
    }

    /// <summary>The side menu hears at once, so that it can take the alert away without waiting for its exit.</summary>
    public void CloseTapped()
    {
        SoundManager.PlaySound(Sounds.ButtonTap);
        Dismiss();
        ReportDone();
    }

    public override void CloseButtonTapped() => CloseTapped();

    protected override void DismissAnimationDone()
    {
        AdvertisingManager.CancelDelegateCallback();
        ReportDone();
    }

    /// <summary>Once: a side menu that kept the alert after closing it would otherwise hear twice.</summary>
    void ReportDone()
    {
        if (answered)
            return;
        answered = true;
        RaiseAlertDone();
    }
}
