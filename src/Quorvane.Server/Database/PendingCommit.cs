namespace Quorvane.Server;

/// <summary>A batch that has been committed, and waits for the disk before its writes are answered and shown.</summary>
/// <remarks>Only <see cref="Sync"/> may be called off the core's thread.</remarks>
sealed class PendingCommit(IDeferredSync disk, StoreBatch batch, List<DatabaseService.StagedWrite> writes, DataTree root)
{
    public StoreBatch Batch => batch;

    public List<DatabaseService.StagedWrite> Writes => writes;

    /// <summary>The tree as the batch leaves it.</summary>
    public DataTree Root => root;

    public StorageException? Failure { get; private set; }

    public void Write() => Attempt(() =>
    {
        if (!batch.IsEmpty)
            disk.CommitUnsynced(batch);
    });

    /// <summary>Makes this batch durable, with all that were committed before it.</summary>
    public void Sync() => Attempt(disk.Sync);

    void Attempt(Action step)
    {
        try
        {
            step();
        }
        catch (Exception e)
        {
            Failure = e as StorageException ?? new StorageException("The server cannot write to its disk.", e);
        }
    }
}
