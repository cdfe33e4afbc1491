using AccountType = Marivel.Online.PlayFabManager.AccountType;
using QueuedAction = Marivel.Online.PlayFabManager.Action;
using State = Marivel.Online.PlayFabManager.State;

namespace Marivel.Online;

/// <summary>The logins, registration and recovery, and what follows each.</summary>
sealed class SignIn(Session session, ActionQueue queue, AccountSync sync, AccountData data, DisplayName displayName)
{
    const string CreationFailure = "Error creating email account with PlayFab:";
    const string EmailFailure = "Error loging in PlayFab account with email:";

    // What was asked for while another login was out. The secrets in it are never stored.
    readonly Dictionary<QueuedAction, Action> waiting = [];

    bool CanStart => session.State is State.Initial or State.Failed;

    public void WithFacebook()
    {
        if (!CanStart)
            return;

        session.Begin(AccountType.Facebook);
        session.Send(
            Api.LoginWithSocialToken,
            new(FacebookManager.AccessToken ?? ""),
            OrFail<Login>(LoggedInWithFacebook, "Error logging in player with Facebook ID:")
        );
    }

    public void WithApple(string token)
    {
        Log.Info("SignInWithApple: PlayFab login called.");
        if (!Start(AccountType.Apple, QueuedAction.LoginAppleSignIn, () => WithApple(token)))
            return;

        session.Send(
            Api.LoginWithOpenIdConnect,
            new(GameSettings.Current.OpenIdConnection, token),
            OrFail<Login>(LoggedInWithApple, "Error loging in PlayFab account with Apple:")
        );
    }

    /// <param name="stored">Whether the password is what an earlier version kept, which a refusal makes useless.</param>
    public void WithEmail(EmailCredentials credentials, bool stored = false)
    {
        if (!Start(AccountType.Email, QueuedAction.LoginEmailAccount, () => WithEmail(credentials, stored)))
            return;

        session.Send(
            Api.LoginWithEmail,
            credentials,
            OrFail<Login>(login => LoggedInWithEmail(credentials.Email, login), EmailFailure, stored)
        );
    }

    public void WithDeviceKey(string email, string deviceKey)
    {
        if (!Start(AccountType.Email, QueuedAction.LoginEmailAccount, () => WithDeviceKey(email, deviceKey)))
            return;

        session.Send(
            Api.LoginWithDeviceKey,
            new(deviceKey),
            OrFail<Login>(login => LoggedInWithEmail(email, login), EmailFailure, stored: true)
        );
    }

    public void Register(string playerName, EmailCredentials credentials)
    {
        if (!Start(AccountType.Email, QueuedAction.CreateEmailAccount, () => Register(playerName, credentials)))
            return;

        session.Send(
            Api.Register,
            credentials,
            OrFail<Login>(login => HandleCreationSuccess(playerName, credentials, login), CreationFailure)
        );
    }

    /// <summary>Its answer tells the player, and leaves the client as it is, whatever it is doing.</summary>
    public void SendRecovery(string email) =>
        session.SendRegardless(
            Api.SendRecoveryEmail,
            new(email),
            reply =>
            {
                Replies.OrLog<Nothing>(
                    _ => BackEndListeners.Current.RecoverySent?.Invoke(),
                    "Error sending email recovery with PlayFab:"
                )(reply);
                if (!reply.Succeeded)
                    BackEndListeners.Current.LoginError?.Invoke(Replies.Shown(reply.Error));
            }
        );

    /// <summary>
    /// Tries a login that had to wait, now that the queue has reached it. One that finds the client logged in does
    /// nothing, and the queue goes on.
    /// </summary>
    public void Resume(QueuedAction action)
    {
        if (waiting.Remove(action, out var login))
            login();
        if (session.State != State.Authenticating)
            queue.LaunchNextAction();
    }

    bool Start(AccountType type, QueuedAction action, Action later)
    {
        if (CanStart)
        {
            session.Begin(type);
            return true;
        }

        if (session.State == State.Authenticating)
        {
            waiting[action] = later;
            queue.Append(action);
        }
        return false;
    }

    void LoggedInWithFacebook(Login login)
    {
        if (
            StorageManager.LocalValue(StatisticsAccessLayer.CurrentUserKey) is string earlier
            && earlier != FacebookManager.UserId
        )
        {
            StatisticsAccessLayer.ResetStatistics();
            StorageManager.UnlocksObject.Clear();
            StorageManager.UnlocksUpdated();
        }
        HandleLoginSuccess(login);
    }

    void LoggedInWithApple(Login login)
    {
        Log.Info("SignInWithApple: PlayFab login success.");
        HandleLoginSuccess(login);
    }

    void LoggedInWithEmail(string email, Login login)
    {
        session.Authorize(login);
        PlayerManager.UpdateEmailAccount(email, login.DeviceKey);
        session.Send(Api.GetProfile, Nothing.Value, OrFail<Profile>(ProfileFetched, CreationFailure));

        void ProfileFetched(Profile profile)
        {
            displayName.Adopt(profile, email);
            HandleLoginSuccess(login);
        }
    }

    void HandleLoginSuccess(Login login)
    {
        Open(login);
        if (login.NewlyCreated)
        {
            Log.Info("(new account)");
            sync.FillNewAccount();
        }
        else
        {
            Log.Info("(existing account)");
            data.CheckForStatisticsUpdate();
            data.RetrieveTitleData();
            sync.Inventory.AfterFirstMerge(data.RetrievePlayerData);
        }
    }

    void HandleCreationSuccess(string playerName, EmailCredentials credentials, Login login)
    {
        PlayerManager.UpdatePlayerName(playerName);
        PlayerManager.UpdateEmailAccount(credentials.Email, login.DeviceKey);
        AnalyticsManager.LogCompletedRegistration(LoginSources.Email);
        Open(login);
        Log.Info("(new account)");
        sync.FillNewAccount();
        queue.Append(QueuedAction.NotifySynchronized);
        queue.LaunchNextAction();
        data.RetrieveTitleData();
        displayName.Populate();
    }

    void Open(Login login)
    {
        session.Open(login);
        sync.ServePlayer(login.PlayerId);
    }

    /// <param name="stored">
    /// Whether the credentials are what the device kept: once the back end refuses them, they will never work again.
    /// </param>
    Action<Reply<TAnswer>> OrFail<TAnswer>(Action<TAnswer> answered, string failure, bool stored = false)
        where TAnswer : class =>
        reply =>
        {
            Replies.OrLog(answered, failure)(reply);
            if (reply.Succeeded)
                return;

            session.State = State.Failed;
            BackEndListeners.Current.LoginError?.Invoke(Replies.Shown(reply.Error));

            // Only a refusal says that the key or password is dead; a request that the server could not read, say one
            // cut short on the way, is tried again at the next start.
            if (stored && reply.Error.Error == ErrorCode.InvalidCredentials)
                PlayerManager.StoredSignInRefused(PlayerManager.RefusedSignIn);
            else if (stored)
                Log.Warning(
                    "The saved sign-in was not taken this time; the game plays offline, and tries it again at its next start."
                );
        };
}
