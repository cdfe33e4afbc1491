/*
 * Gives names to the controls of the five pages, with one class for each page, so that the
 * handlers can reach them without searching the layout. The page methods of the layout create
 * these objects and place the same controls on the screen. Being required, a control that a page
 * method forgets is a compile error; being init-only, it cannot be swapped for another later,
 * though its own text and visibility still change. The Page of each class is the root that is
 * shown or hidden as a whole.
 */
namespace Marivel.Online;

// The pages of the account dialog, as its layout hands them over.
public sealed partial class PlayerProfileAlert
{
    /// <summary>For a guest: the ways to connect an account.</summary>
    public sealed class SaveProgressParts
    {
        public required Stack Page { get; init; }
        /// <summary>
        /// The badge with the size of the award, which sits on the corner of FacebookButton as its
        /// child.
        /// </summary>
        public required Image CurrencyTransform { get; init; }
        /// <summary>
        /// The player reads "Social sign-in" on this one.
        /// </summary>
        public required Button FacebookButton { get; init; }
        public required Button EmailButton { get; init; }
        public required Button GameCenterButton { get; init; }
        public required Button AppleSignInButton { get; init; }
        public required Button PrivacyButton { get; init; }
        public required Button TermsButton { get; init; }
    }

    /// <summary>For a signed-in player: the name, signing out and deleting the account.</summary>
    public sealed class AccountParts
    {
        public required Stack Page { get; init; }
        /// <summary>
        /// What the page shows at rest. It gives way to SignOutCheck or DeleteAccountChecks while a
        /// question is open.
        /// </summary>
        public required Stack Details { get; init; }
        public required Image Avatar { get; init; }
        public required Image PlatformIcon { get; init; }
        public required Label PlayerNameLabel { get; init; }
        /// <summary>
        /// Trades places with NameEdit: one is hidden when the other is shown.
        /// </summary>
        public required Stack NameDisplay { get; init; }
        public required Button EditNameButton { get; init; }
        public required Stack NameEdit { get; init; }
        public required TextField AccountNameField { get; init; }
        public required Button ConfirmNameButton { get; init; }
        public required Button CancelNameButton { get; init; }
        /// <summary>
        /// The name is tested for being empty, then for hidden characters, then for forbidden
        /// words, and the first failure ends the attempt.
        /// </summary>
        public required Label EditNameError { get; init; }
        public required Label EditNameBadWordError { get; init; }

        /// <summary>
        /// For a name that the account could not be given, such as one holding a character that turns text backwards.
        /// </summary>
        public required Label EditNameHiddenError { get; init; }
        public required Button SignOutButton { get; init; }
        public required Button DeleteButton { get; init; }
        public required Stack SignOutCheck { get; init; }
        public required Button SignOutConfirm { get; init; }
        public required Button SignOutCancel { get; init; }
        /// <summary>
        /// Holds the three deletion steps, so none of them is seen while this is hidden.
        /// </summary>
        public required Stack DeleteAccountChecks { get; init; }
        /// <summary>
        /// The first step for an e-mail account; CheckNoPassword takes its place for the other
        /// types.
        /// </summary>
        public required Stack CheckEnterPassword { get; init; }
        public required TextField CheckEnterPasswordField { get; init; }
        /// <summary>
        /// Hidden again by typing, by a change of step and by leaving the questions.
        /// </summary>
        public required Label ErrorPassword { get; init; }
        public required Button EnterPasswordConfirm { get; init; }
        public required Button EnterPasswordCancel { get; init; }
        public required Stack CheckNoPassword { get; init; }
        public required Button NoPasswordConfirm { get; init; }
        public required Button NoPasswordCancel { get; init; }
        /// <summary>
        /// The last step on both routes. Its confirm button is the one that starts the deletion.
        /// </summary>
        public required Stack CheckLastChance { get; init; }
        public required Button LastChanceConfirm { get; init; }
        public required Button LastChanceCancel { get; init; }
    }

    /// <summary>Signing in with an e-mail address.</summary>
    public sealed class LoginParts
    {
        public required Stack Page { get; init; }
        public required TextField LoginEmailField { get; init; }
        public required TextField LoginPasswordField { get; init; }
        /// <summary>
        /// Serves a request for a recovery link too, which tests the same field.
        /// </summary>
        public required Label LoginEmailError { get; init; }
        public required Label LoginPasswordError { get; init; }
        public required Button LoginButton { get; init; }
        /// <summary>
        /// Needs an address in LoginEmailField but no password.
        /// </summary>
        public required Button ResetPasswordButton { get; init; }
        public required Button RegisterButton { get; init; }
    }

    /// <summary>Making an e-mail account.</summary>
    public sealed class CreateAccountParts
    {
        public required Stack Page { get; init; }
        public required TextField CreateNameField { get; init; }
        public required TextField CreateEmailField { get; init; }
        public required TextField CreatePasswordField { get; init; }
        /// <summary>
        /// Compared with CreatePasswordField exactly as typed, spaces and case included, and not
        /// sent anywhere.
        /// </summary>
        public required TextField CreatePasswordConfirmField { get; init; }
        public required Label CreateNameError { get; init; }
        public required Label CreateNameBadWordError { get; init; }
        public required Label CreateNameHiddenError { get; init; }
        public required Label CreateEmailError { get; init; }
        public required Label CreatePasswordError { get; init; }
        public required Label CreatePasswordConfirmError { get; init; }
        public required Button CreateButton { get; init; }
    }

    /// <summary>Waiting for the back end, and what it answered.</summary>
    public sealed class ProcessingParts
    {
        public required Stack Page { get; init; }
        /// <summary>
        /// This, ErrorMessage and PasswordResetMessage are siblings on the page, one for each state
        /// of a request.
        /// </summary>
        public required Stack ProcessingMessage { get; init; }
        public required Stack ErrorMessage { get; init; }
        public required Label ErrorDescription { get; init; }

        /// <summary>Closes the dialog, to be opened again for another try.</summary>
        public required Button ErrorOkButton { get; init; }

        /// <summary>
        /// Belongs to PasswordResetMessage; an error has ErrorOkButton instead.
        /// </summary>
        public required Button ResetOkButton { get; init; }
        public required Stack PasswordResetMessage { get; init; }
    }
}
