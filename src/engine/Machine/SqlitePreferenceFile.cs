using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;

namespace Marivel.Engine;

/// <summary>Preferences in one SQLite file in the data folder.</summary>
public sealed class SqlitePreferenceFile : IPreferenceFile, IDisposable
{
    public const string FileName = "preferences.db";

    readonly SqliteConnection database;

    SqlitePreferenceFile(string path)
    {
        database = new(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        try
        {
            database.Open();
            Execute("PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL");
            Execute("CREATE TABLE IF NOT EXISTS preferences (key TEXT PRIMARY KEY, value TEXT NOT NULL)");

            // Damage deep in the file shows only when it is read.
            Load();
        }
        catch (SqliteException)
        {
            database.Dispose();
            throw;
        }
    }

    /// <summary>Opens the folder's file. One that cannot be read is moved aside, never deleted.</summary>
    public static SqlitePreferenceFile Open(string dataFolder, ILogger logger)
    {
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            return new(path);
        }
        catch (SqliteException fault) when (File.Exists(path))
        {
            var aside = MoveAside(path);
            logger.LogWarning(
                "The saved game cannot be opened ({Why}) and was moved to {Aside}.",
                fault.Message,
                aside
            );
            return new(path);
        }
    }

    public Dictionary<string, string> Load()
    {
        using var query = new SqliteCommand("SELECT key, value FROM preferences", database);
        using var rows = query.ExecuteReader();
        var values = new Dictionary<string, string>();
        while (rows.Read())
            values[rows.GetString(0)] = rows.GetString(1);
        return values;
    }

    public void Commit(IReadOnlyDictionary<string, string?> changes)
    {
        try
        {
            using var transaction = database.BeginTransaction();
            foreach (var (key, value) in changes)
            {
                if (value is null)
                    Execute("DELETE FROM preferences WHERE key = $key", ("$key", key));
                else
                    Execute("REPLACE INTO preferences VALUES ($key, $value)", ("$key", key), ("$value", value));
            }
            transaction.Commit();
        }
        catch (SqliteException fault)
        {
            throw new IOException(fault.Message, fault);
        }
    }

    public void Dispose() => database.Dispose();

    static string MoveAside(string path)
    {
        var aside = Enumerable
            .Range(1, int.MaxValue)
            .Select(n => $"{path}.damaged-{n}")
            .First(name => !File.Exists(name));
        foreach (var suffix in (string[])["", "-wal", "-shm"])
            if (File.Exists(path + suffix))
                File.Move(path + suffix, aside + suffix, overwrite: true);
        return aside;
    }

    void Execute(string sql, params ReadOnlySpan<(string Name, string Value)> parameters)
    {
        using var command = database.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
            command.Parameters.AddWithValue(name, value);
        command.ExecuteNonQuery();
    }
}
