/*
 * Builds the five pages of the account dialog and hands their controls to the rest of the class.
 * Create calls one method for each page, puts the pages in a single column and passes their parts
 * to a new PlayerProfileAlert. The page methods first make the controls and some empty stacks in
 * an object initializer, and then fill those stacks with Holding, because an initializer cannot
 * read the properties it is still setting. No handler is attached here. The helpers at the end
 * make the error labels and text fields, so that the same limits hold on the different pages.
 */
namespace Marivel.Online;

public sealed partial class PlayerProfileAlert
{
    const float Gap = 28;
    const float WideButton = 600;
    /// <summary>
    /// Two of these side by side with a gap of 24 take 724 across. The single OK buttons of the
    /// processing page use it too.
    /// </summary>
    const float HalfButton = 350;
    /// <summary>
    /// Shared by the name editor and the page for a new account, so a name that can be typed in one
    /// fits the other. The lower limit is not set on the field: the handlers refuse an empty name
    /// after trimming it.
    /// </summary>
    const int LongestName = 20;
    const int LongestEmail = 254;
    /// <summary>
    /// The most that a password field takes, not what an account accepts. On the log-in and
    /// new-account pages IsPasswordLength judges that, with bounds of its own.
    /// </summary>
    const int LongestPassword = 64;

    /// <summary>The account dialog, on the page that suits the player: saving progress, or the account.</summary>
    public static PlayerProfileAlert Create() =>
        Build(
            "Save Progress",
            panel =>
            {
                var save = SaveProgressPage();
                var account = AccountPage();
                var login = LoginPage();
                var create = CreateAccountPage();
                var processing = ProcessingPage();
                // The pages share one column, so they are meant to be seen one at a time: showing
                // one goes with hiding the others.
                panel.Add(Stack.Column(Gap, save.Page, account.Page, login.Page, create.Page, processing.Page));
                // Added to the panel itself and not to the column, so it keeps its corner
                // whichever page is showing.
                var back = panel.Node.Add(Buttons.Round("Back", Accent.Blue, 116).Pin(Anchor.TopLeft, 46, -44));
                return new PlayerProfileAlert
                {
                    Panel = panel,
                    SaveProgress = save,
                    Account = account,
                    Login = login,
                    CreateAccount = create,
                    Processing = processing,
                    BackButton = back,
                    CensorManager = CensorManager.Packaged(),
                };
            }
        );

    static SaveProgressParts SaveProgressPage()
    {
        // Only the social sign-in pays, so its button carries the coins.
        var award = Plates
            .Badge(Labels.Title($"+{ConnectionAward}", 44).Aligned(new(0.7f, 0.5f)), Accent.Gold, 150)
            .Named("Coins for connecting");
        // The coin is pinned to the badge's left edge with an offset of -14, and the label is
        // aligned at 0.7 instead of the middle to leave it room.
        award.Holding(new Image(Pictures.Coin).Sized(64).Pin(Anchor.Left, x: -14));
        var social = Buttons.Text("Social sign-in", Accent.Blue, WideButton, glyph: "Friends");
        // As a child of the button, the badge moves and hides with it. It is kept in the parts as
        // well, so that the dialog can reach it by itself.
        social.Node.Add(award.Pin(Anchor.TopRight, x: 34, y: 22).Turned(8));
        var parts = new SaveProgressParts
        {
            Page = Stack.Column(Gap).Named("saveProgressPage"),
            CurrencyTransform = award,
            FacebookButton = social,
            EmailButton = Buttons.Text("E-mail", Accent.Go, WideButton, glyph: "Mail"),
            GameCenterButton = Buttons.Text("Game Center", Accent.Purple, WideButton, glyph: "Trophy"),
            AppleSignInButton = Buttons.Text("Apple", Accent.Blue, WideButton, glyph: "Person"),
            PrivacyButton = Buttons.Link("Privacy"),
            TermsButton = Buttons.Link("Terms"),
        };
        // The buttons placed here must be the ones held in parts, since that is where the dialog
        // finds them to attach handlers. The padding of 30 above the social button gives room to
        // the badge that sits on its top corner.
        parts.Page.Holding(
            Pictures.Icon("Shield", 150),
            Labels.Body(
                "Sign in to keep your level, coins and powerups safe, and to play them on another computer.",
                3
            ),
            new Stack(Axis.Vertical, 0) { Padding = new(Top: 30) }.Holding(parts.FacebookButton),
            parts.EmailButton,
            parts.GameCenterButton,
            parts.AppleSignInButton,
            Stack.Row(48, parts.PrivacyButton, parts.TermsButton)
        );
        return parts;
    }

    static AccountParts AccountPage()
    {
        // A FieldBox is what goes into the layout, while its Field is the input that the handlers
        // read. So the box is placed in a stack below and the field goes into the parts.
        var nameField = new FieldBox("Player name", 520);
        nameField.Field.MaxLength = LongestName;
        var passwordField = PasswordBox("Password");
        // The name label starts empty, because the layout knows no player. No stack is hidden here
        // either: the name editor and the two questions have to be put away by the code that shows
        // the page.
        var parts = new AccountParts
        {
            Page = Stack.Column(Gap).Named("accountPage"),
            Details = Stack.Column(Gap),
            Avatar = new Image(PlayerManager.DefaultCameo).Sized(190),
            PlatformIcon = Pictures.Icon("Mail", 72),
            PlayerNameLabel = Labels.Title("", 64, 560),
            NameDisplay = Stack.Row(20),
            EditNameButton = Buttons.Round("Pencil", Accent.Blue, 104),
            NameEdit = Stack.Column(16),
            AccountNameField = nameField.Field,
            ConfirmNameButton = Buttons.Round("Check", Accent.Go, 104).Named("Save name"),
            CancelNameButton = Buttons.Round("Close", Accent.Stop, 104).Named("Keep name"),
            EditNameError = Error("Please type a name."),
            EditNameBadWordError = Error("That name is not allowed here."),
            EditNameHiddenError = HiddenCharacterError(),
            SignOutButton = Buttons.Text("Sign out", Accent.Blue, HalfButton, glyph: "Exit"),
            DeleteButton = Buttons.Text("Delete", Accent.Stop, HalfButton, glyph: "Trash"),
            SignOutCheck = Stack.Column(Gap),
            SignOutConfirm = Buttons.Stop("Sign out", HalfButton),
            SignOutCancel = Buttons.Text("Stay", Accent.Blue, HalfButton),
            DeleteAccountChecks = Stack.Column(Gap),
            CheckEnterPassword = Stack.Column(Gap),
            CheckEnterPasswordField = passwordField.Field,
            ErrorPassword = Error("That is not the right password."),
            EnterPasswordConfirm = Buttons.Stop("Delete", HalfButton),
            EnterPasswordCancel = Buttons.Text("Keep", Accent.Blue, HalfButton),
            CheckNoPassword = Stack.Column(Gap),
            NoPasswordConfirm = Buttons.Stop("Delete", HalfButton),
            NoPasswordCancel = Buttons.Text("Keep", Accent.Blue, HalfButton),
            CheckLastChance = Stack.Column(Gap),
            LastChanceConfirm = Buttons.Stop("Delete for good", 480),
            LastChanceCancel = Buttons.Text("Keep", Accent.Blue, HalfButton),
        };

        parts.NameDisplay.Holding(parts.PlayerNameLabel, parts.EditNameButton);
        // The box of 520, two buttons of 104 and two gaps of 16 make a row 760 wide. The errors
        // follow in the order in which ConfirmNameEditSelected tests for them.
        parts.NameEdit.Holding(
            Stack.Row(16, nameField, parts.ConfirmNameButton, parts.CancelNameButton),
            parts.EditNameError,
            parts.EditNameHiddenError,
            parts.EditNameBadWordError
        );
        // NameDisplay and NameEdit are neighbours, so that one takes the other's place when
        // editing begins and ends.
        parts.Details.Holding(
            Stack.Row(24, parts.Avatar, parts.PlatformIcon),
            parts.NameDisplay,
            parts.NameEdit,
            Labels.Body("Your progress is saved to this account as you play.", 2),
            Stack.Row(24, parts.SignOutButton, parts.DeleteButton)
        );
        // In this row and those of the deletion steps, the choice that keeps things as they are
        // stands on the left and the one that ends them on the right. A new question should keep
        // to that order.
        parts.SignOutCheck.Holding(
            Pictures.Icon("Exit", 150),
            Labels.Body("Sign out? Your progress stays with the account, and signing in again brings it back.", 3),
            Stack.Row(24, parts.SignOutCancel, parts.SignOutConfirm)
        );
        parts.CheckEnterPassword.Holding(
            Labels.Body("To delete your account, type its password.", 2),
            passwordField,
            parts.ErrorPassword,
            Stack.Row(24, parts.EnterPasswordCancel, parts.EnterPasswordConfirm)
        );
        parts.CheckNoPassword.Holding(
            Labels.Body("Delete your account? This cannot be undone.", 2),
            Stack.Row(24, parts.NoPasswordCancel, parts.NoPasswordConfirm)
        );
        // The routes with and without a password both end on this step, so its words must suit
        // either kind of account.
        parts.CheckLastChance.Holding(
            Labels.Body(
                "Last chance! The account, with its level, coins and powerups, will be gone for good. "
                    + "This computer keeps what it has.",
                4
            ),
            Stack.Row(24, parts.LastChanceCancel, parts.LastChanceConfirm)
        );
        // The icon belongs to the container and not to a step, so it stays in place while
        // ShowDeletionStep changes what is under it.
        parts.DeleteAccountChecks.Holding(
            Pictures.Icon("Trash", 150),
            parts.CheckEnterPassword,
            parts.CheckNoPassword,
            parts.CheckLastChance
        );
        // These three are siblings so that ShowAccountCheck can swap the details for a question.
        // The deletion steps lie one level deeper and need both their container and themselves
        // shown.
        parts.Page.Holding(parts.Details, parts.SignOutCheck, parts.DeleteAccountChecks);
        return parts;
    }

    static LoginParts LoginPage()
    {
        var email = EmailBox();
        var password = PasswordBox("Password");
        var parts = new LoginParts
        {
            Page = Stack.Column(Gap).Named("loginPage"),
            LoginEmailField = email.Field,
            LoginPasswordField = password.Field,
            LoginEmailError = Error("That is not an e-mail address."),
            LoginPasswordError = Error(PasswordRule),
            LoginButton = Buttons.Go("Log in", WideButton),
            ResetPasswordButton = Buttons.Link("Forgot password?"),
            RegisterButton = Buttons.Link("New account"),
        };
        // Errors stand right under the field they speak of. The link for a forgotten password has
        // no field of its own: it uses the e-mail field and its error label on this page.
        parts.Page.Holding(
            email,
            parts.LoginEmailError,
            password,
            parts.LoginPasswordError,
            parts.LoginButton,
            Stack.Row(48, parts.ResetPasswordButton, parts.RegisterButton)
        );
        return parts;
    }

    static CreateAccountParts CreateAccountPage()
    {
        var name = new FieldBox("Player name");
        name.Field.MaxLength = LongestName;
        var email = EmailBox();
        var password = PasswordBox("Password");
        // Made by the same helper as the first box, so both stop at the same length and one long
        // text typed twice still matches.
        var confirm = PasswordBox("Password again");
        // This page is the fullest, with four fields and their errors, so its spacing is 28 - 6 =
        // 22.
        var parts = new CreateAccountParts
        {
            Page = Stack.Column(Gap - 6).Named("createAccountPage"),
            CreateNameField = name.Field,
            CreateEmailField = email.Field,
            CreatePasswordField = password.Field,
            CreatePasswordConfirmField = confirm.Field,
            CreateNameError = Error("Please type a name."),
            CreateNameBadWordError = Error("That name is not allowed here."),
            CreateNameHiddenError = HiddenCharacterError(),
            CreateEmailError = Error("That is not an e-mail address."),
            CreatePasswordError = Error(PasswordRule),
            CreatePasswordConfirmError = Error("The two passwords are not the same."),
            CreateButton = Buttons.Go("Create account", WideButton),
        };
        // The fields and errors run in the same order as the checks in CreateAccountSelected, so
        // the first problem reported is the topmost one. Keep the two in step when adding a field.
        parts.Page.Holding(
            name,
            parts.CreateNameError,
            parts.CreateNameHiddenError,
            parts.CreateNameBadWordError,
            email,
            parts.CreateEmailError,
            password,
            parts.CreatePasswordError,
            confirm,
            parts.CreatePasswordConfirmError,
            parts.CreateButton
        );
        return parts;
    }

    static ProcessingParts ProcessingPage()
    {
        // One page for three messages: waiting, an error, and a recovery e-mail on its way. Both
        // outcomes have an OK button of their own, so the two can be given different handlers.
        var parts = new ProcessingParts
        {
            Page = Stack.Column(Gap).Named("processingPage"),
            ProcessingMessage = Stack.Column(Gap, Pictures.Spinner(150), Labels.Heading("Talking to the server…")),
            ErrorDescription = Labels.Body("", 4).Named("errorDescription"),
            ErrorMessage = Stack.Column(Gap),
            ErrorOkButton = Buttons.Go("OK", HalfButton),
            ResetOkButton = Buttons.Go("OK", HalfButton),
            PasswordResetMessage = Stack.Column(
                Gap,
                Pictures.Icon("Mail", 150),
                Labels.Body(
                    "If that address has an account, an e-mail is on its way with a link to set a new password. "
                        + "The link works for one hour.",
                    4
                )
            ),
        };
        parts.ErrorMessage.Holding(Pictures.Icon("Warning", 150), parts.ErrorDescription, parts.ErrorOkButton);
        // This stack got its icon and text when it was made, so the button is added after them and
        // comes last.
        parts.PasswordResetMessage.Node.Add(parts.ResetOkButton);
        parts.Page.Holding(parts.ProcessingMessage, parts.ErrorMessage, parts.PasswordResetMessage);
        return parts;
    }

    /// <summary>
    /// The numbers are written out here, while IsPasswordLength takes its bounds from
    /// EmailCredentials. A change to those bounds needs a change to this sentence, which the log-in
    /// and new-account pages both show.
    /// </summary>
    const string PasswordRule = "A password has 6 to 20 characters.";

    /// <summary>The error for a name that the account could not be given, wherever a player types one.</summary>
    internal static Label HiddenCharacterError() => Error("That name holds a character that cannot be shown.");

    /// <summary>
    /// Starts hidden, to be revealed when a check fails. The label has one line, so a new message
    /// must be short enough for it.
    /// </summary>
    static Label Error(string text) => Labels.Body(text, 1, size: 36).Colored(Palette.Trouble).Hidden();

    /// <summary>
    /// Used for logging in and for registering, so an address that could be typed for a new account
    /// can be typed again later.
    /// </summary>
    static FieldBox EmailBox()
    {
        var box = new FieldBox("E-mail");
        box.Field.MaxLength = LongestEmail;
        return box;
    }

    /// <summary>
    /// Used on the log-in, new-account and deletion pages alike, so a password that could be typed
    /// when the account was made is not cut shorter when it is asked for again.
    /// </summary>
    static FieldBox PasswordBox(string placeholder)
    {
        var box = new FieldBox(placeholder);
        box.Field.IsPassword = true;
        box.Field.MaxLength = LongestPassword;
        return box;
    }
}
