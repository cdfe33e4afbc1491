using Dapper;
using Microsoft.Data.Sqlite;

namespace Marivel.Server;

/// <summary>
/// How each session was opened. One that came with a device key ends with the key; one opened with a password or a
/// social token remembers when, for what may be done only soon after the owner has shown one.
/// </summary>
static class SessionOrigins
{
    public static void Record(Player player, string session, string? deviceKey, DateTimeOffset? shownSecret) =>
        player.Db.Execute(
            "INSERT INTO session_origins (session, device_key, shown_secret) VALUES (@session, @key, @shown)",
            new
            {
                session = Tokens.Hash(session),
                key = deviceKey is null ? null : Tokens.Hash(deviceKey),
                shown = shownSecret?.ToUnixTimeSeconds() ?? 0,
            }
        );

    /// <summary>When the session's holder last showed a password or a social token; long ago when never.</summary>
    public static DateTimeOffset ShownSecret(SqliteConnection db, string session) =>
        DateTimeOffset.FromUnixTimeSeconds(
            db.ExecuteScalar<long?>(
                "SELECT shown_secret FROM session_origins WHERE session = @hash",
                new { hash = Tokens.Hash(session) }
            ) ?? 0
        );
}
