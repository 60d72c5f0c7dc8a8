using Microsoft.Data.Sqlite;

namespace Quorvane.Server;

/// <summary>Reads the parts of the tree that wait on the disk, on a connection of its own beside the one that writes.</summary>
/// <remarks>
/// A row holds the JSON written at its path, and the deepest row at or above a path is the newest there; rows further down were
/// written after it. So a part is the deepest row above it, with the rows below it laid over it in path order.
/// </remarks>
sealed class SqliteCellar(string connection) : IDataCellar, IDisposable
{
    // The blob that a row holds for a removal within a row above it.
    static readonly byte[] Nothing = DataJson.Write(null);

    // What a row weighs, with $1 for the bytes of a node: its text, and a node for the row and for each key and item of a list.
    const string RowWeight = "length(json) + $1 * (1 + length(json) - length(replace(replace(replace(json, ',', ''), '{', ''), '[', '')))";

    readonly SqliteConnection database = Open(connection);
    Statements? statements;

    public event Action<string[]>? Fetched;

    /// <summary>The tree with every part that may wait on the disk left there; the rest is read whole.</summary>
    public DataTree LoadTree()
    {
        lock (database)
        {
            var tree = DataTree.Absent;
            HashSet<string> whole = [], above = [];
            Dictionary<string, long> weights = [];
            List<string[]> order = [];
            using (var rows = Command(
                $"SELECT path, CASE WHEN cold(path) THEN NULL ELSE json END, json = $0, CASE WHEN cold(path) THEN {RowWeight} END FROM nodes ORDER BY path",
                Nothing, DataTree.NodeBytes).ExecuteReader())
            {
                while (rows.Read())
                {
                    var path = Split(rows.GetString(0));
                    var length = Math.Min(2, ColdParts.PartLength(path));
                    if (length < 2)
                    {
                        above.Add(rows.GetString(0));
                        tree = tree.With(path, Parse((byte[])rows[1]));
                        continue;
                    }
                    var part = DataKeys.Join(path.AsSpan(0, length));
                    if (weights.TryAdd(part, 0))
                        order.Add(path[..length]);
                    weights[part] += rows.GetInt64(3);
                    if (rows.GetBoolean(2))
                        whole.Add(part);
                }
            }

            // Laid after the rows above them, which they hold already; weighed here, unless such a row holds a piece of them.
            foreach (var part in order)
            {
                var key = DataKeys.Join(part);
                long? weight = above.Contains("") || above.Contains(DataKeys.Join(part.AsSpan(0, 1))) ? null : weights[key];
                tree = tree.With(part, whole.Contains(key) ? Read(part) : DataTree.Deferred(this, part, weight));
            }
            return tree;
        }
    }

    public DataTree Fetch(string[] path)
    {
        DataTree found;
        lock (database)
            found = Read(path);
        Fetched?.Invoke(path);
        return found;
    }

    /// <summary>
    /// A part that is one row is sent as it is stored, and one with children pushed under it is put together as text. Nothing of a
    /// part read for sending stays in memory.
    /// </summary>
    public byte[] Json(string[] path)
    {
        lock (database)
        {
            if (path.Length >= ColdParts.Depth(path) && Command("SELECT json FROM nodes WHERE path = $0", DataKeys.Join(path)).ExecuteScalar()
                is byte[] json && Spliced(path, json) is { } whole)
                return whole;
            return DataJson.Write(Read(path));
        }
    }

    /// <summary>
    /// Reckoned from the rows' text, a node for each row, key and item of a list, where no row above holds a part of it. It is near
    /// what the parsed part weighs, not equal to it.
    /// </summary>
    public long Weight(string[] path)
    {
        lock (database)
        {
            if (path.Length > 0 && HasRowAbove(path))
                return Read(path).Weight;
            var weight = Command(
                $"SELECT coalesce(sum({RowWeight}), 0) FROM nodes WHERE path = $0 OR (path > $0 || '/' AND path < $0 || '0')",
                DataKeys.Join(path), DataTree.NodeBytes).ExecuteScalar();
            return (long)weight!;
        }
    }

    public void Dispose()
    {
        statements?.Dispose();
        database.Dispose();
    }

    static SqliteConnection Open(string connection)
    {
        var database = new SqliteConnection(connection);
        database.Open();
        database.CreateFunction("cold", (string path) => ColdParts.PartLength(Split(path)) >= 2, isDeterministic: true);
        return database;
    }

    static string[] Split(string path) => path.Length == 0 ? [] : path.Split('/')[1..];

    static DataTree Parse(byte[] json)
    {
        try
        {
            return DataJson.Parse(json);
        }
        catch (FormatException e)
        {
            throw new StorageException($"The database is damaged: {e.Message}", e);
        }
    }

    /// <summary>The part at the path; the parts below it that may wait are left on the disk, unless a removal lies in them.</summary>
    DataTree Read(string[] path)
    {
        var found = Above(path);
        var joined = DataKeys.Join(path);
        var whole = path.Length >= ColdParts.Depth(path);
        Dictionary<string, bool> below = [];
        using (var rows = Command(
            "SELECT path, CASE WHEN $1 THEN json END, json = $2 FROM nodes WHERE path > $0 || '/' AND path < $0 || '0' ORDER BY path",
            joined, whole, Nothing).ExecuteReader())
        {
            while (rows.Read())
            {
                var rest = Split(rows.GetString(0))[path.Length..];
                if (whole)
                    found = found.With(rest, Parse((byte[])rows[1]));
                else
                    below[rest[0]] = below.GetValueOrDefault(rest[0]) || rows.GetBoolean(2);
            }
        }
        foreach (var (key, removal) in below)
            found = found.With([key], removal ? Read([.. path, key]) : DataTree.Deferred(this, [.. path, key]));
        return found;
    }

    bool HasRowAbove(string[] path)
    {
        for (var length = path.Length - 1; length >= 0; length--)
        {
            if (Command("SELECT 1 FROM nodes WHERE path = $0", DataKeys.Join(path.AsSpan(0, length))).ExecuteScalar() is not null)
                return true;
        }
        return false;
    }

    /// <summary>The row at the path with the rows below it, if they are all children of one key; a row there is newer than any above.</summary>
    byte[]? Spliced(string[] path, byte[] row)
    {
        List<(string Key, byte[] Json)> children = [];
        string? key = null;
        using var rows = Command("SELECT path, json FROM nodes WHERE path > $0 || '/' AND path < $0 || '0' ORDER BY path", DataKeys.Join(path))
            .ExecuteReader();
        while (rows.Read())
        {
            var rest = Split(rows.GetString(0))[path.Length..];
            if (rest.Length != 2 || (key ??= rest[0]) != rest[0])
                return null;
            children.Add((rest[1], (byte[])rows[1]));
        }
        return key is null ? row : RowSplice.Join(row, key, children);
    }

    /// <summary>What the deepest row at or above the path holds there.</summary>
    DataTree Above(string[] path)
    {
        for (var length = path.Length; length >= 0; length--)
        {
            if (Command("SELECT json FROM nodes WHERE path = $0", DataKeys.Join(path.AsSpan(0, length))).ExecuteScalar() is byte[] json)
                return Parse(json).At(path.AsSpan(length));
        }
        return DataTree.Absent;
    }

    SqliteCommand Command(string sql, params ReadOnlySpan<object> values) => (statements ??= new Statements(database)).Of(sql, values);
}
