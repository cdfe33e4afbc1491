/*
 * Reads and writes the players table through Dapper. Looking up or creating an account gives a
 * Player, an id paired with the connection it came from, and later calls run their queries on that
 * connection. Passwords arrive here already hashed, while social tokens are hashed here, both when
 * stored and when looked up. No transaction is opened here, so a caller that needs several steps
 * to stand or fall together has to run them in one.
 */
using System.Security.Cryptography;
using Dapper;
using Marivel.Protocol;
using Microsoft.Data.Sqlite;

namespace Marivel.Server;

/// <summary>The accounts themselves: making, finding, naming and deleting them.</summary>
static class Players
{
    /// <summary>
    /// Counted in hex digits, not bytes: 16 digits carry 64 random bits.
    /// </summary>
    const int IdLength = 16;

    const string PlayerNameKey = "name";

    public static Player CreateWithEmail(SqliteConnection db, string email, string passwordHash) =>
        Create(db, email, passwordHash, socialTokenHash: null);

    public static Player CreateWithSocialToken(SqliteConnection db, string token) =>
        Create(db, email: null, passwordHash: null, Tokens.Hash(token));

    public static Player? WithId(SqliteConnection db, string id) =>
        Find(db, "SELECT id FROM players WHERE id = @value", id);

    public static Player? WithEmail(SqliteConnection db, string email) =>
        Find(db, "SELECT id FROM players WHERE email = @value", email);

    public static Player? WithSocialToken(SqliteConnection db, string token) =>
        Find(db, "SELECT id FROM players WHERE social_token_hash = @value", Tokens.Hash(token));

    /// <summary>
    /// Null both for an unknown email and for an account made with a social token;
    /// Passwords.Matches takes that null and still does the slow work.
    /// </summary>
    public static string? PasswordHashOf(SqliteConnection db, string email) =>
        db.ExecuteScalar<string>("SELECT password_hash FROM players WHERE email = @email", new { email });

    /// <summary>
    /// Throws when the player's row is gone, as QuerySingle needs exactly one.
    /// </summary>
    public static string EmailOf(Player player) =>
        player.Db.QuerySingle<string>("SELECT email FROM players WHERE id = @Id", new { player.Id });

    public static void SetPasswordHash(Player player, string hash) =>
        player.Db.Execute("UPDATE players SET password_hash = @hash WHERE id = @Id", new { hash, player.Id });

    public static Profile ProfileOf(Player player)
    {
        var name = player.Db.ExecuteScalar<string>(
            "SELECT display_name FROM players WHERE id = @Id",
            new { player.Id }
        );
        return new(player.Id, name ?? "", PlayerData.Profile.Get(player, PlayerNameKey) ?? "");
    }

    public static Profile Rename(Player player, DisplayNameChange change)
    {
        var name = change.DisplayName;
        // Both names are checked before the first write, so a refused one leaves the other
        // unchanged too.
        CheckName(VisibleText.IsName(name, DisplayNameChange.MaxLength), DisplayNameChange.MaxLength, "A display name");
        if (change.PlayerName is { } playerName)
            CheckName(
                DisplayNameChange.IsPlayerName(playerName),
                DisplayNameChange.MaxPlayerNameLength,
                "A player's name"
            );

        // Find builds a new Player, so a player who keeps their display name and changes only the
        // other gets past this because Player compares by value.
        var holder = Find(player.Db, "SELECT id FROM players WHERE display_name = @value", name);
        if (holder is not null && holder != player)
            throw new RefusalException(ErrorCode.UsernameNotAvailable, "That name is taken.");

        player.Db.Execute("UPDATE players SET display_name = @name WHERE id = @Id", new { name, player.Id });
        // Null means no change: the stored name stays as it was.
        if (change.PlayerName is not null)
            PlayerData.Profile.Set(player, PlayerNameKey, change.PlayerName);
        return ProfileOf(player);
    }

    static void CheckName(bool isName, int longest, string what)
    {
        if (!isName)
            throw RefusalException.Invalid($"{what} has 1 to {longest} visible characters.");
    }

    public static void Delete(Player player) =>
        player.Db.Execute("DELETE FROM players WHERE id = @Id", new { player.Id });

    static Player Create(SqliteConnection db, string? email, string? passwordHash, byte[]? socialTokenHash)
    {
        var id = RandomNumberGenerator.GetHexString(IdLength);
        db.Execute(
            """
            INSERT INTO players (id, email, password_hash, social_token_hash)
            VALUES (@id, @email, @passwordHash, @socialTokenHash)
            """,
            new
            {
                id,
                email,
                passwordHash,
                socialTokenHash,
            }
        );
        return new(id, db);
    }

    static Player? Find<T>(SqliteConnection db, string query, T value) =>
        db.ExecuteScalar<string>(query, new { value }) is { } id ? new Player(id, db) : null;
}
