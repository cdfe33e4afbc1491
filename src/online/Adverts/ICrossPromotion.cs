namespace Marivel.Online;

/// <summary>The pop-up shown over the main menu in place of an interstitial that could not be had.</summary>
public interface ICrossPromotion
{
    /// <summary>Opens the pop-up over the main menu and calls <paramref name="done"/> once it has gone; false when no main menu is open.</summary>
    bool OpenOverMainMenu(Action done);
}
