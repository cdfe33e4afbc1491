using System.Threading.Channels;
using Marivel.Protocol;
using Microsoft.Extensions.Logging;

namespace Marivel.Server;

/// <summary>Lets a player who forgot their password set a new one, through a mailed link that works once.</summary>
sealed class Recovery : IAsyncDisposable
{
    public const string PagePath = "/recover";
    public const string TokenKey = "token";

    readonly Database database;
    readonly Passwords passwords;
    readonly Tokens links;
    readonly Limits limits;
    readonly KnownAddresses knownAddresses;
    readonly IMailer mailer;

    // Where links point. It never comes from a request, whose sender could name any host.
    readonly Func<Task<Uri>> publicAddress;
    readonly ILogger log;

    // Asked for links are made and mailed here, after the answer, so that its time tells nothing of the account.
    readonly Channel<string> asked = Channel.CreateUnbounded<string>(new() { SingleReader = true });
    readonly Task worker;

    public Recovery(
        Database database,
        Passwords passwords,
        Tokens links,
        Limits limits,
        KnownAddresses knownAddresses,
        IMailer mailer,
        Func<Task<Uri>> publicAddress,
        ILogger log
    )
    {
        (this.database, this.passwords, this.links, this.limits) = (database, passwords, links, limits);
        this.knownAddresses = knownAddresses;
        (this.mailer, this.publicAddress, this.log) = (mailer, publicAddress, log);
        worker = Task.Run(MailLinksAsync);
    }

    /// <summary>Answers before anything is looked up, so alike for every address.</summary>
    public Task<Nothing> SendLinkAsync(RecoveryRequest request, Caller caller)
    {
        var email = EmailAddress.Normalize(request.Email);
        limits.RecoveriesPerAddress.Admit(caller.Address);
        limits.RecoveriesPerEmail.Admit(Limits.EmailKey(email));
        asked.Writer.TryWrite(email);
        return Task.FromResult(Nothing.Value);
    }

    public Task<bool> IsGoodAsync(string token) => database.TransactAsync(db => links.Holder(db, token) is not null);

    /// <summary>
    /// Sets the password and ends every session, device key and link; the address it was set from is then one that the
    /// owner is known at. False when the link is no longer good.
    /// </summary>
    public async Task<bool> SetPasswordAsync(string token, string password, Caller caller)
    {
        Passwords.CheckLength(password);

        // The link is taken before the slow hash, so that of many posts of one link only the one that takes it hashes.
        var holder = await database.TransactAsync(db => links.Take(db, token)?.Id);
        if (holder is null)
            return false;

        var hash = passwords.Hash(password);
        return await database.TransactAsync(db =>
        {
            if (Players.WithId(db, holder) is not { } player)
                return false;

            Players.SetPasswordHash(player, hash);
            Tokens.RevokeAll(player);
            DeviceKeys.RevokeAll(player);
            knownAddresses.Note(player, caller.Address);
            limits.ForgiveFailedLogins(Players.EmailOf(player));
            return true;
        });
    }

    /// <summary>Mails the links that were asked for before this.</summary>
    public async ValueTask DisposeAsync()
    {
        asked.Writer.TryComplete();
        await worker.ConfigureAwait(false);
    }

    async Task MailLinksAsync()
    {
        await foreach (var email in asked.Reader.ReadAllAsync())
        {
            try
            {
                var token = await database.TransactAsync(db =>
                    Players.WithEmail(db, email) is { } player ? links.Issue(player) : null
                );
                if (token is not null)
                    mailer.Post(LetterTo(email, WebPages.At(await publicAddress(), $"{PagePath}?{TokenKey}={token}")));
            }
            catch (Exception fault) when (fault is not OutOfMemoryException)
            {
                log.LogError(fault, "A recovery link could not be made.");
            }
        }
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
