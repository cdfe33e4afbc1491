namespace Marivel.Online;

/// <summary>Asks a player who has dropped out of the social network to sign in again, at three starts in a row.</summary>
static class AutoLogin
{
    const string AttemptsKey = "AutoLoginAttempts";
    const int MostAttempts = 3;

    public static SavedKey Saved { get; } = SavedKey.Integer(AttemptsKey, 0, int.MaxValue);

    public static long Attempts
    {
        get => StorageManager.LocalValue(AttemptsKey) as long? ?? 0;
        set => StorageManager.SetLocalValue(AttemptsKey, value);
    }

    public static void Try()
    {
        Log.Info("Checking Facebook Auto Login.");
        if (
            !PlayerManager.AutoLoginToFacebook()
            && PlayerManager.GetAccountType() != PlayerManager.AccountType.Facebook
        )
            return;

        if (Attempts >= MostAttempts)
        {
            PlayerManager.CancelAutoLogin();
            return;
        }

        Log.Info("Loging in to facebook!");
        Attempts++;
        PlayerManager.LoginWithFacebook(error =>
        {
            if (string.IsNullOrEmpty(error))
                Attempts = 0;
        });
    }
}
