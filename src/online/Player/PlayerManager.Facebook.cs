namespace Marivel.Online;

// How the social network's sign-in becomes the player's account.
public sealed partial class PlayerManager
{
    const string AutoLoginKey = "AutoLoginToFacebook";

    public static bool AutoLoginToFacebook() => StorageManager.LocalValue(AutoLoginKey) is true;

    /// <summary>Does nothing while the player is signed in.</summary>
    /// <param name="handler">Told null on success, <see cref="FacebookManager.Cancelled"/>, or the error's text.</param>
    public static void LoginWithFacebook(Action<string?> handler)
    {
        if (SignedOut is not { } manager)
            return;

        FacebookManager.Signin(error =>
        {
            manager.FacebookAnswered(error);
            handler(error);
        });
    }

    public static void LogoutOfFacebook()
    {
        FacebookManager.Signout();
        CancelAutoLogin();
    }

    /// <summary>Stops signing in at each start, and makes the player a guest.</summary>
    public static void CancelAutoLogin()
    {
        StorageManager.SetLocalValue(AutoLoginKey, false);
        AutoLogin.Attempts = 0;
        SharedManager?.Become(AccountType.Guest, State.Guest);
    }

    void FacebookAnswered(string? error)
    {
        if (string.IsNullOrEmpty(error))
            Become(AccountType.Facebook, FacebookManager.ProfileSprite is null ? State.Loading : State.SignedIn);
        else if (error == FacebookManager.Cancelled)
            Become(AccountType.Guest, State.Guest);
        else if (type == AccountType.Facebook)
            currentState = State.Offline;
    }

    void FacebookStateChanged(Notification notification)
    {
        StorageManager.SetLocalValue(AutoLoginKey, FacebookManager.IsFacebookEnabled);
        if (!FacebookManager.IsFacebookEnabled)
            return;

        currentState = State.SignedIn;
        PlayFabManager.LoginWithFacebook();
        UpdatePlayerName(FacebookManager.CurrentUser?.GetValueOrDefault("first_name") ?? playerName);
        Become(AccountType.Facebook, State.SignedIn);
    }
}
