/*
 * Stores pictures as two records under one name: the bytes in one table, and an entry with time,
 * size and key in another. Both change in the same batch, so neither is committed without the
 * other. Requests pass the gate through Permitted or Existing, while Fetch asks for no account and
 * relies on the key in the address. The constructor hooks into the database's commits, so that
 * files go in the batch that removes what they belonged to.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Quorvane.Server;

/// <summary>The photo store. Files are rows of the store, so a name is only ever a key and never a path on the disk.</summary>
public sealed class FileService
{
    public const string Route = "/files";

    const string Contents = "file-contents";
    const string Extension = ".jpg";

    readonly IStore store;
    readonly Gate gate;
    readonly DatabaseService database;
    readonly ServerOptions options;
    readonly RecordTable<Entry> entries;
    readonly QuotaLedger quotas;

    internal FileService(IStore store, Gate gate, DatabaseService database, ServerOptions options, QuotaLedger quotas)
    {
        this.quotas = quotas;
        this.store = store;
        this.gate = gate;
        this.database = database;
        this.options = options;
        entries = new RecordTable<Entry>(store, "files");
        database.Committing += EmptyLostFolders;
    }

    /// <summary>The picture behind a download address, or null. One stored before pictures were checked must parse too.</summary>
    public byte[]? Fetch(string name, string key) =>
        entries[name] is { } entry
            && CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(entry.Key), Encoding.UTF8.GetBytes(key))
            && store.Read(Contents, name) is { } bytes && Jpeg.IsPicture(bytes)
            ? bytes
            : null;

    /// <summary>
    /// Everything that can refuse the upload runs before the batch is made, so a refused picture
    /// leaves the stored one as it was.
    /// </summary>
    internal void Upload(Request request)
    {
        var name = Permitted(request, write: true)!;
        var bytes = request.Packet.Body;
        if (bytes.Length > FileStoreClient.MaxFileBytes)
            throw new RefusalException(ReplyStatus.TooLarge, "A picture has at most 2 MiB.");
        // This only asks and takes nothing, so bytes that turn out to be no picture use up no
        // allowance.
        request.Connection.DemandStorable(bytes.Length);
        if (!Jpeg.IsPicture(bytes.Span))
            throw new FormatException($"Only JPEG pictures of at most {Jpeg.MaxSide} pixels a side are stored.");
        var path = DataKeys.Split("/" + name[..^Extension.Length]);
        // A room is charged for the difference alone: replacing 300 KB with 500 KB grows it by 200
        // KB, and a smaller replacement passes even in a full room. A null folder means no room,
        // hence no room bound.
        if (quotas.FolderOf(path) is { } folder)
            quotas.CheckFile(database.Root, path, BytesIn(folder), bytes.Length - (entries[name]?.Size ?? 0));
        // The address, unlike the room, pays the full size even for a replacement.
        request.Connection.CountStored(bytes.Length);

        // Caches compare update times, so a new version must be later than the last even within one tick of the clock.
        var updated = options.Clock.GetUtcNow();
        if (entries[name] is { } old && old.Updated >= updated)
            updated = old.Updated.AddMilliseconds(1);
        var batch = new StoreBatch { Records = { new RecordChange(Contents, name, bytes.ToArray()) } };
        // The key is replaced with each upload, so addresses handed out for the previous version
        // stop working in Fetch.
        var entry = new Entry(updated, bytes.Length, options.Secrets.Next());
        entries.Put(batch, name, entry);
        batch.CommitTo(store);
        request.Succeed(body: Description(name, entry));
    }

    internal void Download(Request request)
    {
        var (name, entry) = Existing(request, write: false);
        // The second argument is the most the client will accept; an equal size still passes.
        if (entry.Size > request.Number(1))
            throw new RefusalException(ReplyStatus.TooLarge, "The file is larger than was asked for.");
        request.Succeed(body: store.Read(Contents, name));
    }

    internal void Describe(Request request)
    {
        var (name, entry) = Existing(request, write: false);
        request.Succeed(body: Description(name, entry));
    }

    internal void Delete(Request request)
    {
        var (name, _) = Existing(request, write: true);
        var batch = new StoreBatch();
        Remove(batch, name);
        batch.CommitTo(store);
        request.Succeed();
    }

    /// <summary>
    /// The folder ends in a slash, so "a/b/" does not count the files of "a/bc/".
    /// </summary>
    long BytesIn(string folder) =>
        entries.Rows.Where(row => row.Key.StartsWith(folder, StringComparison.Ordinal)).Sum(row => (long)row.Value.Size);

    /// <summary>
    /// Runs while a commit is being prepared and only adds to its batch; committing is left to
    /// whoever raised the event.
    /// </summary>
    void EmptyLostFolders(StoreBatch batch)
    {
        foreach (var change in batch.Nodes)
        {
            if (options.Access.FolderLostWith(change) is not { } folder)
                continue;
            foreach (var name in entries.Rows.Keys.Where(name => name.StartsWith(folder, StringComparison.Ordinal)))
                Remove(batch, name);
        }
    }

    void Remove(StoreBatch batch, string name)
    {
        batch.Records.Add(new RecordChange(Contents, name, null));
        entries.Remove(batch, name);
    }

    /// <summary>The file's name; null if it must seem not to exist.</summary>
    string? Permitted(Request request, bool write)
    {
        var name = request.Arg(0);
        if (!name.EndsWith(Extension, StringComparison.Ordinal))
            throw new FormatException($"A file's name ends in {Extension}.");
        // The extension is cut off first, so "a/b/c.jpg" is judged as the path a, b, c.
        return gate.DemandFile(request, database.Root, DataKeys.Split("/" + name[..^Extension.Length]), write) ? name : null;
    }

    (string Name, Entry Entry) Existing(Request request, bool write) => Permitted(request, write) is { } name && entries[name] is { } entry
        ? (name, entry)
        : throw new RefusalException(ReplyStatus.NotFound, "There is no such file.");

    byte[] Description(string name, Entry entry) => JsonSerializer.SerializeToUtf8Bytes(
        new StoredFile(name, entry.Updated, $"{options.PublicAddress()}{Route}?name={Uri.EscapeDataString(name)}&key={entry.Key}"));

    /// <summary>
    /// Keeping the size here lets rooms be summed and downloads refused without reading any
    /// contents.
    /// </summary>
    sealed record Entry(DateTimeOffset Updated, int Size, string Key);
}
