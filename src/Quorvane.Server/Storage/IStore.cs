namespace Quorvane.Server;

/// <summary>What outlives the server: the tree, and tables of records by key.</summary>
public interface IStore : IDataCellar
{
    /// <summary>The tree as stored. Parts of it may be left to be fetched when they are looked into.</summary>
    DataTree LoadTree();

    /// <summary>Tells the path of each part that was fetched.</summary>
    event Action<string[]>? Fetched;

    List<(string Key, byte[] Value)> LoadTable(string table);

    byte[]? Read(string table, string key);

    /// <summary>Stores all of the batch durably, or none of it.</summary>
    /// <exception cref="StorageException">None of it.</exception>
    void Commit(StoreBatch batch);
}

/// <summary>A node's new value; an absent one removes it.</summary>
public readonly record struct NodeChange(string[] Path, DataTree Value);

/// <summary>A record's new value; null removes it.</summary>
public readonly record struct RecordChange(string Table, string Key, byte[]? Value);

/// <summary>Changes that are stored together, in order.</summary>
public sealed class StoreBatch
{
    public List<NodeChange> Nodes { get; } = [];

    public List<RecordChange> Records { get; } = [];

    /// <summary>Brings the copies in memory up to date; runs only if the batch was stored.</summary>
    public Action? Stored { get; set; }

    /// <summary>Gives back what the batch took from those who added to it, to be stored with a later one; runs only if it failed.</summary>
    public Action? Lost { get; set; }

    public bool IsEmpty => Nodes.Count + Records.Count == 0;

    public void CommitTo(IStore store)
    {
        try
        {
            if (!IsEmpty)
                store.Commit(this);
        }
        catch (StorageException)
        {
            Lost?.Invoke();
            throw;
        }
        Stored?.Invoke();
    }
}

/// <summary>The store cannot be opened or written. The message is fit for the operator and for a client.</summary>
public sealed class StorageException(string message, Exception? cause = null) : IOException(message, cause);
