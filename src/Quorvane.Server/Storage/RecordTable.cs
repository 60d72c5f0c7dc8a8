/*
 * Reads the whole table once at construction and answers lookups from that copy; changes only
 * queue a record and a callback on the caller's batch, which StoreBatch.CommitTo stores and then
 * runs.
 */
using System.Text.Json;

namespace Quorvane.Server;

/// <summary>A table of the store, held in memory too. A change shows in memory only once its batch is stored.</summary>
sealed class RecordTable<T>(IStore store, string name) where T : class
{
    readonly Dictionary<string, T> rows =
        store.LoadTable(name).ToDictionary(row => row.Key, row => JsonSerializer.Deserialize<T>(row.Value)!);

    public IReadOnlyDictionary<string, T> Rows => rows;

    public T? this[string key] => rows.GetValueOrDefault(key);

    public void Put(StoreBatch batch, string key, T row)
    {
        // The bytes are taken now but the object itself is kept, so altering the row afterwards
        // would make memory differ from the store.
        batch.Records.Add(new RecordChange(name, key, JsonSerializer.SerializeToUtf8Bytes(row)));
        batch.Stored += () => rows[key] = row;
    }

    public void Remove(StoreBatch batch, string key)
    {
        batch.Records.Add(new RecordChange(name, key, null));
        batch.Stored += () => rows.Remove(key);
    }

    public void RemoveWhere(StoreBatch batch, Func<T, bool> condition)
    {
        // Remove only queues, so the dictionary does not change under this loop; rows put earlier
        // in the same batch are not seen yet.
        foreach (var (key, row) in rows)
        {
            if (condition(row))
                Remove(batch, key);
        }
    }
}
