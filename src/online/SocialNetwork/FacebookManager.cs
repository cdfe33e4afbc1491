/*
 * Drives one state from Started through Initializing, Initialized and SigningIn to SignedIn.
 * Installing the manager, or a resume, starts InitializeNetwork, which leads to CheckLoginState;
 * that either completes an earlier login or lets AutoLogin try. Signin and permission requests go
 * through StartLogin to LoginToFacebook and the network's answer. Sign-ins, new or found, end in
 * Finish, which sets the state and calls the handlers collected in waiting.
 */
namespace Marivel.Online;

/// <summary>
/// Signs the player in to the social network, or finds them still signed in from an earlier run, and loads their
/// profile. Every change of state is posted as <see cref="USER_STATE_UPDATED"/>.
/// </summary>
public sealed partial class FacebookManager : Manager<FacebookManager>
{
    public const string USER_STATE_UPDATED = "FacebookUserStateUpdated";

    /// <summary>The error of a sign-in that the player backed out of.</summary>
    public const string Cancelled = "Cancelled";

    const string EmailPermission = "email";
    const int LoginChecks = 10;

    readonly ISocialNetwork network;
    readonly SocialProfile profile;

    // Everyone who asked for the sign-in that is under way, or joined it.
    readonly List<Action<string?>> waiting = [];
    /// <summary>
    /// Changed through SetCurrentState, so that each change is posted; it begins at Started, the
    /// enum's zero value.
    /// </summary>
    ManagerState currentState;

    public FacebookManager(ISocialNetwork network)
    {
        this.network = network;
        profile = new(network, Debug);
    }

    /// <summary>How far the manager has come.</summary>
    public enum ManagerState
    {
        Started,
        Initializing,
        Initialized,
        SigningIn,
        SignedIn,
    }

    public static ManagerState State => SharedManager?.currentState ?? ManagerState.Started;
    public static bool IsFacebookEnabled => State == ManagerState.SignedIn;

    /// <summary>"id", "name" and "first_name" of the last profile loaded.</summary>
    public static IReadOnlyDictionary<string, string>? CurrentUser => SharedManager?.profile.User;

    public static string? UserId => SharedManager?.profile.UserId;
    public static Sprite? ProfileSprite => SharedManager?.profile.Picture;
    public static string? AccessToken => SharedManager?.network.CurrentAccessToken?.Text;

    /// <summary>Logs each step.</summary>
    public bool DebugMode { get; init; }

    /// <param name="handler">Told null on success, <see cref="Cancelled"/>, or the error's text.</param>
    public static void Signin(Action<string?> handler) => SharedManager?.StartLogin([EmailPermission], handler);

    /// <summary>The profile that was loaded is kept.</summary>
    public static void Signout()
    {
        // Only a completed sign-in is undone; during SigningIn the call does nothing, so the
        // handlers in waiting still get their answer.
        if (SharedManager is not { currentState: ManagerState.SignedIn } manager)
            return;

        manager.network.LogOut();
        manager.SetCurrentState(ManagerState.Initialized);
    }

    protected override void OnInstalled() => StartRoutine(InitializeNetwork());

    protected override void OnDuplicate() => Log.Error("Facebook manager is being initialized more than once");

    protected override void OnPause(bool paused)
    {
        if (paused || currentState == ManagerState.Initializing)
            return;

        if (network.IsInitialized)
            network.ActivateApp();
        else
            StartRoutine(InitializeNetwork());
    }

    IEnumerable<Wait> InitializeNetwork()
    {
        yield return Wait.Seconds(1);

        // A window's first focus is a resume, so this may be the second run; it must not undo a sign-in.
        if (currentState is not (ManagerState.Started or ManagerState.Initialized))
            yield break;

        // Set before the network is called: a second run of this routine that wakes meanwhile
        // finds Initializing and stops.
        SetCurrentState(ManagerState.Initializing);
        if (network.IsInitialized)
        {
            Log.Warning("Skipping facebook initialization");
            NetworkInitialized();
        }
        else
        {
            Debug("FB.Init");
            network.Initialize(NetworkInitialized);
        }
    }

    void NetworkInitialized()
    {
        if (!GameSettings.Current.Editor)
            network.ActivateApp();
        SetCurrentState(ManagerState.Initialized);
        StartRoutine(CheckLoginState());
    }

    IEnumerable<Wait> CheckLoginState()
    {
        yield return Wait.Seconds(1);
        Debug("Facebook Checking Login State.");
        // With no token, the first second, ten checks a second apart and the last second put
        // AutoLogin.Try about 12 seconds after initialization.
        for (var check = 0; check < LoginChecks; check++)
        {
            if (network.CurrentAccessToken is not null)
            {
                yield return Wait.For(CompleteEarlierLogin());
                yield break;
            }
            yield return Wait.Seconds(1);
        }

        Debug("Not signed in");
        yield return Wait.Seconds(1);
        AutoLogin.Try();
    }

    IEnumerable<Wait> CompleteEarlierLogin()
    {
        // The player may have begun a sign-in during the checks; its own answer then loads the
        // profile, so this one withdraws.
        if (currentState != ManagerState.Initialized)
            yield break;

        SetCurrentState(ManagerState.SigningIn);
        Debug("Logged in, completing signin");
        yield return Wait.NextFrame;
        profile.Load(UserDataLoaded);
    }

    void StartLogin(IReadOnlyList<string> permissions, Action<string?> handler)
    {
        Debug("StartLoginToFacebook");
        StartRoutine(LoginToFacebook(permissions, handler));
    }

    IEnumerable<Wait> LoginToFacebook(IReadOnlyList<string> permissions, Action<string?> handler)
    {
        // A request made too early waits here, frame by frame, until the network is initialized,
        // rather than failing.
        while (currentState is ManagerState.Started or ManagerState.Initializing)
            yield return Wait.NextFrame;

        if (currentState == ManagerState.SignedIn && profile.GrantedPermissions.IsSupersetOf(permissions))
        {
            Debug("Already logged in");
            handler(null);
            yield break;
        }

        // Joined before the state is tested, so a request that finds a sign-in under way starts no
        // second one and is answered by the same Finish.
        waiting.Add(handler);
        if (currentState == ManagerState.SigningIn)
        {
            Debug("Waiting for signin to complete");
            yield break;
        }

        Debug("LoginToFacebook");
        // A signed-in player is only asked for more permissions, and the state stays put. Anyone
        // else is asked for email too: [publish_actions] becomes [publish_actions, email].
        if (currentState != ManagerState.SignedIn)
        {
            permissions = [.. permissions.Union([EmailPermission])];
            SetCurrentState(ManagerState.SigningIn);
        }
        Debug($"Logging in: {string.Join(", ", permissions)}");
        network.LogInWithReadPermissions(permissions, LoginAnswered);
    }

    /// <summary>
    /// A cancelled result is tested first, and an answer without a token counts as an error even
    /// when the network named none. A player who was already SignedIn has a profile, so only a new
    /// sign-in goes on to load one.
    /// </summary>
    void LoginAnswered(SocialLoginResult result)
    {
        Debug($"Loggin result: {result}");
        if (result.Cancelled)
        {
            Debug($"Facebook Login cancelled: {result}");
            Finish(Cancelled);
        }
        else if (!string.IsNullOrEmpty(result.Error) || network.CurrentAccessToken is null)
        {
            var error = result.Error is { Length: > 0 } text ? text : "Nobody was signed in.";
            Log.Error($"Facebook Login Error: {error}");
            Finish(error);
        }
        else if (currentState == ManagerState.SignedIn)
            Finish(null);
        else
            profile.Load(UserDataLoaded);
    }

    void UserDataLoaded(string? error)
    {
        if (error is null)
            NotificationManager.PostNotification(this, Notifications.UserProfileUpdated);
        Finish(error);
    }

    /// <summary>
    /// The list is copied and emptied before anyone is told, so a handler that asks for another
    /// sign-in joins a fresh list: it neither disturbs this loop nor gets this answer. The state is
    /// set first, so handlers that read it see the outcome; PermissionsAnswered relies on that.
    /// </summary>
    void Finish(string? error)
    {
        var handlers = waiting.ToList();
        waiting.Clear();
        SetCurrentState(error is null ? ManagerState.SignedIn : ManagerState.Initialized);
        Debug("Signin complete");
        foreach (var handler in handlers)
            handler(error);
    }

    void SetCurrentState(ManagerState state)
    {
        // Setting the same state again posts nothing, as when an added permission is granted to a
        // signed-in player.
        if (state == currentState)
            return;

        Debug($"{currentState} -> {state}");
        currentState = state;
        NotificationManager.PostNotification(this, USER_STATE_UPDATED);
    }

    void Debug(string line)
    {
        if (DebugMode)
            Log.Info(line);
    }
}
