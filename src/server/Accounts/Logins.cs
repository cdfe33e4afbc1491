using Dapper;
using Marivel.Protocol;

namespace Marivel.Server;

/// <summary>The ways into an account. Each ends in a new session.</summary>
sealed class Logins(
    Database database,
    Passwords passwords,
    Tokens sessions,
    DeviceKeys deviceKeys,
    KnownAddresses knownAddresses,
    Limits limits,
    TimeProvider time
)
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

            var player = Players.CreateWithEmail(db, email, hash);
            return OpenWithSecret(player, caller, newlyCreated: true, credentials.RememberDevice);
        });
    }

    public async Task<Login> WithEmailAsync(EmailCredentials credentials, Caller caller)
    {
        var email = EmailAddress.Normalize(credentials.Email);

        // What the network address alone allows comes first, so that an address past its bar leaves nothing behind
        // under the e-mail addresses that it makes up.
        var attempt = new Attempt()
            .CountBy(limits.FailedLoginsPerAddress, caller.Address)
            .CountBy(limits.LoginsPerAddress, caller.Address)
            .CountBy(limits.FailedLoginsPerEmailAndAddress, Limits.EmailFrom(email, caller));
        try
        {
            var account = await database.TransactAsync(db =>
            {
                var (id, hash) = db.QuerySingleOrDefault<(string Id, string? Hash)>(
                    "SELECT id, password_hash FROM players WHERE email = @email",
                    new { email }
                );
                return (Id: id, Hash: hash, Known: id is not null && knownAddresses.Includes(db, id, caller.Address));
            });

            // Where the owner signed in before, guesses from elsewhere never hold them back.
            if (!account.Known)
                attempt.CountBy(limits.FailedLoginsPerEmail, Limits.EmailKey(email));
            if (account.Id is not null)
                attempt.CountBy(limits.LoginsPerAccount, account.Id);
            if (!passwords.Matches(account.Hash, credentials.Password))
                throw WrongCredentials();

            // The password may have been replaced, or the account deleted, while the hash was being checked.
            var login = await database.TransactAsync(db =>
                Players.WithEmail(db, email) is { } player && Players.PasswordHashOf(db, email) == account.Hash
                    ? OpenWithSecret(player, caller, newlyCreated: false, credentials.RememberDevice)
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
            knownAddresses.Note(player, caller.Address);
            var session = sessions.Issue(player);
            SessionOrigins.Record(player, session, key, shownSecret: null);
            return new Login(player.Id, session, NewlyCreated: false);
        });
    }

    /// <summary>Limited as the other logins that succeed are, per account and per network address.</summary>
    public Task<Login> WithSocialTokenAsync(SocialCredentials credentials, Caller caller)
    {
        var token = credentials.AccessToken;
        if (!SecretToken.IsWellFormed(token))
            throw RefusalException.Invalid("That is not a sign-in token.");

        var attempt = new Attempt().CountBy(limits.LoginsPerAddress, caller.Address);
        return database.TransactAsync(db =>
        {
            if (Players.WithSocialToken(db, token) is { } player)
            {
                attempt.CountBy(limits.LoginsPerAccount, player.Id);
                return Open(player, newlyCreated: false);
            }

            attempt.CountBy(limits.NewAccountsPerAddress, caller.Address);
            var created = Players.CreateWithSocialToken(db, token);
            attempt.CountBy(limits.LoginsPerAccount, created.Id);
            return Open(created, newlyCreated: true);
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

    /// <summary>A session for a social token, which is a secret shown.</summary>
    Login Open(Player player, bool newlyCreated)
    {
        var session = sessions.Issue(player);
        SessionOrigins.Record(player, session, deviceKey: null, time.GetUtcNow());
        return new(player.Id, session, newlyCreated);
    }

    /// <summary>A session for the right password, and a key for a device that asked to be remembered.</summary>
    Login OpenWithSecret(Player player, Caller caller, bool newlyCreated, bool rememberDevice)
    {
        var key = rememberDevice ? deviceKeys.Issue(player) : null;
        var session = sessions.Issue(player);
        SessionOrigins.Record(player, session, key, time.GetUtcNow());
        knownAddresses.Note(player, caller.Address);
        return new(player.Id, session, newlyCreated, key);
    }
}
