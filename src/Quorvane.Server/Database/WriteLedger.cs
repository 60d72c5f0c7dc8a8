using System.Buffers;
using System.Text.Json;

namespace Quorvane.Server;

/// <summary>How one write ended.</summary>
sealed class Receipt(long id)
{
    public long Id => id;

    public ReplyStatus Status { get; set; }

    /// <summary>The error, or the key of a pushed child.</summary>
    public string Text { get; set; } = "";
}

/// <summary>
/// Remembers the writes of each run of each client, in the same commit as their data, so that one sent twice applies once.
/// </summary>
sealed class WriteLedger(IStore store, TimeProvider clock)
{
    const string Table = "runs";

    static readonly TimeSpan Memory = TimeSpan.FromDays(30);

    readonly Dictionary<string, Run> runs =
        store.LoadTable(Table).ToDictionary(row => row.Key, row => JsonSerializer.Deserialize<Run>(row.Value)!);
    readonly ArrayBufferWriter<byte> buffer = new();
    readonly Utf8JsonWriter writer = new(Stream.Null);
    HashSet<string> unsaved = [];

    /// <summary>The receipt of a write that was seen before, or null.</summary>
    public Receipt? Find(string runId, long id) =>
        runs.TryGetValue(runId, out var run) && id <= run.LastId ? FindIn(run.Receipts, id) ?? new Receipt(id) : null;

    public Receipt Open(string runId, long id, long oldestUnanswered)
    {
        if (!runs.TryGetValue(runId, out var run))
            runs[runId] = run = new Run();
        run.LastId = id;
        run.LastSeen = clock.GetUtcNow().ToUnixTimeSeconds();

        // Every write comes here, so the answered are dropped by hand rather than by a predicate made for each.
        var (receipts, kept) = (run.Receipts, 0);
        for (var index = 0; index < receipts.Count; index++)
        {
            if (receipts[index].Id >= oldestUnanswered)
                receipts[kept++] = receipts[index];
        }
        receipts.RemoveRange(kept, receipts.Count - kept);
        if (run.Receipts.Count > Packet.MaxInFlight)
            run.Receipts.RemoveAt(0);
        run.Receipts.Add(new Receipt(id));
        unsaved.Add(runId);
        return run.Receipts[^1];
    }

    public void AddTo(StoreBatch batch)
    {
        // Runs seen while the batch is on its way belong to the next one, which is likely to hold about as many.
        var taken = unsaved;
        unsaved = new HashSet<string>(taken.Count);
        batch.Lost += () => unsaved.UnionWith(taken);
        batch.Records.EnsureCapacity(batch.Records.Count + taken.Count);
        foreach (var runId in taken)
            batch.Records.Add(new RecordChange(Table, runId, Saved(runs[runId])));
    }

    public void Tidy()
    {
        var oldest = (clock.GetUtcNow() - Memory).ToUnixTimeSeconds();
        var batch = new StoreBatch();
        foreach (var (runId, _) in runs.Where(run => run.Value.LastSeen < oldest && !unsaved.Contains(run.Key)))
        {
            batch.Records.Add(new RecordChange(Table, runId, null));
            batch.Stored += () => runs.Remove(runId);
        }
        batch.CommitTo(store);
    }

    /// <summary>The run as stored, as the serializer would write it. A plain success needs no receipt: the last id says it.</summary>
    /// <remarks>Every write stores its run again, so the record is written by hand, with one writer kept for it.</remarks>
    byte[] Saved(Run run)
    {
        buffer.ResetWrittenCount();
        writer.Reset(buffer);
        writer.WriteStartObject();
        writer.WriteNumber(nameof(Run.LastId), run.LastId);
        writer.WriteNumber(nameof(Run.LastSeen), run.LastSeen);
        writer.WriteStartArray(nameof(Run.Receipts));
        foreach (var receipt in run.Receipts)
        {
            if (receipt.Text.Length == 0)
                continue;
            writer.WriteStartObject();
            writer.WriteNumber(nameof(Receipt.Id), receipt.Id);
            writer.WriteNumber(nameof(Receipt.Status), (int)receipt.Status);
            writer.WriteString(nameof(Receipt.Text), receipt.Text);
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
        writer.WriteEndObject();
        writer.Flush();
        return buffer.WrittenSpan.ToArray();
    }

    static Receipt? FindIn(List<Receipt> receipts, long id)
    {
        foreach (var receipt in receipts)
        {
            if (receipt.Id == id)
                return receipt;
        }
        return null;
    }

    sealed record Run
    {
        public long LastId { get; set; }

        public long LastSeen { get; set; }

        public List<Receipt> Receipts { get; init; } = [];
    }
}
