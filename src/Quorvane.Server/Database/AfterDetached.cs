namespace Quorvane.Server;

/// <summary>
/// The store as the services beside the tree see it: what they commit is stored after the batches of the tree that were
/// detached before it, even while those wait for another thread to write them. Used on the core's thread.
/// </summary>
sealed class AfterDetached(IStore store, Func<DatabaseService> database) : IStore
{
    public DataTree LoadTree() => store.LoadTree();

    public List<(string Key, byte[] Value)> LoadTable(string table) => store.LoadTable(table);

    public byte[]? Read(string table, string key) => store.Read(table, key);

    public void Commit(StoreBatch batch)
    {
        database().WriteDetached();
        store.Commit(batch);
    }
}
