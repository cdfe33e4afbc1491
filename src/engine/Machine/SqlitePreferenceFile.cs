using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;

namespace Marivel.Engine;

/// <summary>Preferences in one SQLite file in the data folder.</summary>
public sealed class SqlitePreferenceFile : IPreferenceFile, IDisposable
{
    public const string FileName = "preferences.db";

    // The primary result codes that mean the file itself is damaged. Every other fault (a full disk, a file held or
    // locked by another program, one that cannot be written) says nothing of what the file holds.
    const int Corrupt = 11;
    const int NotADatabase = 26;

    const int Busy = 5;
    const int Locked = 6;
    const int ReadOnly = 8;
    const int InputOutput = 10;
    const int Full = 13;
    const int CannotOpen = 14;

    /// <summary>How long the file may be held by another program before the game gives up opening it.</summary>
    static readonly TimeSpan MostHeld = TimeSpan.FromSeconds(5);

    readonly string path;
    readonly ILogger logger;

    /// <summary>Null while the file cannot be written; what it held is then in <see cref="readOnly"/>.</summary>
    SqliteConnection? database;

    Dictionary<string, string>? readOnly;
    bool toldOfEmpty;

    SqlitePreferenceFile(string path, ILogger logger)
    {
        (this.path, this.logger) = (path, logger);
        database = Connect();

        // Damage deep in the file shows only when it is read.
        try
        {
            Load();
        }
        catch (SqliteException)
        {
            database.Dispose();
            throw;
        }
    }

    /// <inheritdoc/>
    public string? Mishap { get; private set; }

    /// <summary>
    /// Opens the folder's file. One that is damaged is moved aside, never deleted, and what still reads of it is carried
    /// into a new one. One that cannot be written, on a full disk say, is read as it is, and written once it can be.
    /// </summary>
    /// <exception cref="SqliteException">
    /// The file is held by another program, or cannot even be read. It is left as it is.
    /// </exception>
    public static SqlitePreferenceFile Open(string dataFolder, ILogger logger)
    {
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            return new(path, logger);
        }
        catch (SqliteException fault) when (IsDamage(fault) && File.Exists(path))
        {
            return Salvaged(path, logger, fault);
        }
        catch (SqliteException fault) when (!IsHeld(fault))
        {
            if (ReadAsItIs(path, logger) is not { } file)
                throw;
            logger.LogError(
                "The saved game cannot be written ({Why}); the game plays on, and saves once it can.",
                fault.Message
            );
            return file;
        }
    }

    public Dictionary<string, string> Load()
    {
        if (database is null)
            return new(readOnly!);

        using var query = new SqliteCommand("SELECT key, value FROM preferences", database);
        using var rows = query.ExecuteReader();
        var values = new Dictionary<string, string>();
        var empty = 0;
        while (rows.Read())
        {
            if (rows.IsDBNull(0) || rows.IsDBNull(1))
                empty++;
            else
                values[rows.GetString(0)] = rows.GetString(1);
        }
        if (empty > 0 && !toldOfEmpty)
        {
            logger.LogWarning("{Count} saved entries without a key or a value were left out.", empty);
            toldOfEmpty = true;
        }
        return values;
    }

    public void Commit(IReadOnlyDictionary<string, string?> changes)
    {
        try
        {
            database ??= Connect();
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
            throw new IOException(Why(fault, Path.GetDirectoryName(path)), fault);
        }
    }

    /// <summary>What keeps the file from being opened or written, in words for the player.</summary>
    /// <param name="folder">Where the file is, to tell a full disk from a failing one.</param>
    public static string Why(SqliteException fault, string? folder) =>
        (fault.SqliteErrorCode & 0xFF) switch
        {
            Busy or Locked => "another program is holding the saved game",
            ReadOnly or CannotOpen => "the saved game cannot be written",
            Full => "the disk is full",
            // The shared memory beside the file is grown without a word of why it failed.
            InputOutput when folder is not null && IsFull(folder) => "the disk is full",
            InputOutput => "the saved game cannot be written",
            _ => fault.Message,
        };

    static bool IsFull(string folder)
    {
        try
        {
            return new DriveInfo(folder).AvailableFreeSpace < 64 * 1024;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }

    public void Dispose() => database?.Dispose();

    /// <summary>Whether the fault says that the file is damaged, by its primary code (the extended ones add detail).</summary>
    public static bool IsDamage(SqliteException fault) => (fault.SqliteErrorCode & 0xFF) is Corrupt or NotADatabase;

    /// <summary>Whether the fault is the file being held by another program.</summary>
    static bool IsHeld(SqliteException fault) => (fault.SqliteErrorCode & 0xFF) is Busy or Locked;

    static SqliteConnection Connect(string path, SqliteOpenMode mode) =>
        new(
            new SqliteConnectionStringBuilder
            {
                DataSource = path,
                Mode = mode,
                Pooling = false,
                DefaultTimeout = (int)MostHeld.TotalSeconds,
            }.ToString()
        );

    /// <summary>
    /// Reads a file that cannot be written, without writing anything beside it: no journal, no shared memory. Null when
    /// even that fails. A missing file reads as empty.
    /// </summary>
    static SqlitePreferenceFile? ReadAsItIs(string path, ILogger logger)
    {
        var values = new Dictionary<string, string>();
        if (File.Exists(path))
        {
            var uri = new Uri(Path.GetFullPath(path)).AbsoluteUri + "?immutable=1";
            using var source = Connect(uri, SqliteOpenMode.ReadOnly);
            try
            {
                source.Open();
                if (!ReadRows(source, "SELECT key, value FROM preferences", values))
                    return null;
            }
            catch (SqliteException)
            {
                return null;
            }
        }
        return new(path, logger, values);
    }

    SqlitePreferenceFile(string path, ILogger logger, Dictionary<string, string> readOnly) =>
        (this.path, this.logger, this.readOnly) = (path, logger, readOnly);

    static SqlitePreferenceFile Salvaged(string path, ILogger logger, SqliteException fault)
    {
        var aside = MoveAside(path);
        var file = new SqlitePreferenceFile(path, logger);
        var (carried, lost) = file.Salvage(aside);
        logger.LogWarning(
            "The saved game cannot be opened ({Why}) and was moved to {Aside}; {Carried} entries were carried "
                + "into a new one{Lost}.",
            fault.Message,
            aside,
            carried,
            lost ? ", and some could not be read" : ""
        );
        file.Mishap =
            carried == 0 ? "The saved game was damaged, and nothing of it could be read."
            : lost ? "The saved game was damaged. What could still be read of it was kept, but not all of it."
            : "The saved game was damaged, but everything in it could still be read, and was kept.";
        return file;
    }

    /// <summary>The file, ready to be read and written.</summary>
    SqliteConnection Connect()
    {
        var connection = Connect(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            connection.Open();
            Execute(connection, "PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL");
            Execute(connection, "CREATE TABLE IF NOT EXISTS preferences (key TEXT PRIMARY KEY, value TEXT NOT NULL)");
            return connection;
        }
        catch (SqliteException)
        {
            connection.Dispose();
            throw;
        }
    }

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

    /// <summary>
    /// Carries every row of a damaged file that still reads into this one: from its start up to the first damage, and
    /// from its end back to the last. Answers how many were carried, and whether any read failed.
    /// </summary>
    (int Carried, bool Lost) Salvage(string damaged)
    {
        var found = new Dictionary<string, string>();
        var lost = false;
        try
        {
            using var source = Connect(damaged, SqliteOpenMode.ReadOnly);
            source.Open();
            foreach (var order in (string[])["ASC", "DESC"])
                lost |= !ReadRows(source, $"SELECT key, value FROM preferences ORDER BY rowid {order}", found);
        }
        catch (SqliteException)
        {
            lost = true;
        }

        if (found.Count > 0)
            Commit(found.ToDictionary(pair => pair.Key, string? (pair) => pair.Value));
        return (found.Count, lost);
    }

    /// <summary>Reads rows until one fails to read. False when one did.</summary>
    static bool ReadRows(SqliteConnection source, string sql, Dictionary<string, string> into)
    {
        try
        {
            using var query = new SqliteCommand(sql, source);
            using var rows = query.ExecuteReader();
            while (rows.Read())
                if (!rows.IsDBNull(0) && !rows.IsDBNull(1))
                    into.TryAdd(rows.GetString(0), rows.GetString(1));
            return true;
        }
        catch (SqliteException)
        {
            return false;
        }
    }

    void Execute(string sql, params ReadOnlySpan<(string Name, string Value)> parameters) =>
        Execute(database!, sql, parameters);

    static void Execute(
        SqliteConnection database,
        string sql,
        params ReadOnlySpan<(string Name, string Value)> parameters
    )
    {
        using var command = database.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
            command.Parameters.AddWithValue(name, value);
        command.ExecuteNonQuery();
    }
}
