using System.Security.Cryptography;
using System.Text;
using Dapper;
using Microsoft.Data.Sqlite;

namespace Marivel.Server;

/// <summary>
/// The network addresses from which each player signed in, or set a new password: the places, such as a home or a
/// school, that the owner comes back from. Guesses at the password from anywhere else cannot keep the owner out of
/// them. Each is kept as a hash of the player and the address, the latest <see cref="MaxPerPlayer"/> for a year.
/// </summary>
sealed class KnownAddresses(TimeProvider time)
{
    public const int MaxPerPlayer = 10;

    static readonly TimeSpan Lifetime = TimeSpan.FromDays(365);

    long Now => time.GetUtcNow().ToUnixTimeSeconds();

    public void Note(Player player, string address) =>
        player.Db.Execute(
            """
            INSERT INTO known_addresses (player, address, last_used) VALUES (@Id, @hash, @Now)
            ON CONFLICT (player, address) DO UPDATE SET last_used = excluded.last_used;
            DELETE FROM known_addresses WHERE player = @Id AND (last_used <= @since OR address IN (
              SELECT address FROM known_addresses WHERE player = @Id ORDER BY last_used DESC LIMIT -1 OFFSET @MaxPerPlayer
            ));
            """,
            new
            {
                player.Id,
                hash = Hash(player.Id, address),
                Now,
                since = Now - (long)Lifetime.TotalSeconds,
                MaxPerPlayer,
            }
        );

    public bool Includes(SqliteConnection db, string playerId, string address) =>
        db.ExecuteScalar<bool>(
            "SELECT EXISTS (SELECT 1 FROM known_addresses WHERE player = @playerId AND address = @hash AND last_used > @since)",
            new
            {
                playerId,
                hash = Hash(playerId, address),
                since = Now - (long)Lifetime.TotalSeconds,
            }
        );

    static byte[] Hash(string playerId, string address) =>
        SHA256.HashData(Encoding.UTF8.GetBytes($"{playerId} {address}"));
}
