namespace Quorvane.Server;

/// <summary>The devices that have signed in to each account, which a guesser elsewhere cannot keep out of it.</summary>
sealed class KnownDevices(IStore store, TimeProvider clock)
{
    readonly RecordTable<KnownDevice> table = new(store, "known-devices");

    public bool Knows(string accountId, string deviceId) => table[KeyOf(accountId, deviceId)] is not null;

    public void Remember(string accountId, string deviceId)
    {
        if (Knows(accountId, deviceId))
            return;
        var batch = new StoreBatch();
        table.Put(batch, KeyOf(accountId, deviceId), new KnownDevice(accountId, clock.GetUtcNow()));
        try
        {
            batch.CommitTo(store);
        }
        catch (StorageException)
        {
            // The sign-in itself is stored; the device is remembered the next time.
        }
    }

    public void Forget(string accountId)
    {
        var batch = new StoreBatch();
        table.RemoveWhere(batch, device => device.AccountId == accountId);
        batch.CommitTo(store);
    }

    static string KeyOf(string accountId, string deviceId) => Secrets.Digest($"{accountId} {deviceId}");

    sealed record KnownDevice(string AccountId, DateTimeOffset Since);
}
