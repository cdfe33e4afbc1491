using Marivel.Protocol;

namespace Marivel.Server;

/// <summary>The ways into an account. Each ends in a new session.</summary>
sealed class Logins(Database database, Passwords passwords, Tokens sessions, Limits limits)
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

            return Open(Players.CreateWithEmail(db, email, hash), newlyCreated: true);
        });
    }

    public async Task<Login> WithEmailAsync(EmailCredentials credentials, Caller caller)
    {
        var email = EmailAddress.Normalize(credentials.Email);
        limits.FailedLoginsPerAddress.Admit(caller.Address);
        limits.FailedLoginsPerEmail.Admit(email);

        var hash = await database.TransactAsync(db => Players.PasswordHashOf(db, email));
        if (!passwords.Matches(hash, credentials.Password))
            throw WrongCredentials();

        // The password may have been replaced, or the account deleted, while the hash was being checked.
        var login = await database.TransactAsync(db =>
            Players.WithEmail(db, email) is { } player && Players.PasswordHashOf(db, email) == hash
                ? Open(player, newlyCreated: false)
                : throw WrongCredentials()
        );

        limits.FailedLoginsPerAddress.Forgive(caller.Address);
        limits.FailedLoginsPerEmail.Forgive(email);
        return login;
    }

    public Task<Login> WithSocialTokenAsync(SocialCredentials credentials, Caller caller)
    {
        var token = credentials.AccessToken;
        if (!SecretToken.IsWellFormed(token))
            throw RefusalException.Invalid("That is not a sign-in token.");

        return database.TransactAsync(db =>
        {
            if (Players.WithSocialToken(db, token) is { } player)
                return Open(player, newlyCreated: false);

            limits.NewAccountsPerAddress.Admit(caller.Address);
            return Open(Players.CreateWithSocialToken(db, token), newlyCreated: true);
        });
    }

    public static RefusalException NoOpenIdConnection() =>
        new(ErrorCode.ConnectionNotConfigured, "This server has no OpenID Connect connection configured.");

    static RefusalException WrongCredentials() =>
        new(ErrorCode.InvalidCredentials, "Wrong e-mail address or password.");

    Login Open(Player player, bool newlyCreated) => new(player.Id, sessions.Issue(player), newlyCreated);
}
