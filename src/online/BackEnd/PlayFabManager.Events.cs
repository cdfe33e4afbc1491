namespace Marivel.Online;

// What the client announces.
public sealed partial class PlayFabManager
{
    /// <summary>A registration, or a login to an existing account, has been followed by its uploads and fetches.</summary>
    public static event System.Action? PlayFabManagerSynchronized
    {
        add => BackEndListeners.Current.Synchronized += value;
        remove => BackEndListeners.Current.Synchronized -= value;
    }

    /// <summary>A login, a registration or a recovery failed, with this text.</summary>
    public static event Action<string>? PlayFabManagerLoginError
    {
        add => BackEndListeners.Current.LoginError += value;
        remove => BackEndListeners.Current.LoginError -= value;
    }

    /// <summary>The back end has accepted a request for a recovery e-mail.</summary>
    public static event System.Action? PlayFabManagerRecoverySent
    {
        add => BackEndListeners.Current.RecoverySent += value;
        remove => BackEndListeners.Current.RecoverySent -= value;
    }

    /// <summary>There is a new <see cref="WeeklyResult"/>.</summary>
    public static event System.Action? PlayFabManagerTournamentResultReceived
    {
        add => BackEndListeners.Current.TournamentResultReceived += value;
        remove => BackEndListeners.Current.TournamentResultReceived -= value;
    }

    /// <summary>There is a new <see cref="WeeklyTournament"/>.</summary>
    public static event System.Action? PlayFabManagerTournamentDefinitionReceived
    {
        add => BackEndListeners.Current.TournamentDefinitionReceived += value;
        remove => BackEndListeners.Current.TournamentDefinitionReceived -= value;
    }
}
