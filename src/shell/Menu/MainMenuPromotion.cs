using Marivel.Online;

namespace Marivel.Shell;

/// <summary>Puts the advert manager's promotion of another game over the main menu, the one screen it is shown on.</summary>
public sealed class MainMenuPromotion : ICrossPromotion
{
    public bool OpenOverMainMenu(Action done)
    {
        if (App.Current.Root.FindAll<MainMenuScript>().FirstOrDefault() is not { } menu)
            return false;

        var alert = menu.Open(PromoAdAlert.Create(), done);
        alert.AlertWillDismiss += () => UIManager.UpdateFadeVisibility(true);
        return true;
    }
}
