using System.Diagnostics;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Quorvane.Playtest;

/// <summary>
/// The baseline for storage: SQLite, as durable as the server's and checkpointing as often, committing rows shaped as the
/// server's, one or many to a transaction.
/// </summary>
sealed class BareCommits : IDisposable
{
    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("quorvane-bench-");
    readonly SqliteConnection database;
    readonly SqliteCommand begin;
    readonly SqliteCommand insert;
    readonly SqliteCommand commit;
    readonly SqliteParameter path;
    readonly SqliteParameter json;
    long lastKey;

    public BareCommits()
    {
        database = new SqliteConnection($"Data Source={Path.Combine(folder.FullName, "bare.db")};Pooling=false");
        database.Open();
        using var setUp = new SqliteCommand(
            """
            PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL; PRAGMA wal_autocheckpoint = 250;
            CREATE TABLE nodes (path TEXT PRIMARY KEY, json BLOB NOT NULL) WITHOUT ROWID
            """,
            database);
        setUp.ExecuteNonQuery();
        begin = new SqliteCommand("BEGIN", database);
        commit = new SqliteCommand("COMMIT", database);
        insert = new SqliteCommand("INSERT INTO nodes VALUES ($path, $json)", database);
        path = insert.Parameters.Add(new SqliteParameter("$path", null));
        json = insert.Parameters.Add(new SqliteParameter("$json", null));
    }

    /// <summary>Commits one row; returns the milliseconds it took.</summary>
    public double Commit() => Commit(1, Row(0));

    /// <summary>Commits this many rows in one transaction; returns the milliseconds it took.</summary>
    public double Commit(int rows, byte[] value)
    {
        var start = Stopwatch.GetTimestamp();
        begin.ExecuteNonQuery();
        for (var row = 0; row < rows; row++)
        {
            path.Value = $"/chats/{row % 2}/messages/{RolBase.GeneralChat}/k{++lastKey:x14}";
            json.Value = value;
            insert.ExecuteNonQuery();
        }
        commit.ExecuteNonQuery();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>A chat message as a client sends it.</summary>
    public static byte[] Row(int device) =>
        Encoding.UTF8.GetBytes($$"""{"sender":"{{device % 32}}","msg":"{{new string('x', 80)}}"}""");

    public void Dispose()
    {
        foreach (var command in new[] { begin, insert, commit })
            command.Dispose();
        database.Dispose();
        folder.Delete(recursive: true);
    }
}
