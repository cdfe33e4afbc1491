/*
 * Runs the account page for a signed-in player: changing the shown name, signing out and deleting
 * the account. WireAccountButtons ties the page's controls to the handlers. A question goes up
 * through ShowAccountCheck, which hides the details, and comes down through HideAccountChecks,
 * which brings them back. Deletion starts in DeleteAccountSelected with a password question or a
 * plain one, goes on to the last chance, and then to the back end. confirmedPassword carries the
 * accepted password from PasswordChecked to the deletion call, and currentName holds the name as
 * it was when editing began.
 */
namespace Marivel.Online;

// The account page: renaming, signing out and the three steps of deleting the account.
public sealed partial class PlayerProfileAlert
{
    /// <summary>The password that the player typed and the server accepted, until the account is deleted or kept.</summary>
    string? confirmedPassword;

    /// <summary>
    /// Needs Account to be set already. Every += adds one more call, so wiring the same dialog
    /// twice would run each handler twice for one tap.
    /// </summary>
    void WireAccountButtons()
    {
        var page = Account;
        page.EditNameButton.Tapped += EditNameSelected;
        page.ConfirmNameButton.Tapped += ConfirmNameEditSelected;
        page.AccountNameField.Submitted += ConfirmNameEditSelected;
        page.CancelNameButton.Tapped += CancelNameEditSelected;
        page.SignOutButton.Tapped += DisconnectSelected;
        page.SignOutConfirm.Tapped += SignOutConfirmed;
        page.SignOutCancel.Tapped += SignOutCancelled;
        page.DeleteButton.Tapped += DeleteAccountSelected;
        page.EnterPasswordConfirm.Tapped += DeleteAccountCheckEnterPasswordConfirmed;
        page.CheckEnterPasswordField.Submitted += DeleteAccountCheckEnterPasswordConfirmed;
        // Typing takes back the error of the last attempt, so that it does not stand beside a
        // password that has not been checked yet.
        page.CheckEnterPasswordField.Changed += _ => page.ErrorPassword.Hidden();
        page.EnterPasswordCancel.Tapped += DeleteAccountCheckEnterPasswordCancelled;
        page.NoPasswordConfirm.Tapped += DeleteAccountCheckNoPasswordConfirmed;
        page.NoPasswordCancel.Tapped += DeleteAccountCheckNoPasswordCancelled;
        page.LastChanceConfirm.Tapped += DeleteAccountCheckLastChanceConfirmed;
        page.LastChanceCancel.Tapped += DeleteAccountCheckLastChanceCancelled;
    }

    public void EditNameSelected()
    {
        Tap();
        // Kept so that ConfirmNameEditSelected can tell a changed name from an untouched one.
        currentName = PlayerManager.GetPlayerName();
        Account.NameDisplay.Hidden();
        Account.NameEdit.Shown();
        Account.AccountNameField.Text = currentName;
        Account.AccountNameField.Focus();
    }

    public void ConfirmNameEditSelected()
    {
        Tap();
        // Trimmed before the checks, so a name of nothing but spaces becomes empty and fails the
        // first of them. A failed check leaves the editor open with the typed text in it.
        var name = Account.AccountNameField.Text.Trim();
        if (!Check(Account.EditNameError, name.Length > 0))
            return;
        if (!Check(Account.EditNameHiddenError, DisplayNameChange.IsPlayerName(name)))
            return;
        if (!Check(Account.EditNameBadWordError, CensorManager.VerifyText(name)))
            return;

        // With "Ann" as the current name, " Ann " has been trimmed to the same text: nothing is
        // sent and the editor just closes. "ann" differs in case and counts as a change.
        if (name != currentName)
        {
            // The second call is given no name, so the new one is handed to PlayerManager before
            // it.
            PlayerManager.UpdatePlayerName(name);
            PlayFabManager.UpdatePlayerName();
            Account.PlayerNameLabel.Text = name;
        }
        CloseNameEditor();
    }

    public void CancelNameEditSelected()
    {
        Tap();
        CloseNameEditor();
        Account.EditNameBadWordError.Hidden();
    }

    /// <summary>
    /// Shared by saving and cancelling. It leaves PlayerNameLabel alone, so a cancelled edit shows
    /// the old name again.
    /// </summary>
    void CloseNameEditor()
    {
        Account.NameDisplay.Shown();
        Account.NameEdit.Hidden();
        Account.EditNameError.Hidden();
        Account.EditNameHiddenError.Hidden();
    }

    public void DisconnectSelected()
    {
        Tap();
        ShowAccountCheck(Account.SignOutCheck);
    }

    public void SignOutConfirmed()
    {
        Tap();
        // Puts the details back before leaving, so that the page is not left on the question when
        // it is next shown.
        HideAccountChecks();
        PlayerManager.Logout();
        ShowSaveProgressPage();
    }

    public void SignOutCancelled()
    {
        Tap();
        HideAccountChecks();
    }

    public void DeleteAccountSelected()
    {
        Tap();
        // An e-mail account has a password to ask for; the other account types get a plain
        // question instead.
        var needsPassword = PlayerManager.GetAccountType() == PlayerManager.AccountType.Email;
        Log.Info($"DeleteAccountSelected: {(needsPassword ? "checkEnterPassword" : "checkNoPassword")}");
        ShowAccountCheck(Account.DeleteAccountChecks);
        if (needsPassword)
        {
            ShowDeletionStep(Account.CheckEnterPassword);
            // An earlier try may have left text in the field, so the step begins with an empty
            // one.
            Account.CheckEnterPasswordField.Text = "";
            Account.CheckEnterPasswordField.Focus();
        }
        else
            ShowDeletionStep(Account.CheckNoPassword);
    }

    public void DeleteAccountCheckEnterPasswordConfirmed()
    {
        Tap();
        // Off while the check is under way, so that a second tap cannot start another.
        // PasswordChecked turns it on again for either answer, which lets the player retry after a
        // wrong password.
        Account.EnterPasswordConfirm.Interactable = false;
        PlayerManager.CheckEmailPassword(Account.CheckEnterPasswordField.Text, PasswordChecked);
    }

    void PasswordChecked(bool matched)
    {
        Account.EnterPasswordConfirm.Interactable = true;
        if (matched)
        {
            // The server asks for it again at the deletion itself, which a session alone may not make.
            confirmedPassword = Account.CheckEnterPasswordField.Text;
            Log.Info("DeleteAccountCheckEnterPasswordConfirmed: matched: checkLastChance");
            ShowDeletionStep(Account.CheckLastChance);
        }
        else
        {
            Log.Info("DeleteAccountCheckEnterPasswordConfirmed: Not Matched");
            Account.ErrorPassword.Shown();
        }
    }

    public void DeleteAccountCheckEnterPasswordCancelled()
    {
        Tap();
        Log.Info("DeleteAccountCheckEnterPasswordCancelled");
        HideAccountChecks();
    }

    /// <summary>
    /// This route sets no confirmedPassword, so the deletion is asked for with null when the
    /// account has no password to give.
    /// </summary>
    public void DeleteAccountCheckNoPasswordConfirmed()
    {
        Tap();
        Log.Info("DeleteAccountCheckNoPasswordConfirmed");
        ShowDeletionStep(Account.CheckLastChance);
    }

    public void DeleteAccountCheckNoPasswordCancelled()
    {
        Tap();
        Log.Info("DeleteAccountCheckNoPasswordCancelled");
        HideAccountChecks();
    }

    /// <summary>Signs out only once the back end has confirmed, so that a failure leaves the player signed in.</summary>
    public void DeleteAccountCheckLastChanceConfirmed()
    {
        Tap();
        Log.Info("DeleteAccountCheckLastChanceConfirmed");
        // Copied first, because HideAccountChecks clears the field. In the other order the
        // deletion would be asked for without the password.
        var password = confirmedPassword;
        HideAccountChecks();
        ShowProcessingPage();
        PlayFabManager.DeletePlayerAccount(
            password,
            error =>
            {
                // Null stands for success; anything else is shown to the player and skips the
                // sign-out below.
                if (error is not null)
                {
                    ShowError(error);
                    return;
                }

                PlayerManager.Logout();
                ShowSaveProgressPage();
            }
        );
    }

    public void DeleteAccountCheckLastChanceCancelled()
    {
        Tap();
        Log.Info("DeleteAccountCheckLastChanceCancelled");
        HideAccountChecks();
    }

    /// <summary>A question about signing out or deleting takes the place of the account's details.</summary>
    void ShowAccountCheck(Stack check)
    {
        Account.Details.Hidden();
        // Comparing with the argument shows one question and hides the other: for
        // DeleteAccountChecks this line gives false and the next one true.
        Account.SignOutCheck.Shown(check == Account.SignOutCheck);
        Account.DeleteAccountChecks.Shown(check == Account.DeleteAccountChecks);
    }

    /// <summary>
    /// Shows one of the three steps and hides the other two. DeleteAccountChecks, which contains
    /// them, has to be shown as well for the step to be seen.
    /// </summary>
    void ShowDeletionStep(Stack step)
    {
        Account.CheckEnterPassword.Shown(step == Account.CheckEnterPassword);
        Account.CheckNoPassword.Shown(step == Account.CheckNoPassword);
        Account.CheckLastChance.Shown(step == Account.CheckLastChance);
        Account.ErrorPassword.Hidden();
    }

    void HideAccountChecks()
    {
        // Cancelling and the final confirmations both come through here, so the password does not
        // outlast the questions. Code that still needs it must read it before this call.
        confirmedPassword = null;
        Account.SignOutCheck.Hidden();
        Account.DeleteAccountChecks.Hidden();
        Account.ErrorPassword.Hidden();
        Account.Details.Shown();
    }
}
