using Marivel.Online;

namespace Marivel.Gameplay;

/// <summary>The end of the timed board: the score it made, and the way back.</summary>
public sealed class TournamentEnd : Dialog
{
    public required Label ScoreLabel { get; init; }

    public static TournamentEnd Create() =>
        Build(
            "Time's up!",
            panel =>
            {
                panel.AddFigure(Pictures.Spotlit(Pictures.Icon("Trophy", 260)));
                panel.Add(Labels.Heading("Your score", 52));
                var end = new TournamentEnd { ScoreLabel = panel.Add(Labels.Gold("", 110, width: 600)) };
                panel.AddAction(Buttons.Go("Next").WhenTapped(end.NextButtonTapped));
                return end;
            },
            Accent.Gold
        );

    public void LoadLevel(GameBoard board) => ScoreLabel.Show(board.Score);

    public void NextButtonTapped() => Leave(displayLevelStart: true);

    public override void CloseButtonTapped() => Leave(displayLevelStart: false);

    /// <summary>An advert that answers after the panel has gone must not reach it.</summary>
    protected override void DismissAnimationDone()
    {
        AdvertisingManager.CancelDelegateCallback();
        RaiseAlertDone();
    }

    void Leave(bool displayLevelStart)
    {
        SoundManager.PlaySound(Sounds.ButtonTap);
        GameAccessLayer.DisplayLevelStart = displayLevelStart;
        Dismiss();
    }
}
