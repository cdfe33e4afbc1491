using System.Globalization;
using Marivel.Online;

namespace Marivel.Gameplay;

/// <summary>Ends a level that was lost: the score, the goals still open and the lives left, with a retry.</summary>
public sealed partial class LevelEndFailed : LevelEndDialog
{
    bool retry;

    /// <summary>Raised in place of <see cref="Dialog.AlertDone"/> when it left through Retry.</summary>
    public event Action? RetryPressed;

    public required Label ScoreLabel { get; init; }
    public required GoalSlots Goals { get; init; }
    public required LivesCounter Lives { get; init; }

    public void LoadLevel(GameBoard board)
    {
        ScoreLabel.Text = $"Score: {board.Score.ToString("N0", CultureInfo.InvariantCulture)}";
        Goals.Show(board.Goals);
    }

    public void RetryButtonTapped()
    {
        SoundManager.PlaySound(Sounds.ButtonTap);
        if (CurrencyManager.CurrentLifeBalance <= 0 && !CurrencyManager.AreInfiniteLivesActive())
        {
            this.Open(StoreManager.Create()).LoadStore(StorePageType.Lives, PowerupType.Needle);
            return;
        }

        retry = true;
        Dismiss();
    }

    protected override void DismissAnimationDone()
    {
        if (retry && RetryPressed is { } retryPressed)
        {
            AdvertisingManager.CancelDelegateCallback();
            retryPressed();
        }
        else
            base.DismissAnimationDone();
    }
}
