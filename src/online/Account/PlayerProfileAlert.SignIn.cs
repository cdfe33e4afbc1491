/*
 * Signs a player in, registers one or asks for a recovery link. The e-mail handlers test their
 * fields one by one, and the first failure ends the method before anything is sent; after that
 * they start the request and show the processing page. The social handlers show that page first
 * and pass a callback to Connected, which picks the next page.
 */
namespace Marivel.Online;

// Signing in: with a social account, with an e-mail address and a password, by making an account, and by asking for
// a recovery link.
public sealed partial class PlayerProfileAlert
{
    const int ShortestPassword = EmailCredentials.MinPasswordLength;
    const int LongestAcceptedPassword = EmailCredentials.MaxPasswordLength;

    public void FacebookConnectSelected()
    {
        Tap();
        ShowProcessingPage();
        PlayerManager.LoginWithFacebook(error => Connected(error, LoginSources.Facebook));
    }

    public void AppleSignInSelected()
    {
        Tap();
        ShowProcessingPage();
        PlayerManager.LoginWithAppleSignIn(error => Connected(error, LoginSources.Apple));
    }

    /// <summary>
    /// A null or empty error means success. Cancelling the Facebook sign-in is no failure and leads
    /// back to the choice of accounts; other errors are shown.
    /// </summary>
    void Connected(string? error, LoginSources service)
    {
        if (string.IsNullOrEmpty(error))
        {
            // Without a current ledger nothing is paid, but the sign-in still completes.
            if (awardCurrency)
                ILedger.Current?.AddCurrency(ConnectionAward, publishNow: true, LedgerReason.ConnectionAward);
            AnalyticsManager.LogCompletedRegistration(service);
            ShowAccountPage();
        }
        else if (error == FacebookManager.Cancelled && service == LoginSources.Facebook)
            ShowSaveProgressPage();
        else
            ShowError(error);
    }

    /// <summary>
    /// Submitting while either field is empty does nothing, where LoginButtonSelected would go on
    /// to check them.
    /// </summary>
    void LoginSubmitted()
    {
        if (Login.LoginEmailField.Text.Length > 0 && Login.LoginPasswordField.Text.Length > 0)
            LoginButtonSelected();
    }

    public void LoginButtonSelected()
    {
        Tap();
        // The address is trimmed but the password is not, since spaces may be part of it.
        var (email, password) = (Login.LoginEmailField.Text.Trim(), Login.LoginPasswordField.Text);
        if (!Check(Login.LoginEmailError, EmailPattern.IsEmail(email)))
            return;
        if (!Check(Login.LoginPasswordError, IsPasswordLength(password)))
            return;

        PlayFabManager.LoginEmailAccount(email, password);
        ShowProcessingPage();
    }

    public void CreateAccountSelected()
    {
        Tap();
        var page = CreateAccount;
        var name = page.CreateNameField.Text.Trim();
        var (email, password) = (page.CreateEmailField.Text.Trim(), page.CreatePasswordField.Text);

        // The checks follow the order of the fields on the page.
        if (!Check(page.CreateNameError, name.Length > 0))
            return;
        if (!Check(page.CreateNameHiddenError, DisplayNameChange.IsPlayerName(name)))
            return;
        if (!Check(page.CreateNameBadWordError, CensorManager.VerifyText(name)))
            return;
        if (!Check(page.CreateEmailError, EmailPattern.IsEmail(email)))
            return;
        if (!Check(page.CreatePasswordError, IsPasswordLength(password)))
            return;
        if (!Check(page.CreatePasswordConfirmError, page.CreatePasswordConfirmField.Text == password))
            return;

        PlayerManager.RegisterEmailAccount(name, email, password);
        ShowProcessingPage();
    }

    public void ResetPasswordSelected()
    {
        Tap();
        var email = Login.LoginEmailField.Text.Trim();
        if (!Check(Login.LoginEmailError, EmailPattern.IsEmail(email)))
            return;

        PlayFabManager.SendEmailRecovery(email);
        ShowProcessingPage();
    }

    public void OnLoginValueChanged()
    {
        Login.LoginEmailError.Hidden();
        Login.LoginPasswordError.Hidden();
    }

    public void OnCreateValueChanged() => HideCreateErrors();

    void HideCreateErrors()
    {
        CreateAccount.CreateNameError.Hidden();
        CreateAccount.CreateNameHiddenError.Hidden();
        CreateAccount.CreateEmailError.Hidden();
        CreateAccount.CreatePasswordError.Hidden();
        CreateAccount.CreatePasswordConfirmError.Hidden();
    }

    /// <summary>
    /// Both ends count: by the limits that PasswordRule states, 6 and 20 characters pass, 5 and 21
    /// do not.
    /// </summary>
    static bool IsPasswordLength(string password) =>
        password.Length is >= ShortestPassword and <= LongestAcceptedPassword;
}
