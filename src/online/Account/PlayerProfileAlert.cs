/*
 * Runs one dialog made of five pages, of which ShowPage lets just one be seen at a time. OnCreate
 * hides them and wires the buttons, OnEnable listens to the back end, and OnStart picks the first
 * page by the kind of account. Taps then lead from page to page, while the answers of the back end
 * arrive as events: a synchronization picks the page by account again, and an error or a sent
 * recovery mail turns the processing page into a result.
 */
namespace Marivel.Online;

/// <summary>
/// The account dialog: connects an account to save progress, signs in with e-mail, registers, asks for a new
/// password, renames the player, signs out and deletes the account. Open it with <see cref="Opening.Open"/>.
/// </summary>
public sealed partial class PlayerProfileAlert : Dialog
{
    /// <summary>What connecting a social account pays, unless the opener has said otherwise.</summary>
    public const int ConnectionAward = 5;

    /// <summary>
    /// Indexed by the number of the account type in ShowAccountPage, so the order here must follow
    /// the order of that enum.
    /// </summary>
    static readonly string[] PlatformIcons = ["Person", "Person", "Friends", "Mail", "Shield"];

    bool awardCurrency = true;
    string currentName = "";

    public required DialogPanel Panel { get; init; }
    public required SaveProgressParts SaveProgress { get; init; }
    public required AccountParts Account { get; init; }
    public required LoginParts Login { get; init; }
    public required CreateAccountParts CreateAccount { get; init; }
    public required ProcessingParts Processing { get; init; }
    public required Button BackButton { get; init; }
    public required CensorManager CensorManager { get; init; }

    /// <summary>Where the dialog was opened from, for the openers' own records.</summary>
    public string RegistrationSource { get; set; } = "FTUE";

    public bool LoginPageActive { get; private set; }
    public bool CreatePageActive { get; private set; }

    /// <summary>
    /// Built afresh at each read, from parts that are set when the dialog is created. ShowPage and
    /// OnCreate hide pages by walking this list, so a page missing here would never be shown or
    /// hidden by them.
    /// </summary>
    Stack[] Pages => [SaveProgress.Page, Account.Page, Login.Page, CreateAccount.Page, Processing.Page];

    /// <summary>Whether connecting a social account pays coins, and so whether the coin badge shows.</summary>
    public void UpdateCurrency(bool display)
    {
        awardCurrency = display;
        SaveProgress.CurrencyTransform.Shown(display);
    }

    protected override void OnCreate()
    {
        BackButton.Hidden();
        // With every page hidden, nothing half-filled can be seen before OnStart has chosen one.
        foreach (var page in Pages)
            page.Hidden();
        HideAccountChecks();
        WireButtons();
    }

    protected override void OnEnable()
    {
        // These events belong to the type and not to an instance, so a handler left on them would
        // keep a closed dialog in memory and go on switching its pages. Each line here needs its
        // counterpart in OnDisable.
        PlayFabManager.PlayFabManagerSynchronized += Synchronized;
        PlayFabManager.PlayFabManagerLoginError += ShowError;
        PlayFabManager.PlayFabManagerRecoverySent += RecoverySent;
    }

    protected override void OnDisable()
    {
        PlayFabManager.PlayFabManagerSynchronized -= Synchronized;
        PlayFabManager.PlayFabManagerLoginError -= ShowError;
        PlayFabManager.PlayFabManagerRecoverySent -= RecoverySent;
    }

    protected override void OnStart() => ShowPageForAccount();

    /// <summary>
    /// Guest and None both count as having no account; any other type leads to the account page.
    /// </summary>
    static bool HasAccount =>
        PlayerManager.GetAccountType() is not (PlayerManager.AccountType.Guest or PlayerManager.AccountType.None);

    static void Tap() => SoundManager.PlaySound(Sounds.ButtonTap);

    /// <summary>
    /// Must run once per dialog, as OnCreate does: handlers add up, and a second run would make
    /// each tap act twice.
    /// </summary>
    void WireButtons()
    {
        BackButton.Tapped += BackButtonTapped;
        // Both results end in the close handler, so after an error the player is not taken back to
        // the form.
        Processing.ErrorOkButton.Tapped += CloseButtonTapped;
        Processing.ResetOkButton.Tapped += CloseButtonTapped;
        SaveProgress.FacebookButton.Tapped += FacebookConnectSelected;
        SaveProgress.EmailButton.Tapped += EmailConnectSelected;
        SaveProgress.GameCenterButton.Tapped += GameCenterConnectSelected;
        SaveProgress.AppleSignInButton.Tapped += AppleSignInSelected;
        SaveProgress.PrivacyButton.Tapped += PrivacyButtonTapped;
        SaveProgress.TermsButton.Tapped += TermsOfServiceButtonTapped;

        Login.LoginButton.Tapped += LoginButtonSelected;
        Login.ResetPasswordButton.Tapped += ResetPasswordSelected;
        Login.RegisterButton.Tapped += RegisterAccountSelected;
        foreach (var field in (TextField[])[Login.LoginEmailField, Login.LoginPasswordField])
        {
            // Either field reruns the check of the whole form, because whether it can be sent
            // depends on both together.
            field.Changed += _ => OnLoginValueChanged();
            field.Submitted += LoginSubmitted;
        }

        CreateAccount.CreateButton.Tapped += CreateAccountSelected;
        TextField[] createFields =
        [
            CreateAccount.CreateNameField,
            CreateAccount.CreateEmailField,
            CreateAccount.CreatePasswordField,
            CreateAccount.CreatePasswordConfirmField,
        ];
        foreach (var field in createFields)
        {
            field.Changed += _ => OnCreateValueChanged();
            // Submitting from a field calls the handler directly, without going through the
            // button, so the state of the button does not hold it back.
            field.Submitted += CreateAccountSelected;
        }

        WireAccountButtons();
    }

    /// <summary>
    /// Runs at the start and again after each synchronization. A guest who has just signed in
    /// therefore moves from the processing page to the account page without further steps.
    /// </summary>
    void ShowPageForAccount()
    {
        if (HasAccount)
            ShowAccountPage();
        else
            ShowSaveProgressPage();
    }

    void ShowPage(Stack page, string title, bool back = false)
    {
        foreach (var each in Pages)
            each.Shown(each == page);
        Panel.Title.Text = title;
        BackButton.Shown(back);
        // Both flags are worked out from the page being shown, so they can't both be true, and any
        // other page clears them. Switching pages without ShowPage would leave them stale.
        LoginPageActive = page == Login.Page;
        CreatePageActive = page == CreateAccount.Page;
    }

    void ShowSaveProgressPage()
    {
        ShowPage(SaveProgress.Page, "Save Progress");
        var platform = SystemInfoManager.Platform;
        // The two buttons follow different rules: iOS shows both, the editor shows Game Center
        // alone, and other platforms show neither.
        SaveProgress.GameCenterButton.Shown(
            platform is SystemInfoManager.PlatformType.iOS or SystemInfoManager.PlatformType.Editor
        );
        SaveProgress.AppleSignInButton.Shown(platform == SystemInfoManager.PlatformType.iOS);
    }

    void ShowAccountPage()
    {
        ShowPage(Account.Page, "Your Account");
        Account.PlayerNameLabel.Text = PlayerManager.GetPlayerName();
        // Without a picture the avatar keeps the sprite it already has.
        if (PlayerManager.GetPlayerImage() is { } picture)
            Account.Avatar.Sprite = picture;
        // The clamp keeps an account type without an icon of its own inside the list: with five
        // icons, type 7 becomes index 4, "Shield", and a negative one becomes index 0.
        var kind = (int)PlayerManager.GetAccountType();
        Account.PlatformIcon.Sprite = Resources.Sprite(
            $"Art/Icons/{PlatformIcons[Math.Clamp(kind, 0, PlatformIcons.Length - 1)]}"
        );
        // The page can be shown again while a check, the name editor or a name error is still
        // open, so each visit starts with them closed.
        HideAccountChecks();
        CloseNameEditor();
        Account.EditNameBadWordError.Hidden();
    }

    void ShowProcessingPage() => ShowProcessingPage("One Moment", Processing.ProcessingMessage);

    /// <summary>The page that waits for the back end, showing one of its three messages.</summary>
    void ShowProcessingPage(string title, Stack message)
    {
        ShowPage(Processing.Page, title);
        Stack[] messages = [Processing.ProcessingMessage, Processing.ErrorMessage, Processing.PasswordResetMessage];
        foreach (var each in messages)
            each.Shown(each == message);
    }

    void ShowLoginPage()
    {
        ShowPage(Login.Page, "Log In", back: true);
        // Only the errors are reset here; what was typed stays, whereas the new-account page
        // empties its fields.
        Login.LoginEmailError.Hidden();
        Login.LoginPasswordError.Hidden();
        Login.LoginEmailField.Focus();
    }

    void ShowCreateAccountPage()
    {
        ShowPage(CreateAccount.Page, "New Account", back: true);
        HideCreateErrors();
        CreateAccount.CreateNameBadWordError.Hidden();
        foreach (
            var field in (TextField[])
                [
                    CreateAccount.CreateNameField,
                    CreateAccount.CreateEmailField,
                    CreateAccount.CreatePasswordField,
                    CreateAccount.CreatePasswordConfirmField,
                ]
        )
            field.Text = "";
        CreateAccount.CreateNameField.Focus();
    }

    /// <summary>
    /// Goes to the save-progress page, not to the page before: from the new-account form it skips
    /// the log-in form.
    /// </summary>
    public void BackButtonTapped()
    {
        Tap();
        ShowSaveProgressPage();
    }

    public void EmailConnectSelected()
    {
        Tap();
        ShowLoginPage();
    }

    public void RegisterAccountSelected()
    {
        Tap();
        ShowCreateAccountPage();
    }

    public static void GameCenterConnectSelected() => Tap();

    public static void PrivacyButtonTapped()
    {
        Tap();
        ReviewManager.LaunchPrivacyPolicyLink();
    }

    public static void TermsOfServiceButtonTapped()
    {
        Tap();
        ReviewManager.LaunchTermsOfServiceLink();
    }

    /// <summary>Shows the error when the check fails, hides it when it holds.</summary>
    static bool Check(Label error, bool holds)
    {
        // The result is handed back so that callers can combine checks. Joined with &&, a first
        // failure would skip the later checks and leave their labels as they were.
        error.Shown(!holds);
        return holds;
    }

    void Synchronized() => ShowPageForAccount();

    void ShowError(string error)
    {
        // Replaces whatever page is open, forms included, and hides the back button, since
        // ShowPage does so unless told otherwise.
        ShowProcessingPage("Oops!", Processing.ErrorMessage);
        Processing.ErrorDescription.Text = "Error: " + error;
    }

    void RecoverySent()
    {
        ShowProcessingPage("Check Your Mail", Processing.PasswordResetMessage);
        // Clears the text of an earlier error, which would otherwise stay in the label.
        Processing.ErrorDescription.Text = "";
    }
}
