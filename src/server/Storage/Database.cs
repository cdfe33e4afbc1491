using System.Threading.Channels;
using Dapper;
using Microsoft.Data.Sqlite;

namespace Marivel.Server;

/// <summary>
/// The server's one SQLite file, opened when first needed. Transactions run one at a time. Those that queue up while
/// the disk is busy share the next write to it, each under its own savepoint, so a slow disk does not cap their rate.
/// </summary>
sealed class Database : IAsyncDisposable
{
    public const string FileName = "server.db";

    const int MaxBatch = 256;
    const string Savepoint = "work";

    // A device forgets an upload once it is answered, so a commit has to outlast a power cut.
    const string Pragmas = "PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL; PRAGMA secure_delete = ON;";

    readonly string dataFolder;
    readonly Channel<Job> queue = Channel.CreateUnbounded<Job>(new() { SingleReader = true });
    readonly Task worker;
    SqliteConnection? connection;
    bool checkpointDue;

    public Database(string dataFolder)
    {
        this.dataFolder = dataFolder;
        worker = Task.Run(WorkAsync);
    }

    /// <summary>Does all of the work or, if it throws, none of it. Ends once the outcome is on disk.</summary>
    public async Task<T> TransactAsync<T>(Func<SqliteConnection, T> work)
    {
        T result = default!;
        await TransactAsync(db =>
        {
            result = work(db);
        });
        return result;
    }

    /// <inheritdoc cref="TransactAsync{T}"/>
    public Task TransactAsync(Action<SqliteConnection> work)
    {
        var job = new Job(work, new(TaskCreationOptions.RunContinuationsAsynchronously));
        ObjectDisposedException.ThrowIf(!queue.Writer.TryWrite(job), this);
        return job.Outcome.Task;
    }

    /// <summary>
    /// Has the transaction that asks, once committed, copied into the database and the journal emptied, so that what
    /// it deleted is gone from the files before its caller hears of it.
    /// </summary>
    public void CheckpointAfterCommit() => checkpointDue = true;

    public async ValueTask DisposeAsync()
    {
        queue.Writer.TryComplete();
        await worker.ConfigureAwait(false);
        connection?.Dispose();
    }

    async Task WorkAsync()
    {
        while (await queue.Reader.WaitToReadAsync())
        {
            var batch = new List<Job>();
            while (batch.Count < MaxBatch && queue.Reader.TryRead(out var job))
                batch.Add(job);

            try
            {
                Commit(batch);
                batch.ForEach(job => job.Outcome.TrySetResult());
            }
            catch (Exception fault)
            {
                batch.ForEach(job => job.Outcome.TrySetException(fault));
            }
        }
    }

    void Commit(List<Job> batch)
    {
        connection ??= Open();
        using var transaction = connection.BeginTransaction();
        foreach (var job in batch)
        {
            transaction.Save(Savepoint);
            try
            {
                job.Work(connection);
            }
            catch (Exception fault)
            {
                job.Outcome.SetException(fault);
                transaction.Rollback(Savepoint);
            }
            transaction.Release(Savepoint);
        }
        transaction.Commit();

        if (checkpointDue)
        {
            checkpointDue = false;
            connection.Execute("PRAGMA wal_checkpoint(TRUNCATE);");
        }
    }

    SqliteConnection Open()
    {
        var path = Path.Combine(dataFolder, FileName);
        PrivateFolder.Secure(dataFolder);
        PrivateFolder.SecureDatabase(path);

        var settings = new SqliteConnectionStringBuilder
        {
            DataSource = path,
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

    sealed record Job(Action<SqliteConnection> Work, TaskCompletionSource Outcome);
}
