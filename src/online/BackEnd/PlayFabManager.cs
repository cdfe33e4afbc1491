namespace Marivel.Online;

/// <summary>
/// The game's client of its back end: logins, the upload and merge of progress, and the weekly records. A guest never
/// logs in. Without a client every entry point does nothing.
/// </summary>
public sealed partial class PlayFabManager : Manager<PlayFabManager>
{
    readonly Session session = new();
    readonly ActionQueue queue;
    readonly AccountSync sync;
    readonly DisplayName displayName;
    readonly WeeklyRecords weekly;
    readonly AccountData data;
    readonly SignIn signIn;

    public PlayFabManager()
    {
        queue = new(session, Dispatch);
        sync = new(session, queue);
        displayName = new(session, this);
        weekly = new(session, queue, displayName);
        data = new(session, queue, sync, weekly);
        signIn = new(session, queue, sync, data, displayName);
    }

    public static State CurrentState => SharedManager?.session.State ?? State.Initial;

    /// <summary>The player's id on the back end: empty before the first login, "None" without a client.</summary>
    public static string PlayFabIdentifier => SharedManager?.session.PlayerId ?? "None";

    /// <summary>Last week's outcome, until it has been shown.</summary>
    public static TournamentResult? WeeklyResult
    {
        get => SharedManager?.weekly.Result;
        set => SharedManager?.weekly.Result = value;
    }

    /// <summary>This week's standings, once they have been fetched.</summary>
    public static TournamentDefinition? WeeklyTournament
    {
        get => SharedManager?.weekly.Standings;
        set => SharedManager?.weekly.Standings = value;
    }

    public static IReadOnlyList<TournamentPrizeRow> PrizeTable
    {
        get => SharedManager?.weekly.PrizeTable ?? [];
        set => SharedManager?.weekly.PrizeTable = value;
    }

    protected override bool TakesOver => true;

    public static bool IsLoggedIn() => SharedManager?.session.IsLoggedIn ?? false;

    public static void LoginWithFacebook() => SharedManager?.signIn.WithFacebook();

    public static void LoginWithApple(string token) => SharedManager?.signIn.WithApple(token);

    /// <summary>Does nothing: the back end has no such login.</summary>
    public static void LoginWithGameCenter() { }

    public static void LoginEmailAccount(string email, string password) =>
        SharedManager?.signIn.WithEmail(new(email, password, RememberDevice: true));

    /// <summary>Signs in again with the key that an e-mail login gave this device.</summary>
    public static void LoginWithDeviceKey(string email, string deviceKey) =>
        SharedManager?.signIn.WithDeviceKey(email, deviceKey);

    /// <summary>Signs in with a password that an earlier version kept, to have a device key in its place.</summary>
    public static void ExchangeStoredPassword(string email, string password) =>
        SharedManager?.signIn.WithEmail(new(email, password, RememberDevice: true), stored: true);

    public static void RegisterEmailAccount(string playerName, string email, string password) =>
        SharedManager?.signIn.Register(playerName, new(email, password, RememberDevice: true));

    public static void SendEmailRecovery(string email) => SharedManager?.signIn.SendRecovery(email);

    /// <summary>
    /// Asks the back end whether this is the signed-in account's password, and changes nothing: the check opens no
    /// session. The account is the session's, so the e-mail address is not sent.
    /// </summary>
    public static void VerifyEmailPassword(string email, string password, Action<bool> done)
    {
        _ = email;
        SharedManager?.session.SendRegardless(Api.CheckPassword, new(password), reply => done(reply.Succeeded));
    }

    /// <summary>
    /// Ends the session, and this device's key when one is given, on the back end as far as the call reaches it. The
    /// player id and the queue stay. Answers still on their way are dropped.
    /// </summary>
    public static void Logout(string? deviceKey = null) => SharedManager?.session.SignOut(deviceKey);

    /// <summary>Sets aside what the account that signed out holds on the device, and gives the guest their own.</summary>
    public static void LeaveAccount()
    {
        if (SharedManager is not null)
            AccountSync.LeavePlayer();
    }

    /// <summary>Gives the account a display name made from the player's name.</summary>
    public static void UpdatePlayerName() => SharedManager?.displayName.Populate();

    /// <summary>Removes the account from the back end. Nothing changes on the device.</summary>
    /// <param name="password">The password that the player typed to delete an e-mail account; a social account's
    /// token is sent by itself.</param>
    /// <param name="done">Told null once the back end has confirmed, else the error's text.</param>
    public static void DeletePlayerAccount(string? password = null, Action<string?>? done = null) =>
        SharedManager?.data.DeletePlayerAccount(password, done);

    /// <summary>Adds to what waits to be uploaded of a balance.</summary>
    public static void PublishCurrencyUpdate(string code, int amount, bool publishNow) =>
        SharedManager?.sync.Inventory.Publish(code, amount, publishNow);

    /// <summary>Adds to what waits to be uploaded of a statistic.</summary>
    public static void PublishStatisticsUpdate(string name, int amount, bool publishNow) =>
        SharedManager?.sync.Statistics.Publish(name, amount, publishNow);

    public static void ClearCurrencyCache() => SharedManager?.sync.Inventory.Pending.Clear();

    public static void ClearStatisticsCache() => SharedManager?.sync.Statistics.Pending.Clear();

    /// <summary>Uploads all that waits, now or when its turn comes.</summary>
    public static void PublishPendingEvents() => SharedManager?.sync.PublishPending();

    public static void SetPaidUserFlag() => SharedManager?.data.SetPaidUserFlag();

    /// <summary>Looks for what other devices have written, at most every five minutes.</summary>
    public static void CheckForUpdates() => SharedManager?.data.CheckForUpdates();

    public static void ClearWeeklyPrizes() => SharedManager?.data.ClearWeeklyPrizes();

    public static void RetrieveWeeklyLeaderboard() => SharedManager?.weekly.RetrieveLeaderboard();

    protected override void OnInstalled()
    {
        weekly.LoadPackagedPrizeTable();
        Holdings.Declare(sync);
        Holdings.Giving(AccountData.CoinAwardGift, AccountData.GiveAward);
    }

    void Dispatch(Action action)
    {
        switch (action)
        {
            case Action.RetrieveStats:
                sync.Statistics.Retrieve();
                break;
            case Action.UpdateStats:
                sync.Statistics.Update();
                break;
            case Action.RetrieveInventory:
                sync.Inventory.Retrieve();
                break;
            case Action.UpdateInventory:
                sync.Inventory.Update();
                break;
            case Action.RetrieveLeaderboard:
                weekly.RetrieveLeaderboard();
                break;
            case Action.NotifySynchronized:
                BackEndListeners.Current.Synchronized?.Invoke();
                break;
            case Action.CreateEmailAccount or Action.LoginEmailAccount or Action.LoginAppleSignIn:
                signIn.Resume(action);
                break;
        }
    }
}
