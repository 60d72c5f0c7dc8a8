using System.Buffers.Binary;

namespace Quorvane.Server;

/// <summary>Makes the keys of pushed children. They rise with the time, and go on rising if the clock is set back.</summary>
/// <remarks>
/// What is stored is a bound above every key made so far, a second of keys ahead, so that it is stored about once a second
/// rather than with every batch; after a restart the keys go on from that bound.
/// </remarks>
sealed class PushKeys
{
    const string Table = "counters";
    const string Key = "push";

    // A key is the time in milliseconds, shifted to leave room for 256 keys in each.
    const long Headroom = 1000L << 8;

    long last;
    long bound;
    bool unsaved;

    public PushKeys(IStore store) => last = bound = store.Read(Table, Key) is { } saved ? BinaryPrimitives.ReadInt64LittleEndian(saved) : 0;

    public string Next(long nowMilliseconds)
    {
        last = Math.Max(last + 1, nowMilliseconds << 8);
        if (last > bound)
            (bound, unsaved) = (last + Headroom, true);
        return $"k{last:x14}";
    }

    public void AddTo(StoreBatch batch)
    {
        if (!unsaved)
            return;
        var bytes = new byte[sizeof(long)];
        BinaryPrimitives.WriteInt64LittleEndian(bytes, bound);
        batch.Records.Add(new RecordChange(Table, Key, bytes));

        // Keys are made while the batch is on its way, and a later batch must store their bound if this one fails.
        unsaved = false;
        batch.Lost += () => unsaved = true;
    }
}
