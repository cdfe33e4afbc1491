using System.Globalization;
using Marivel.Online;

namespace Marivel.Gameplay;

/// <summary>Asks, from the side menu, whether to give up the level, showing what is still to do.</summary>
public sealed class ForfeitAlert : Dialog
{
    const string LifeLost = "Give up now, and the life this level took is lost.";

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
                    Goals = LevelEndFailed.AddGoalsLeft(panel),
                };
                panel.AddAction(Buttons.Text("Keep playing", Accent.Blue, 440).WhenTapped(alert.CloseTapped));
                panel.AddAction(Buttons.Stop("Give up", 360).WhenTapped(alert.ForfeitTapped));
                return alert;
            },
            Accent.Stop
        );

    /// <summary>The goals still to do; a bonus level has none, and tells instead the coins that are kept.</summary>
    public void populateGoals(GameBoard board)
    {
        var bonus = board.Difficulty == Difficulty.Bonus;
        Goals.Shown(!bonus);
        Goals.Show(board.Goals);
        var collected = board.Rewards.Sum(reward => reward.Type == GoalType.Coin ? reward.Quantity : 0);
        Warning.Text = bonus
            ? $"Give up now, and keep the {collected.ToString("N0", CultureInfo.InvariantCulture)} coins collected so far."
            : LifeLost;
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
