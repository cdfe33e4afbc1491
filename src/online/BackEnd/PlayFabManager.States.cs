namespace Marivel.Online;

// The client's states, its queue's actions and its kinds of login.
public sealed partial class PlayFabManager
{
    /// <summary>Where the client stands with the back end.</summary>
    public enum State
    {
        /// <summary>Not logged in.</summary>
        Initial,

        /// <summary>A login or a registration is out.</summary>
        Authenticating,

        /// <summary>Logged in, with a queued operation's request out.</summary>
        Loading,

        /// <summary>Logged in and idle.</summary>
        Ready,

        /// <summary>The last login, registration or recovery failed.</summary>
        Failed,
    }

    /// <summary>What can wait in the queue.</summary>
    public enum Action
    {
        RetrieveStats,
        UpdateStats,
        RetrieveInventory,
        UpdateInventory,
        GameCenterLogin,
        FacebookLogin,
        CreateEmailAccount,
        LoginEmailAccount,
        NotifySynchronized,
        RetrieveLeaderboard,
        LoginAppleSignIn,
    }

    /// <summary>How the client logged in.</summary>
    public enum AccountType
    {
        None = -1,
        Facebook,
        GameCenter,
        Email,
        Apple,
    }
}
