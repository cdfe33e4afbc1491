namespace Marivel.Protocol;

/// <summary>A record that holds a secret, and so prints only its kind should it ever reach a log.</summary>
public abstract record Confidential
{
    public sealed override string ToString() => GetType().Name;
}

/// <summary>
/// An e-mail account's address, whose case does not matter, and its password. A device that asks to be remembered is
/// given a <see cref="Login.DeviceKey"/>, so that it need not keep the password.
/// </summary>
public sealed record EmailCredentials(string Email, string Password, bool RememberDevice = false) : Confidential
{
    public const int MinPasswordLength = 6;
    public const int MaxPasswordLength = 20;
}

/// <summary>A social account's token, which the device makes once with <see cref="SecretToken.Create"/>.</summary>
public sealed record SocialCredentials(string AccessToken) : Confidential;

/// <summary>An identity token, and the server's connection to whoever issued it.</summary>
public sealed record OpenIdCredentials(string ConnectionId, string IdToken) : Confidential;

/// <summary>A key that one device was given at an e-mail login, to log in with in place of the password.</summary>
public sealed record DeviceKeyCredentials(string DeviceKey) : Confidential;

/// <summary>
/// A successful login: whose it is, the token for further calls, and whether it made the account; and, for a device
/// that asked to be remembered, its device key.
/// </summary>
public sealed record Login(string PlayerId, string SessionToken, bool NewlyCreated, string? DeviceKey = null)
    : Confidential;

/// <summary>The secrets of a device that signs out. Each that is still good is ended.</summary>
public sealed record SignOutRequest(string? SessionToken, string? DeviceKey) : Confidential;

/// <summary>Asks for a link that sets a new password.</summary>
public sealed record RecoveryRequest(string Email);

/// <summary>A password that the signed-in player types again, to show that they are the account's owner.</summary>
public sealed record PasswordCheck(string Password) : Confidential;

/// <summary>
/// What a player who deletes their account shows for it: the password of an e-mail account, or the token of a social
/// one. Neither is needed within minutes of a sign-in that showed it.
/// </summary>
public sealed record AccountDeletion(string? Password = null, string? AccessToken = null) : Confidential
{
    /// <summary>How long after a sign-in with a password or a social token the account may be deleted without it.</summary>
    public static readonly TimeSpan RecentSignIn = TimeSpan.FromMinutes(10);
}
