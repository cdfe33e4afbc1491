using Marivel.Protocol;

namespace Marivel.Server;

/// <summary>Lets a player who forgot their password set a new one, through a mailed link that works once.</summary>
/// <param name="publicAddress">Where links point. It never comes from a request, whose sender could name any host.</param>
sealed class Recovery(
    Database database,
    Passwords passwords,
    Tokens links,
    Limits limits,
    IMailer mailer,
    Func<Uri> publicAddress
)
{
    public const string PagePath = "/recover";
    public const string TokenKey = "token";

    public async Task<Nothing> SendLinkAsync(RecoveryRequest request, Caller caller)
    {
        var email = EmailAddress.Normalize(request.Email);
        limits.RecoveriesPerAddress.Admit(caller.Address);
        limits.RecoveriesPerEmail.Admit(email);

        var token = await database.TransactAsync(db =>
            Players.WithEmail(db, email) is { } player ? links.Issue(player) : null
        );
        if (token is not null)
            mailer.Post(LetterTo(email, WebPages.At(publicAddress(), $"{PagePath}?{TokenKey}={token}")));
        return Nothing.Value;
    }

    public Task<bool> IsGoodAsync(string token) => database.TransactAsync(db => links.Holder(db, token) is not null);

    /// <summary>Sets the password and ends every session and link. False when the link is no longer good.</summary>
    public async Task<bool> SetPasswordAsync(string token, string password)
    {
        var hash = passwords.Hash(password);
        return await database.TransactAsync(db =>
        {
            if (links.Holder(db, token) is not { } player)
                return false;

            Players.SetPasswordHash(player, hash);
            Tokens.RevokeAll(player);
            limits.FailedLoginsPerEmail.Reset(Players.EmailOf(player));
            return true;
        });
    }

    static Letter LetterTo(string email, Uri link) =>
        new(
            email,
            "Set a new password for Marivel",
            $"""
            Someone asked to set a new password for your Marivel account. If it was you, open this link:

            {link.AbsoluteUri}

            It works once, within an hour. If it wasn't you, do nothing: your password stays as it is.
            """
        );
}
