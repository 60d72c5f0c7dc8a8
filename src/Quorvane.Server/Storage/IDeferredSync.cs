namespace Quorvane.Server;

/// <summary>A store whose commits can be made durable later and on another thread, so that one wait for the disk covers many.</summary>
public interface IDeferredSync
{
    /// <summary>Stores all of the batch or none of it. It outlives a crash of the program at once, and of the machine once
    /// <see cref="Sync"/> has returned.</summary>
    /// <exception cref="StorageException">None of it.</exception>
    void CommitUnsynced(StoreBatch batch);

    /// <summary>Makes every batch committed before the call durable. It may run on any thread, while commits go on.</summary>
    /// <exception cref="StorageException">The disk failed, and what was committed since the last sync may be lost.</exception>
    void Sync();
}
