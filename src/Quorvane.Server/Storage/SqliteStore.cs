using System.Runtime.InteropServices;
using Microsoft.Data.Sqlite;

namespace Quorvane.Server;

/// <summary>The store in one SQLite file.</summary>
/// <remarks>
/// A row of the tree holds the JSON that was written at its path. A write deletes the rows below it, so a deeper row is always the
/// newer one, and laying the rows over each other in path order gives the tree. A whole game state thus costs one row, and can be
/// left on the disk until somebody asks for it.
/// <para>
/// SQLite writes its log without waiting for the disk, and <see cref="Sync"/> waits for it, so that one wait covers every commit
/// made before it. That is what SQLite's own full synchronous mode does at each commit. The log is folded into the file on a
/// thread of its own, so that nobody waits for that. A fold ends by waiting for the file, and the waits for the log beside it
/// take several times as long, so folds are rare: a page that many commits changed is then written to the file once. A fold
/// beside a stream of commits never catches up with them, and only a caught-up log starts again from its beginning; so once
/// the log has grown long, the folding thread folds what little the last fold left while commits wait. Commits then wait for
/// two of the disk's waits, once in a long log, which is why the log is let grow long. Should folding fall behind, the
/// committing thread folds too, past a longer log still. Commits may come from one thread while another reads; they take
/// turns.
/// </para>
/// </remarks>
public sealed class SqliteStore : IStore, IDeferredSync, IDisposable
{
    const int DiskFull = 13;
    const int SyncsBetweenCheckpoints = 256;
    const int PagesBeforeCatchingUp = 12000;
    const int PagesBeforeCommitsFold = 2 * PagesBeforeCatchingUp;

    readonly string file;
    readonly SqliteConnection database;
    readonly Statements statements;
    readonly SqliteCellar? cellar;
    readonly Writes? writes;
    readonly object syncing = new();
    readonly object folding = new();
    Thread? checkpoints;
    FileStream? log;
    int syncsSinceCheckpoint;
    bool disposed;

    /// <exception cref="StorageException">The file is damaged or cannot be opened; it is left as it is.</exception>
    public SqliteStore(string file)
    {
        this.file = file;
        database = Connect(SqliteOpenMode.ReadWriteCreate);
        statements = new Statements(database);
        try
        {
            if (File.Exists(file))
                CheckIntact();
            else
                CreatePrivate();
            database.Open();
            Command("PRAGMA journal_mode = WAL").ExecuteNonQuery();
            Command("PRAGMA synchronous = NORMAL").ExecuteNonQuery();
            Command($"PRAGMA wal_autocheckpoint = {PagesBeforeCommitsFold}").ExecuteNonQuery();
            Command("CREATE TABLE IF NOT EXISTS nodes (path TEXT PRIMARY KEY, json BLOB NOT NULL) WITHOUT ROWID").ExecuteNonQuery();
            Command("CREATE TABLE IF NOT EXISTS records (kind TEXT, key TEXT, value BLOB NOT NULL, PRIMARY KEY (kind, key))")
                .ExecuteNonQuery();
            writes = new Writes(database);
            cellar = new SqliteCellar(Address(SqliteOpenMode.ReadOnly));
            checkpoints = new Thread(Fold) { Name = "Store checkpoints", IsBackground = true };
            checkpoints.Start();
        }
        catch (SqliteException e)
        {
            Dispose();
            throw Unreadable(e.Message, e);
        }
    }

    public event Action<string[]>? Fetched
    {
        add => cellar!.Fetched += value;
        remove => cellar!.Fetched -= value;
    }

    /// <summary>The tree, with the parts that may wait left on the disk.</summary>
    public DataTree LoadTree()
    {
        try
        {
            return cellar!.LoadTree();
        }
        catch (StorageException e)
        {
            throw Unreadable(e.Message, e);
        }
    }

    public DataTree Fetch(string[] path) => cellar!.Fetch(path);

    public byte[] Json(string[] path) => cellar!.Json(path);

    public long Weight(string[] path) => cellar!.Weight(path);

    public List<(string Key, byte[] Value)> LoadTable(string table)
    {
        lock (database)
            return ReadTable(table);
    }

    List<(string Key, byte[] Value)> ReadTable(string table)
    {
        List<(string, byte[])> found = [];
        using var rows = Command("SELECT key, value FROM records WHERE kind = $0", table).ExecuteReader();
        while (rows.Read())
            found.Add((rows.GetString(0), (byte[])rows[1]));
        return found;
    }

    public byte[]? Read(string table, string key)
    {
        lock (database)
            return Command("SELECT value FROM records WHERE kind = $0 AND key = $1", table, key).ExecuteScalar() as byte[];
    }

    public void Commit(StoreBatch batch)
    {
        CommitUnsynced(batch);
        Sync();
    }

    public void CommitUnsynced(StoreBatch batch)
    {
        lock (database)
            Write(batch);
    }

    void Write(StoreBatch batch)
    {
        try
        {
            writes!.Begin.Run();
            batch.Nodes.ForEach(WriteNode);
            batch.Records.ForEach(WriteRecord);
            writes.Commit.Run();
        }
        catch (SqliteException e)
        {
            // After some errors SQLite has already rolled back.
            if (SQLitePCL.raw.sqlite3_get_autocommit(database.Handle) == 0)
                Command("ROLLBACK").ExecuteNonQuery();
            throw new StorageException(
                e.SqliteErrorCode == DiskFull ? "The server's disk is full." : "The server cannot write to its disk.", e);
        }
    }

    /// <summary>Lets the file grow no further than this many of SQLite's pages, after which the disk counts as full.</summary>
    public void LimitPages(int count)
    {
        lock (database)
            Command($"PRAGMA max_page_count = {count}").ExecuteNonQuery();
    }

    public void Sync()
    {
        lock (syncing)
        {
            try
            {
                // The log appears with the first commit, and SQLite keeps it while the database is open.
                var path = file + "-wal";
                log ??= File.Exists(path) ? new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete) : null;
                if (log is not null)
                    SyncData(log);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new StorageException("The server cannot write to its disk.", e);
            }
        }
        if (Interlocked.Increment(ref syncsSinceCheckpoint) < SyncsBetweenCheckpoints)
            return;
        lock (folding)
            Monitor.Pulse(folding);
    }

    public void Dispose()
    {
        lock (folding)
        {
            disposed = true;
            Monitor.Pulse(folding);
        }
        checkpoints?.Join();
        lock (syncing)
            log?.Dispose();
        cellar?.Dispose();
        writes?.Dispose();
        statements.Dispose();
        database.Dispose();
    }

    /// <summary>Folds the log into the file now and then, beside the commits, which need not wait for it.</summary>
    void Fold()
    {
        using var folder = Connect(SqliteOpenMode.ReadWrite);
        using var checkpoint = new SqliteCommand("PRAGMA wal_checkpoint(PASSIVE)", folder);
        folder.Open();
        while (true)
        {
            lock (folding)
            {
                while (!disposed && Volatile.Read(ref syncsSinceCheckpoint) < SyncsBetweenCheckpoints)
                    Monitor.Wait(folding);
                if (disposed)
                    return;
            }
            Interlocked.Exchange(ref syncsSinceCheckpoint, 0);
            try
            {
                if (FoldedFrames(checkpoint) < PagesBeforeCatchingUp)
                    continue;

                // With no commit in between, the fold is whole, and the next commit starts the log again.
                lock (database)
                    checkpoint.ExecuteNonQuery();
            }
            catch (SqliteException)
            {
                // The next one will fold what this one could not.
            }
        }
    }

    /// <summary>Folds what the log holds, beside the commits; returns how many pages the log held.</summary>
    static long FoldedFrames(SqliteCommand checkpoint)
    {
        using var result = checkpoint.ExecuteReader();
        return result.Read() ? result.GetInt64(1) : 0;
    }

    void WriteNode(NodeChange change)
    {
        var path = DataKeys.Join(change.Path);
        writes!.RemoveBelow.Bind(1, path).Run();

        // A removal needs a row only to blank out a part of a row above it. The value's text is kept, for those who hear of it.
        if (change.Value.Exists || Enumerable.Range(0, change.Path.Length).Any(depth => HasRow(change.Path.AsSpan(0, depth))))
            writes.PutNode.Bind(1, path).Bind(2, change.Value.Json).Run();
        else
            writes.RemoveNode.Bind(1, path).Run();
    }

    void WriteRecord(RecordChange change)
    {
        if (change.Value is null)
            writes!.RemoveRecord.Bind(1, change.Table).Bind(2, change.Key).Run();
        else
            writes!.PutRecord.Bind(1, change.Table).Bind(2, change.Key).Bind(3, change.Value).Run();
    }

    /// <summary>
    /// Makes the log's frames and its length durable, as SQLite's own full synchronous mode does; its times are not needed. Where
    /// the disk has no journal, a full sync writes changed times as a second write after the first, and waits for both.
    /// </summary>
    static void SyncData(FileStream log)
    {
        if (!OperatingSystem.IsLinux())
            log.Flush(flushToDisk: true);
        else if (SyncData((int)log.SafeFileHandle.DangerousGetHandle()) != 0)
            throw new IOException($"The log cannot be synced: error {Marshal.GetLastPInvokeError()}.");
    }

    [DllImport("libc", EntryPoint = "fdatasync", SetLastError = true)]
    static extern int SyncData(int descriptor);

    bool HasRow(ReadOnlySpan<string> path) => writes!.FindNode.Bind(1, DataKeys.Join(path)).Finds();

    SqliteCommand Command(string sql, params ReadOnlySpan<object> values) => statements.Of(sql, values);

    // It holds addresses and private chats. SQLite gives its log the permissions of the file.
    void CreatePrivate() => new PrivateFolder(Path.GetDirectoryName(Path.GetFullPath(file))!).Write(Path.GetFileName(file), "");

    void CheckIntact()
    {
        using var reader = Connect(SqliteOpenMode.ReadOnly);
        reader.Open();
        using var check = new SqliteCommand("PRAGMA quick_check(1)", reader);
        if (check.ExecuteScalar() is string finding and not "ok")
            throw Unreadable(finding.ReplaceLineEndings(" "), null);
    }

    SqliteConnection Connect(SqliteOpenMode mode) => new(Address(mode));

    string Address(SqliteOpenMode mode) => new SqliteConnectionStringBuilder { DataSource = file, Mode = mode, Pooling = false }.ToString();

    StorageException Unreadable(string reason, Exception? cause) =>
        new($"The database {file} is damaged or cannot be opened, and was left as it is. {reason}", cause);

    /// <summary>The statements of a commit, made once.</summary>
    sealed class Writes(SqliteConnection database) : IDisposable
    {
        public Prepared Begin { get; } = new(database, "BEGIN");

        public Prepared Commit { get; } = new(database, "COMMIT");

        /// <summary>'0' is the character after '/', so the range holds exactly the paths below this one.</summary>
        public Prepared RemoveBelow { get; } = new(database, "DELETE FROM nodes WHERE path > ?1 || '/' AND path < ?1 || '0'");

        public Prepared PutNode { get; } = new(database, "INSERT OR REPLACE INTO nodes VALUES (?1, ?2)");

        public Prepared RemoveNode { get; } = new(database, "DELETE FROM nodes WHERE path = ?1");

        public Prepared FindNode { get; } = new(database, "SELECT 1 FROM nodes WHERE path = ?1");

        public Prepared PutRecord { get; } = new(database, "INSERT INTO records VALUES (?1, ?2, ?3) ON CONFLICT DO UPDATE SET value = ?3");

        public Prepared RemoveRecord { get; } = new(database, "DELETE FROM records WHERE kind = ?1 AND key = ?2");

        public void Dispose()
        {
            foreach (var statement in new[] { Begin, Commit, RemoveBelow, PutNode, RemoveNode, FindNode, PutRecord, RemoveRecord })
                statement.Dispose();
        }
    }
}
