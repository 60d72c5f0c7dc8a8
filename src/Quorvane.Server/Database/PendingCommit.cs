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

    /// <summary>It has been given to the store, or passed over; set under the lock of whoever writes the batches in order.</summary>
    public bool IsWritten { get; set; }

    /// <summary>It was staged on top of a failed batch, and is not to be stored.</summary>
    public bool IsAbandoned { get; set; }

    /// <summary>Makes the batches durable with one wait for the disk; if that fails, it fails them all.</summary>
    public static void Sync(List<PendingCommit> commits)
    {
        commits[0].Sync();
        if (commits[0].Failure is not { } failure)
            return;
        foreach (var each in commits)
            each.Failure ??= failure;
    }

    public void Write() => Attempt(() =>
    {
        if (!batch.IsEmpty)
            disk.CommitUnsynced(batch);
    });

    public void Fail(StorageException failure) => Failure ??= failure;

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
