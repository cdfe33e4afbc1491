using Dapper;
using Marivel.Protocol;

namespace Marivel.Server;

/// <summary>One kind of texts kept by key for each player.</summary>
sealed class PlayerData(string kind)
{
    /// <summary>What only the server changes.</summary>
    public static PlayerData ReadOnly { get; } = new("read-only");

    /// <summary>What the game removes as it collects it.</summary>
    public static PlayerData User { get; } = new("user");

    /// <summary>What the player calls themselves, which only they are shown.</summary>
    public static PlayerData Profile { get; } = new("profile");

    public StoredData All(Player player) =>
        new(
            player
                .Db.Query<(string, string)>(
                    "SELECT key, value FROM player_data WHERE player = @Id AND kind = @kind",
                    new { player.Id, kind }
                )
                .ToDictionary()
        );

    public StoredData Select(Player player, DataRequest request) =>
        new(All(player).Data.Where(entry => request.Keys.Contains(entry.Key)).ToDictionary());

    public string? Get(Player player, string key) =>
        player.Db.ExecuteScalar<string>(
            "SELECT value FROM player_data WHERE player = @Id AND kind = @kind AND key = @key",
            new
            {
                player.Id,
                kind,
                key,
            }
        );

    public void Set(Player player, string key, string value) =>
        player.Db.Execute(
            "REPLACE INTO player_data (player, kind, key, value) VALUES (@Id, @kind, @key, @value)",
            new
            {
                player.Id,
                kind,
                key,
                value,
            }
        );

    /// <summary>Counts one more under a key that holds a number, or none yet. Answers the new number.</summary>
    public long Increment(Player player, string key) =>
        (long)
            player.Db.Scalar(
                """
                INSERT INTO player_data (player, kind, key, value) VALUES (@player, @kind, @key, '1')
                ON CONFLICT (player, kind, key) DO UPDATE SET value = CAST(value AS INTEGER) + 1
                RETURNING CAST(value AS INTEGER)
                """,
                ("@player", player.Id),
                ("@kind", kind),
                ("@key", key)
            )!;

    /// <summary>Answers whether there was anything to remove.</summary>
    public bool Remove(Player player, string key) =>
        player.Db.Execute(
            "DELETE FROM player_data WHERE player = @Id AND kind = @kind AND key = @key",
            new
            {
                player.Id,
                kind,
                key,
            }
        ) > 0;

    /// <summary>Removes keys that must all be there: of two devices collecting one award, the second is refused.</summary>
    public void Collect(Player player, DataRequest request)
    {
        if (!request.Keys.All(key => Remove(player, key)))
            throw new RefusalException(ErrorCode.NotFound, "There is nothing to remove under that key.");
    }
}
