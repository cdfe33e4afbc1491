using Dapper;
using Microsoft.Data.Sqlite;

namespace Marivel.Server;

/// <summary>The server's one SQLite file, opened when first needed. Transactions take turns on one connection.</summary>
sealed class Database(string dataFolder) : IAsyncDisposable
{
    public const string FileName = "server.db";

    // A device forgets an upload once it is answered, so a commit has to outlast a power cut.
    const string Pragmas = "PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL; PRAGMA secure_delete = ON;";

    readonly SemaphoreSlim turn = new(1);
    SqliteConnection? connection;
    bool closed;

    /// <summary>Does all of the work or, if it throws, none of it.</summary>
    public async Task<T> TransactAsync<T>(Func<SqliteConnection, T> work)
    {
        await turn.WaitAsync();
        try
        {
            ObjectDisposedException.ThrowIf(closed, this);
            connection ??= Open();
            using var transaction = connection.BeginTransaction();
            var result = work(connection);
            transaction.Commit();
            return result;
        }
        finally
        {
            turn.Release();
        }
    }

    /// <inheritdoc cref="TransactAsync{T}"/>
    public Task TransactAsync(Action<SqliteConnection> work) =>
        TransactAsync(db =>
        {
            work(db);
            return true;
        });

    public async ValueTask DisposeAsync()
    {
        await turn.WaitAsync().ConfigureAwait(false);
        closed = true;
        connection?.Dispose();
        turn.Release();
    }

    SqliteConnection Open()
    {
        PrivateFolder.Create(dataFolder);
        var settings = new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(dataFolder, FileName),
            ForeignKeys = true,
            Pooling = false,
        };
        var opened = new SqliteConnection(settings.ToString());
        try
        {
            opened.Open();
            opened.Execute($"{Pragmas} BEGIN IMMEDIATE; {Packaged.Read("Schema.sql")} COMMIT;");
            return opened;
        }
        catch
        {
            opened.Dispose();
            throw;
        }
    }
}
