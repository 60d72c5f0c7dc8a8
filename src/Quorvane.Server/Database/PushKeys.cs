using System.Buffers.Binary;

namespace Quorvane.Server;

/// <summary>Makes the keys of pushed children. They rise with the time, and go on rising if the clock is set back.</summary>
sealed class PushKeys(IStore store)
{
    const string Table = "counters";
    const string Key = "push";

    long last = store.Read(Table, Key) is { } saved ? BinaryPrimitives.ReadInt64LittleEndian(saved) : 0;
    bool unsaved;

    public string Next(long nowMilliseconds)
    {
        last = Math.Max(last + 1, nowMilliseconds << 8);
        unsaved = true;
        return $"k{last:x14}";
    }

    public void AddTo(StoreBatch batch)
    {
        if (!unsaved)
            return;
        var bytes = new byte[sizeof(long)];
        BinaryPrimitives.WriteInt64LittleEndian(bytes, last);
        batch.Records.Add(new RecordChange(Table, Key, bytes));

        // Keys are made while the batch is on its way, and a later batch must store those.
        unsaved = false;
        batch.Lost += () => unsaved = true;
    }
}
