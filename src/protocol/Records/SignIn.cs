namespace Marivel.Protocol;

/// <summary>A record that holds a secret, and so prints only its kind should it ever reach a log.</summary>
public abstract record Confidential
{
    public sealed override string ToString() => GetType().Name;
}

/// <summary>An e-mail account's address, whose case does not matter, and its password.</summary>
public sealed record EmailCredentials(string Email, string Password) : Confidential
{
    public const int MinPasswordLength = 6;
    public const int MaxPasswordLength = 20;
}

/// <summary>A social account's token, which the device makes once with <see cref="SecretToken.Create"/>.</summary>
public sealed record SocialCredentials(string AccessToken) : Confidential;

/// <summary>An identity token, and the server's connection to whoever issued it.</summary>
public sealed record OpenIdCredentials(string ConnectionId, string IdToken) : Confidential;

/// <summary>A successful login: whose it is, the token for further calls, and whether it made the account.</summary>
public sealed record Login(string PlayerId, string SessionToken, bool NewlyCreated) : Confidential;

/// <summary>Asks for a link that sets a new password.</summary>
public sealed record RecoveryRequest(string Email);
