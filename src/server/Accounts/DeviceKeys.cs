using Dapper;
using Marivel.Protocol;
using Microsoft.Data.Sqlite;

namespace Marivel.Server;

/// <summary>
/// The keys that devices log in with in place of a password: one for each device that an e-mail login asked to
/// remember, kept as hashes. A key lasts while its device comes back within a year, and the player's least recently
/// used keys give way to new ones beyond <see cref="MaxPerPlayer"/>.
/// </summary>
sealed class DeviceKeys(TimeProvider time)
{
    public const int MaxPerPlayer = 10;

    public static readonly TimeSpan Lifetime = TimeSpan.FromDays(365);

    long Now => time.GetUtcNow().ToUnixTimeSeconds();

    long UsedSince => Now - (long)Lifetime.TotalSeconds;

    /// <summary>Ends all of the player's keys, which signs every remembered device out.</summary>
    public static void RevokeAll(Player player) =>
        player.Db.Execute("DELETE FROM device_keys WHERE player = @Id", new { player.Id });

    /// <summary>Ends the key, whoever's it is. Nothing tells whether it was good.</summary>
    public static void Revoke(SqliteConnection db, string key) =>
        db.Execute("DELETE FROM device_keys WHERE hash = @hash", new { hash = Tokens.Hash(key) });

    /// <summary>The player's devices, the most recently used first.</summary>
    public static IReadOnlyList<RememberedDevice> Of(Player player) =>
        [
            .. player
                .Db.Query<(long Issued, long LastUsed)>(
                    "SELECT issued, last_used FROM device_keys WHERE player = @Id ORDER BY last_used DESC, issued DESC",
                    new { player.Id }
                )
                .Select(row => new RememberedDevice(
                    DateTimeOffset.FromUnixTimeSeconds(row.Issued),
                    DateTimeOffset.FromUnixTimeSeconds(row.LastUsed)
                )),
        ];

    public string Issue(Player player)
    {
        var key = SecretToken.Create();
        player.Db.Execute(
            """
            DELETE FROM device_keys WHERE player = @Id AND last_used <= @UsedSince;
            DELETE FROM device_keys WHERE hash IN (
              SELECT hash FROM device_keys WHERE player = @Id ORDER BY last_used DESC, issued DESC LIMIT -1 OFFSET @kept
            );
            INSERT INTO device_keys (hash, player, issued, last_used) VALUES (@hash, @Id, @Now, @Now);
            """,
            new
            {
                player.Id,
                UsedSince,
                kept = MaxPerPlayer - 1,
                hash = Tokens.Hash(key),
                Now,
            }
        );
        return key;
    }

    /// <summary>Whose key this is, if it is anyone's and still good; its use keeps it good for longer.</summary>
    public Player? Use(SqliteConnection db, string key)
    {
        var id = db.ExecuteScalar<string>(
            "UPDATE device_keys SET last_used = @Now WHERE hash = @hash AND last_used > @UsedSince RETURNING player",
            new
            {
                hash = Tokens.Hash(key),
                Now,
                UsedSince,
            }
        );
        return id is null ? null : new Player(id, db);
    }
}

/// <summary>A device that signs in with a key of its own: when it was given the key, and when it last used it.</summary>
public sealed record RememberedDevice(DateTimeOffset Issued, DateTimeOffset LastUsed);
