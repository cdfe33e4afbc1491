using Dapper;
using Marivel.Protocol;

namespace Marivel.Server;

/// <summary>The ways into an account. Each ends in a new session.</summary>
sealed class Logins(Database database, Passwords passwords, Tokens sessions, DeviceKeys deviceKeys, Limits limits)
{
    public async Task<Login> RegisterAsync(EmailCredentials credentials, Caller caller)
    {
        var email = EmailAddress.Normalize(credentials.Email);
        limits.NewAccountsPerAddress.Admit(caller.Address);
        var hash = passwords.Hash(credentials.Password);

        return await database.TransactAsync(db =>
        {
            if (Players.WithEmail(db, email) is not null)
                throw new RefusalException(ErrorCode.EmailNotAvailable, "That e-mail address already has an account.");

            return Open(Players.CreateWithEmail(db, email, hash), newlyCreated: true, credentials.RememberDevice);
        });
    }

    public async Task<Login> WithEmailAsync(EmailCredentials credentials, Caller caller)
    {
        var email = EmailAddress.Normalize(credentials.Email);
        var attempt = new Attempt()
            .CountBy(limits.FailedLoginsPerAddress, caller.Address)
            .CountBy(limits.FailedLoginsPerEmailAndAddress, Limits.EmailFrom(email, caller))
            .CountBy(limits.FailedLoginsPerEmail, email)
            .CountBy(limits.LoginsPerAddress, caller.Address);
        try
        {
            var account = await database.TransactAsync(db =>
                db.QuerySingleOrDefault<(string Id, string? Hash)>(
                    "SELECT id, password_hash FROM players WHERE email = @email",
                    new { email }
                )
            );
            if (account.Id is not null)
                attempt.CountBy(limits.LoginsPerAccount, account.Id);
            if (!passwords.Matches(account.Hash, credentials.Password))
                throw WrongCredentials();

            // The password may have been replaced, or the account deleted, while the hash was being checked.
            var login = await database.TransactAsync(db =>
                Players.WithEmail(db, email) is { } player && Players.PasswordHashOf(db, email) == account.Hash
                    ? Open(player, newlyCreated: false, credentials.RememberDevice)
                    : throw WrongCredentials()
            );
            attempt.Settle(succeeded: true);
            return login;
        }
        catch (RefusalException refusal) when (refusal.Code == ErrorCode.InvalidCredentials)
        {
            attempt.Settle(succeeded: false);
            throw;
        }
    }

    /// <summary>Not held back by failed logins to the account: those may be anybody's.</summary>
    public Task<Login> WithDeviceKeyAsync(DeviceKeyCredentials credentials, Caller caller)
    {
        var key = credentials.DeviceKey;
        if (!SecretToken.IsWellFormed(key))
            throw RefusalException.Invalid("That is not a device key.");

        var attempt = new Attempt().CountBy(limits.LoginsPerAddress, caller.Address);
        return database.TransactAsync(db =>
        {
            if (deviceKeys.Use(db, key) is not { } player)
            {
                attempt.Settle(succeeded: false);
                throw new RefusalException(
                    ErrorCode.InvalidCredentials,
                    "This computer was signed out of the account: its password was changed, or it was signed out."
                );
            }

            attempt.CountBy(limits.LoginsPerAccount, player.Id);
            return new Login(player.Id, sessions.Issue(player), NewlyCreated: false);
        });
    }

    public Task<Login> WithSocialTokenAsync(SocialCredentials credentials, Caller caller)
    {
        var token = credentials.AccessToken;
        if (!SecretToken.IsWellFormed(token))
            throw RefusalException.Invalid("That is not a sign-in token.");

        return database.TransactAsync(db =>
        {
            if (Players.WithSocialToken(db, token) is { } player)
                return Open(player, newlyCreated: false, rememberDevice: false);

            limits.NewAccountsPerAddress.Admit(caller.Address);
            return Open(Players.CreateWithSocialToken(db, token), newlyCreated: true, rememberDevice: false);
        });
    }

    /// <summary>Ends what the device names, and answers alike whatever that was.</summary>
    public Task<Nothing> SignOutAsync(SignOutRequest request, Caller caller) =>
        database.TransactAsync(db =>
        {
            if (request.SessionToken is { } session)
                sessions.Revoke(db, session);
            if (request.DeviceKey is { } key)
                DeviceKeys.Revoke(db, key);
            return Nothing.Value;
        });

    public static RefusalException NoOpenIdConnection() =>
        new(ErrorCode.ConnectionNotConfigured, "This server has no OpenID Connect connection configured.");

    static RefusalException WrongCredentials() =>
        new(ErrorCode.InvalidCredentials, "Wrong e-mail address or password.");

    Login Open(Player player, bool newlyCreated, bool rememberDevice) =>
        new(player.Id, sessions.Issue(player), newlyCreated, rememberDevice ? deviceKeys.Issue(player) : null);
}
