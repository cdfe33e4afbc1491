using System.Runtime.CompilerServices;
using Microsoft.Data.Sqlite;

namespace Marivel.Server;

/// <summary>
/// The statements of the calls that every upload makes, prepared once for each connection and kept: preparing one
/// costs SQLite more than running it.
/// </summary>
static class Statements
{
    static readonly ConditionalWeakTable<SqliteConnection, Dictionary<string, SqliteCommand>> Kept = [];

    /// <summary>The value in the first column of the first row; null when there is no row, or no value.</summary>
    public static object? Scalar(this SqliteConnection db, string sql, params (string Name, object Value)[] values) =>
        Prepared(db, sql, values).ExecuteScalar() is { } value and not DBNull ? value : null;

    public static void Run(this SqliteConnection db, string sql, params (string Name, object Value)[] values) =>
        Prepared(db, sql, values).ExecuteNonQuery();

    static SqliteCommand Prepared(SqliteConnection db, string sql, (string Name, object Value)[] values)
    {
        var kept = Kept.GetOrCreateValue(db);
        if (!kept.TryGetValue(sql, out var command))
        {
            command = db.CreateCommand();
            command.CommandText = sql;
            foreach (var (name, _) in values)
                command.Parameters.Add(new SqliteParameter { ParameterName = name });
            kept[sql] = command;
        }

        // A command takes part in the transaction that was open when it was made; this one outlives it.
        using (var probe = db.CreateCommand())
            command.Transaction = probe.Transaction;
        foreach (var (name, value) in values)
            command.Parameters[name].Value = value;
        return command;
    }
}
