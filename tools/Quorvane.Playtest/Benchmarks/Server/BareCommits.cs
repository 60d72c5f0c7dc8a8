using System.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Quorvane.Playtest;

/// <summary>The baseline for storage: SQLite, as durable as the server's, committing one row at a time.</summary>
sealed class BareCommits : IDisposable
{
    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("quorvane-bench-");
    readonly SqliteConnection database;
    readonly SqliteCommand insert;

    public BareCommits()
    {
        database = new SqliteConnection($"Data Source={Path.Combine(folder.FullName, "bare.db")};Pooling=false");
        database.Open();
        using var setUp =
            new SqliteCommand("PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL; CREATE TABLE rows (value BLOB)", database);
        setUp.ExecuteNonQuery();
        insert = new SqliteCommand("INSERT INTO rows VALUES (randomblob(100))", database);
    }

    /// <summary>Commits one row; returns the milliseconds it took.</summary>
    public double Commit()
    {
        var start = Stopwatch.GetTimestamp();
        insert.ExecuteNonQuery();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    public void Dispose()
    {
        insert.Dispose();
        database.Dispose();
        folder.Delete(recursive: true);
    }
}
