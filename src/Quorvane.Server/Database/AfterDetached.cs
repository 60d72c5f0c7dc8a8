namespace Quorvane.Server;

/// <summary>
/// The store as the services beside the tree see it: what they commit is stored after the batches of the tree that were
/// detached before it, even while those wait for another thread to write them. Used on the core's thread.
/// </summary>
sealed class AfterDetached(IStore store, Func<DatabaseService> database) : IStore
{
    public event Action<string[]>? Fetched
    {
        add => store.Fetched += value;
        remove => store.Fetched -= value;
    }

    public DataTree LoadTree() => store.LoadTree();

    public DataTree Fetch(string[] path) => store.Fetch(path);

    public byte[] Json(string[] path) => store.Json(path);

    public long Weight(string[] path) => store.Weight(path);

    public List<(string Key, byte[] Value)> LoadTable(string table) => store.LoadTable(table);

    public byte[]? Read(string table, string key) => store.Read(table, key);

    public void Commit(StoreBatch batch)
    {
        database().WriteDetached();
        store.Commit(batch);
    }
}
