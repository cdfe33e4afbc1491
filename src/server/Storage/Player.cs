using Microsoft.Data.Sqlite;

namespace Marivel.Server;

/// <summary>One player inside one transaction. Calls get theirs from the session, never from the request.</summary>
readonly record struct Player(string Id, SqliteConnection Db);
