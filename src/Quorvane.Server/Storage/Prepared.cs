using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Quorvane.Server;

/// <summary>One statement of a connection, made once and run with new values at each use, straight on SQLite.</summary>
/// <remarks>
/// A write runs a few of these for every node and record, and going through commands and their parameters cost more than
/// SQLite's own work. Values are bound by position, ?1 first.
/// </remarks>
sealed class Prepared : IDisposable
{
    readonly sqlite3 database;
    readonly sqlite3_stmt statement;

    public Prepared(SqliteConnection connection, string sql)
    {
        database = connection.Handle!;
        Check(raw.sqlite3_prepare_v2(database, sql, out statement));
    }

    public Prepared Bind(int index, string text)
    {
        Check(raw.sqlite3_bind_text(statement, index, text));
        return this;
    }

    public Prepared Bind(int index, ReadOnlySpan<byte> blob)
    {
        // An empty span would bind as null.
        Check(blob.IsEmpty ? raw.sqlite3_bind_zeroblob(statement, index, 0) : raw.sqlite3_bind_blob(statement, index, blob));
        return this;
    }

    /// <summary>Runs it to its end.</summary>
    /// <exception cref="SqliteException">SQLite failed.</exception>
    public void Run() => Step();

    /// <summary>Runs it; tells whether it found a row.</summary>
    /// <exception cref="SqliteException">SQLite failed.</exception>
    public bool Finds() => Step() == raw.SQLITE_ROW;

    public void Dispose() => statement.Dispose();

    int Step()
    {
        try
        {
            var result = raw.sqlite3_step(statement);
            if (result is not (raw.SQLITE_ROW or raw.SQLITE_DONE))
                SqliteException.ThrowExceptionForRC(result, database);
            return result;
        }
        finally
        {
            raw.sqlite3_reset(statement);
        }
    }

    void Check(int result)
    {
        if (result != raw.SQLITE_OK)
            SqliteException.ThrowExceptionForRC(result, database);
    }
}
