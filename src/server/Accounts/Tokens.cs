using System.Security.Cryptography;
using System.Text;
using Dapper;
using Marivel.Protocol;
using Microsoft.Data.Sqlite;

namespace Marivel.Server;

/// <summary>
/// Secrets that stand for a player, for one purpose and a limited time. Only their hashes are kept, and of each
/// player's only the latest so many: a new one ends the oldest.
/// </summary>
sealed class Tokens(string purpose, TimeSpan lifetime, int keptPerPlayer, TimeProvider time)
{
    /// <summary>The game logs in at each start and forgets its session at the end, so most of these are long gone.</summary>
    public const int SessionsKept = 20;

    long Now => time.GetUtcNow().ToUnixTimeSeconds();

    public static Tokens Sessions(TimeProvider time) => new("session", TimeSpan.FromDays(90), SessionsKept, time);

    /// <summary>Mail is limited by the attempts allowed, and every link that was sent may yet be opened.</summary>
    public static Tokens RecoveryLinks(TimeProvider time) => new("recovery", TimeSpan.FromHours(1), int.MaxValue, time);

    /// <summary>Needs neither salt nor rounds: 256 random bits cannot be guessed.</summary>
    public static byte[] Hash(string token) => SHA256.HashData(Encoding.UTF8.GetBytes(token));

    /// <summary>Ends the player's tokens of every purpose.</summary>
    public static void RevokeAll(Player player) =>
        player.Db.Execute("DELETE FROM tokens WHERE player = @Id", new { player.Id });

    /// <summary>Ends the token, whoever's it is.</summary>
    public void Revoke(SqliteConnection db, string token) =>
        db.Execute("DELETE FROM tokens WHERE hash = @hash AND purpose = @purpose", new { hash = Hash(token), purpose });

    public string Issue(Player player)
    {
        var token = SecretToken.Create();
        player.Db.Execute("DELETE FROM tokens WHERE player = @Id AND expires <= @Now", new { player.Id, Now });
        player.Db.Execute(
            """
            DELETE FROM tokens WHERE hash IN (
              SELECT hash FROM tokens WHERE player = @Id AND purpose = @purpose
              ORDER BY expires DESC LIMIT -1 OFFSET @othersKept
            )
            """,
            new
            {
                player.Id,
                purpose,
                othersKept = keptPerPlayer - 1,
            }
        );
        player.Db.Execute(
            "INSERT INTO tokens (hash, player, purpose, expires) VALUES (@hash, @Id, @purpose, @expires)",
            new
            {
                hash = Hash(token),
                player.Id,
                purpose,
                expires = Now + (long)lifetime.TotalSeconds,
            }
        );
        return token;
    }

    /// <summary>Ends the token and answers whose it was, if it was anyone's and still good.</summary>
    public Player? Take(SqliteConnection db, string token)
    {
        var holder = Holder(db, token);
        if (holder is not null)
            Revoke(db, token);
        return holder;
    }

    /// <summary>Whose token this is, if it is anyone's and still good.</summary>
    public Player? Holder(SqliteConnection db, string token) =>
        db.Scalar(
            "SELECT player FROM tokens WHERE hash = @hash AND purpose = @purpose AND expires > @now",
            ("@hash", Hash(token)),
            ("@purpose", purpose),
            ("@now", Now)
        )
            is string id
            ? new Player(id, db)
            : null;
}
