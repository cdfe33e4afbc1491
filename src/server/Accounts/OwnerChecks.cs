/*
 * Proves that whoever holds a session also knows the account's secret, and deletes the account on
 * that proof. Both public methods first turn the session into an Owner snapshot, read in one
 * transaction. Passwords are then checked against that snapshot outside any transaction, and
 * deletion opens a second one that looks the session up again. Refusals leave as exceptions, so a
 * normal return means success.
 */
using System.Security.Cryptography;
using Dapper;
using Marivel.Protocol;

namespace Marivel.Server;

/// <summary>
/// What a session alone may not do: show that its holder knows the password, and delete the account. A stolen session
/// or device key reaches the player's progress, but not these.
/// </summary>
sealed class OwnerChecks(Database database, Passwords passwords, Tokens sessions, Limits limits, TimeProvider time)
{
    public async Task<Nothing> CheckPasswordAsync(string session, PasswordCheck check, Caller caller)
    {
        await ProvePasswordAsync(await OwnerOfAsync(session), check.Password, caller);
        return Nothing.Value;
    }

    /// <summary>Needs the password or the social token, unless the session was opened with one minutes ago.</summary>
    public async Task<Nothing> DeleteAsync(string session, AccountDeletion deletion, Caller caller)
    {
        var owner = await OwnerOfAsync(session);
        // The bound is exclusive: a secret shown at 12:00:00 spares the player until just before
        // 12:10:00, and at 12:10:00 one is asked for.
        if (time.GetUtcNow() - owner.ShownSecret >= AccountDeletion.RecentSignIn)
        {
            // A wrong password throws here, so a token sent along with it is not tried. The token
            // counts only when the account has no password or the request brings none.
            if (owner.PasswordHash is not null && deletion.Password is { } password)
                await ProvePasswordAsync(owner, password, caller);
            else if (!IsSocialTokenOf(owner, deletion.AccessToken))
                throw new RefusalException(
                    ErrorCode.InvalidCredentials,
                    "Type the account's password, or sign in again, to delete it."
                );
        }

        await database.TransactAsync(db =>
        {
            // The session may have ended since the snapshot was read, so it must still lead to the
            // same player before anything is deleted.
            if (sessions.Holder(db, session) is not { } player || player.Id != owner.Id)
                throw SignedOut();

            Players.Delete(player);
            database.CheckpointAfterCommit();
        });
        return Nothing.Value;
    }

    static RefusalException SignedOut() => new(ErrorCode.NotLoggedIn, "Please sign in again.");

    /// <summary>
    /// False when the account has no social token or the request brings none.
    /// </summary>
    static bool IsSocialTokenOf(Owner owner, string? token) =>
        owner.SocialTokenHash is { } kept
        && token is not null
        && CryptographicOperations.FixedTimeEquals(kept, Tokens.Hash(token));

    Task<Owner> OwnerOfAsync(string session) =>
        database.TransactAsync(db =>
        {
            var player = sessions.Holder(db, session) ?? throw SignedOut();
            var (email, hash, social) = db.QuerySingle<(string? Email, string? Hash, byte[]? Social)>(
                "SELECT email, password_hash, social_token_hash FROM players WHERE id = @Id",
                new { player.Id }
            );
            return new Owner(player.Id, email, hash, social, SessionOrigins.ShownSecret(db, session));
        });

    /// <summary>Guesses are limited as a login's are, from each network address.</summary>
    async Task ProvePasswordAsync(Owner owner, string password, Caller caller)
    {
        // These counters are shared with e-mail logins, so wrong guesses here use up the same
        // allowance. An account without an e-mail address is counted under its id.
        var attempt = new Attempt()
            .CountBy(limits.FailedLoginsPerAddress, caller.Address)
            .CountBy(limits.FailedLoginsPerEmailAndAddress, Limits.EmailFrom(owner.Email ?? owner.Id, caller));
        var matches = await Task.Run(() => passwords.Matches(owner.PasswordHash, password));
        // Both throttles count failures, so a match takes the attempt back from both and a
        // mismatch leaves it counted.
        attempt.Settle(matches);
        if (!matches)
            throw new RefusalException(ErrorCode.InvalidCredentials, "That is not the account's password.");
    }

    sealed record Owner(
        string Id,
        string? Email,
        string? PasswordHash,
        byte[]? SocialTokenHash,
        DateTimeOffset ShownSecret
    );
}
