/*
 * Holds the data tree and the table records in memory; Commit is what changes them, and the loads
 * and reads answer from its latest result.
 */
namespace Quorvane.Server;

/// <summary>A store that lasts as long as the process.</summary>
public sealed class MemoryStore : IStore
{
    readonly Dictionary<(string Table, string Key), byte[]> records = [];
    DataTree tree = DataTree.Absent;

    /// <summary>Makes every commit fail.</summary>
    public bool IsFull { get; set; }

    public event Action<string[]>? Fetched;

    public DataTree LoadTree() => tree;

    public DataTree Fetch(string[] path)
    {
        var found = tree.At(path);
        Fetched?.Invoke(path);
        return found;
    }

    public List<(string Key, byte[] Value)> LoadTable(string table) =>
        [.. records.Where(record => record.Key.Table == table).Select(record => (record.Key.Key, record.Value))];

    public byte[]? Read(string table, string key) => records.GetValueOrDefault((table, key));

    public void Commit(StoreBatch batch)
    {
        // Checked before anything changes, so a refused commit leaves the tree and the records as
        // they were.
        if (IsFull)
            throw new StorageException("The server's disk is full.");
        foreach (var (path, value) in batch.Nodes)
            tree = tree.With(path, value);
        foreach (var (table, key, value) in batch.Records)
        {
            // A null value removes the record, after which Read gives null for that key.
            if (value is null)
                records.Remove((table, key));
            else
                records[(table, key)] = value;
        }
    }
}
