namespace Marivel.Online;

/// <summary>Who the player is on this device: the kind of account, the name and the avatar.</summary>
public sealed partial class PlayerManager : Manager<PlayerManager>
{
    /// <summary>What a guest's name begins with.</summary>
    public const string GuestName = "Guest";

    public const string AccountTypeKey = "Player.AccountType";
    const string PlayerNameKey = "Player.PlayerName";
    public const string PlayerEmailKey = "Player.PlayerEmail";

    // Why the server stopped taking this device's sign-in, until the player has been told.
    const string SignedOutBecauseKey = "Player.SignedOutBecause";

    /// <summary>Why a device that the back end no longer knows was signed out.</summary>
    public const string RefusedSignIn =
        "the account's password was set anew, the account was deleted, or ten other devices have signed in to it since.";

    const string UnreadableSignIn = "the sign-in that was saved on this computer is gone.";

    // These are in the protected store, and nowhere else. The password is only ever there from an earlier version,
    // until it has been exchanged for a device key.
    const string DeviceKeyKey = "Player.DeviceKey";
    const string PasswordKey = "Player.Password";
    const string AppleTokenKey = "Player.AppleToken";

    /// <summary>The picture of a player who has none of their own.</summary>
    public const string DefaultCameo = "Player/DefaultCameo";

    const string LoadingCameo = "Player/LoadingCameo";

    State currentState;
    AccountType type;
    string playerName = "";
    Sprite? image;

    /// <summary>The kind of account, the state or the name has changed.</summary>
    public static event Action? PlayerInfoUpdated
    {
        add => Listeners.Current.PlayerInfoUpdated += value;
        remove => Listeners.Current.PlayerInfoUpdated -= value;
    }

    static IProtectedStore Secrets => App.Current.Machine.ProtectedStore;
    static string StoredEmail => Preferences.Current.GetString(PlayerEmailKey);

    /// <summary>The player's account as this computer keeps it.</summary>
    public static IEnumerable<SavedKey> SavedKeys =>
        [
            SavedKey.Integer(AccountTypeKey, (long)AccountType.None, (long)AccountType.Apple, SavedIn.Preferences),
            SavedKey.Text(PlayerNameKey, SavedIn.Preferences),
            SavedKey.Text(PlayerEmailKey, SavedIn.Preferences),
            SavedKey.Text(SignedOutBecauseKey, SavedIn.Preferences),
            SavedKey.Boolean(AutoLoginKey),
            AutoLogin.Saved,
            SavedKey.Text(PurchaseTotal.Key),
        ];

    /// <summary>The manager, while its player could still sign in.</summary>
    static PlayerManager? SignedOut => SharedManager is { currentState: not State.SignedIn } manager ? manager : null;

    public static AccountType GetAccountType() => SharedManager?.type ?? AccountType.None;

    public static State GetCurrentState() => SharedManager?.currentState ?? State.Started;

    public static string GetPlayerName() => SharedManager?.playerName ?? "";

    public static Sprite? GetPlayerImage() =>
        SharedManager switch
        {
            null => null,
            { type: AccountType.Facebook } when FacebookManager.ProfileSprite is { } picture => picture,
            { currentState: State.SignedIn or State.Guest } manager => manager.image,
            _ => Resources.Sprite(LoadingCameo),
        };

    // Players earn no experience, so these three stay at nothing.
    public static int GetCurrentLevel() => 0;

    public static int GetExperience() => 0;

    public static float GetLevelCompletionPercent() => 0;

    public static Category GetPlayerCategory() => SharedManager is null ? Category.None : PurchaseTotal.Category;

    public static void LogInAppPurchase(IProduct purchase) => PurchaseTotal.Add(purchase.Value);

    /// <summary>Restores the stored account, the first time only; then calls the handler.</summary>
    public static void Initialize(Action? handler = null)
    {
        if (SharedManager is not { } manager)
            return;

        if (manager.currentState == State.None)
            manager.Restore();
        handler?.Invoke();
    }

    public static void CreateGuestProfile()
    {
        UpdatePlayerName(GuestName + (int)Chance.Between(10000, 20000));
        SharedManager?.Become(AccountType.Guest, State.Guest);
    }

    public static void UpdatePlayerName(string name)
    {
        if (SharedManager is not { } manager)
            return;

        manager.playerName = name;
        Preferences.Current.SetString(PlayerNameKey, name);
        Listeners.Current.PlayerInfoUpdated?.Invoke();
    }

    /// <summary>Never answers: this build has no way to get an identity token.</summary>
    public static void LoginWithAppleSignIn(Action<string?> handler) { }

    public static void RegisterEmailAccount(string playerName, string email, string password)
    {
        if (SignedOut is not null)
            PlayFabManager.RegisterEmailAccount(playerName, email, password);
    }

    /// <summary>The player counts as signed in from now on, whatever the back end answers.</summary>
    public static void LoginWithEmail(string email, string password)
    {
        if (SignedOut is not { } manager)
            return;

        manager.currentState = State.SignedIn;
        manager.UpdateAccountType(AccountType.Email);
        PlayFabManager.LoginEmailAccount(email, password);
    }

    /// <summary>
    /// The player is signed in to this e-mail account. The key that the back end gave this device is kept for the next
    /// start; the password never is, and one that an earlier version kept is gone once it has been used.
    /// </summary>
    public static void UpdateEmailAccount(string email, string? deviceKey)
    {
        if (SharedManager is not { } manager)
            return;

        Preferences.Current.SetString(PlayerEmailKey, email);
        if (deviceKey is not null)
            Secrets.Write(DeviceKeyKey, deviceKey);
        Secrets.Delete(PasswordKey);
        manager.Become(AccountType.Email, State.SignedIn);
    }

    /// <summary>Why the player was signed out of <see cref="SignedOutEmail"/>, while they have not been told.</summary>
    public static string? SignedOutBecause =>
        Preferences.Current.HasKey(SignedOutBecauseKey) ? Preferences.Current.GetString(SignedOutBecauseKey) : null;

    /// <summary>The e-mail account that the player last signed in to.</summary>
    public static string SignedOutEmail => StoredEmail;

    /// <summary>The player has been told why they were signed out.</summary>
    public static void SignedOutTold() => Preferences.Current.DeleteKey(SignedOutBecauseKey);

    /// <summary>
    /// What this device kept to sign in no longer works. The player becomes a guest who keeps the name and the e-mail
    /// address, and is told why once; what the account holds waits for it, as after a sign-out.
    /// </summary>
    /// <param name="why">What happened, as the end of a sentence.</param>
    internal static void StoredSignInRefused(string why)
    {
        if (SharedManager is not { type: AccountType.Email } manager)
            return;

        Log.Warning($"Signed out of the e-mail account, as {why}");
        Preferences.Current.SetString(SignedOutBecauseKey, why);
        PlayFabManager.Logout();
        PlayFabManager.LeaveAccount();
        ForgetStoredSignIn();
        manager.Become(AccountType.Guest, State.Guest);
    }

    /// <summary>Asks the back end whether this is the signed-in e-mail account's password.</summary>
    public static void CheckEmailPassword(string password, Action<bool> done)
    {
        if (SharedManager is { currentState: State.SignedIn, type: AccountType.Email })
            PlayFabManager.VerifyEmailPassword(StoredEmail, password, done);
        else
            done(false);
    }

    /// <summary>
    /// Makes the player a guest, who keeps the name. What the account holds stays with it: the guest plays with their
    /// own holdings, as a new player the first time.
    /// </summary>
    public static void Logout()
    {
        if (SharedManager is not { } manager)
            return;

        if (manager.type == AccountType.Facebook)
            LogoutOfFacebook();
        PlayFabManager.Logout(Secrets.Read(DeviceKeyKey));
        PlayFabManager.LeaveAccount();
        ForgetStoredSignIn();
        manager.Become(AccountType.Guest, State.Guest);
    }

    /// <summary>Removes the keys, token and password that restore a sign-in at start-up.</summary>
    public static void ForgetStoredSignIn()
    {
        Secrets.Delete(AppleTokenKey);
        Secrets.Delete(DeviceKeyKey);
        Secrets.Delete(PasswordKey);
    }

    protected override void OnInstalled()
    {
        NotificationManager.AddObserver(FacebookManager.USER_STATE_UPDATED, FacebookStateChanged);
        if (!GameSettings.Current.Editor)
            AnalyticsManager.LogGoogleUser();
    }

    protected override void OnDestroy() => NotificationManager.RemoveObserver(this);

    void Restore()
    {
        currentState = State.Started;
        type = (AccountType)Preferences.Current.GetInt(AccountTypeKey);

        // A player with a name was at least a guest, whatever became of the stored kind of account.
        if (type == AccountType.None && Preferences.Current.HasKey(PlayerNameKey))
            type = AccountType.Guest;
        if (type == AccountType.None)
            return;

        if (type == AccountType.Email)
            RestoreEmailSignIn();
        else if (type == AccountType.Apple && Secrets.Read(AppleTokenKey) is { } token)
            PlayFabManager.LoginWithApple(token);

        currentState = type switch
        {
            AccountType.Guest => State.Guest,
            AccountType.Facebook when !FacebookManager.IsFacebookEnabled => State.Loading,
            _ => State.SignedIn,
        };
        playerName = Preferences.Current.GetString(PlayerNameKey);
        image = type == AccountType.Facebook ? null : Resources.Sprite(DefaultCameo);
    }

    /// <summary>Signs in with this device's key, or exchanges the password that an earlier version kept for one.</summary>
    void RestoreEmailSignIn()
    {
        if (StoredEmail.Length == 0)
        {
            Log.Warning("The stored account is an e-mail account without an address; the player plays on as a guest.");
            UpdateAccountType(AccountType.Guest);
            return;
        }

        currentState = State.SignedIn;
        UpdateAccountType(AccountType.Email);
        if (Secrets.Read(DeviceKeyKey) is { } deviceKey)
            PlayFabManager.LoginWithDeviceKey(StoredEmail, deviceKey);
        else if (Secrets.Read(PasswordKey) is { } password)
            PlayFabManager.ExchangeStoredPassword(StoredEmail, password);
        else if (Secrets.Unreadable)
            Log.Warning(
                "The saved sign-in cannot be read this time: the game plays offline, and tries again at its next start."
            );
        else
            StoredSignInRefused(UnreadableSignIn);
    }

    void Become(AccountType kind, State state)
    {
        currentState = state;
        UpdateAccountType(kind);
        Listeners.Current.PlayerInfoUpdated?.Invoke();
    }

    void UpdateAccountType(AccountType kind)
    {
        type = kind;
        if (kind != AccountType.Facebook)
            image = Resources.Sprite(DefaultCameo);
        else if (!FacebookManager.IsFacebookEnabled)
            image = Resources.Sprite(LoadingCameo);
        Preferences.Current.SetInt(AccountTypeKey, (int)kind);
    }

    sealed class Listeners
    {
        public static Listeners Current => App.Current.Services.State<Listeners>();

        public Action? PlayerInfoUpdated { get; set; }
    }
}
