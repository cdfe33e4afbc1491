namespace Marivel.Online;

/// <summary>Who the player is on this device: the kind of account, the name and the avatar.</summary>
public sealed partial class PlayerManager : Manager<PlayerManager>
{
    /// <summary>What a guest's name begins with.</summary>
    public const string GuestName = "Guest";

    const string AccountTypeKey = "Player.AccountType";
    const string PlayerNameKey = "Player.PlayerName";
    const string PlayerEmailKey = "Player.PlayerEmail";

    // These two are in the protected store, and nowhere else.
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

    /// <summary>Keeps credentials that the back end has accepted, for the next start.</summary>
    public static void UpdateEmailAccount(string email, string password)
    {
        if (SharedManager is not { } manager)
            return;

        Preferences.Current.SetString(PlayerEmailKey, email);
        Secrets.Write(PasswordKey, password);
        manager.Become(AccountType.Email, State.SignedIn);
    }

    /// <summary>Asks the back end whether this is the signed-in e-mail account's password.</summary>
    public static void CheckEmailPassword(string password, Action<bool> done)
    {
        if (SharedManager is { currentState: State.SignedIn, type: AccountType.Email })
            PlayFabManager.VerifyEmailPassword(StoredEmail, password, done);
        else
            done(false);
    }

    /// <summary>Makes the player a guest, who keeps the name and the progress.</summary>
    public static void Logout()
    {
        if (SharedManager is not { } manager)
            return;

        if (manager.type == AccountType.Facebook)
            LogoutOfFacebook();
        PlayFabManager.Logout();
        ForgetStoredSignIn();
        manager.Become(AccountType.Guest, State.Guest);
    }

    /// <summary>Removes the password and token that restore a sign-in at start-up.</summary>
    public static void ForgetStoredSignIn()
    {
        Secrets.Delete(AppleTokenKey);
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
        if (type == AccountType.None)
            return;

        if (type == AccountType.Email)
            LoginWithEmail(StoredEmail, Secrets.Read(PasswordKey) ?? "");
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
