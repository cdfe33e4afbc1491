namespace Marivel.Online;

/// <summary>
/// Tells the player that the account no longer takes this computer's saved sign-in, and why. What the account holds
/// waits for it on the computer; the player may sign in again at once, or later from the account dialog.
/// </summary>
public sealed class SignedOutAlert : Dialog
{
    /// <summary>Whether the player chose to sign in again, for the opener to open the account dialog.</summary>
    public bool SignInChosen { get; private set; }

    /// <param name="why">What happened, as the end of a sentence.</param>
    public static SignedOutAlert Create(string email, string why) =>
        Build(
            "Signed out",
            panel =>
            {
                panel.Add(Labels.Body($"This computer was signed out of {email}, as {why}", lines: 5));
                panel.Add(
                    Labels.Body("Your progress is kept for the account. Sign in again to carry on with it.", lines: 3)
                );
                var alert = new SignedOutAlert();
                panel.AddAction(Buttons.Go("Sign in")).Tapped += alert.SignInSelected;
                return alert;
            },
            Accent.Stop
        );

    public void SignInSelected()
    {
        SignInChosen = true;
        CloseButtonTapped();
    }
}
