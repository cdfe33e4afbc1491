using Marivel.Online;

namespace Marivel.Gameplay;

/// <summary>What the two dialogs that end a level share: Close goes back to the menu and opens nothing there.</summary>
public abstract class LevelEndDialog : Dialog
{
    public override void CloseButtonTapped()
    {
        SoundManager.PlaySound(Sounds.ButtonTap);
        Dismiss();
        GameAccessLayer.DisplayLevelStart = false;
    }

    /// <summary>A video still playing would answer a dialog that has gone.</summary>
    protected override void DismissAnimationDone()
    {
        AdvertisingManager.CancelDelegateCallback();
        RaiseAlertDone();
    }
}
