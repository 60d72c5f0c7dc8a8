using System.Globalization;
using System.Text.Json;

namespace Quorvane.Services;

/// <summary>
/// The photo store. A file is named by its path, such as "Fotos/7.jpg", with or without <see cref="RootAddress"/> before it.
/// </summary>
public sealed class FileStoreClient
{
    public const string RootAddress = "quorvane://files";
    public const int MaxFileBytes = 2 * 1024 * 1024;

    readonly ServerConnection connection;

    internal FileStoreClient(ServerConnection connection) => this.connection = connection;

    public void Upload(string name, byte[] jpeg, Action<Reply<StoredFile>>? done) =>
        connection.Ask(Op.Upload, [PathOf(name)], ReadFile, done, jpeg);

    /// <summary>Fails as <see cref="ReplyStatus.NotFound"/>, or as <see cref="ReplyStatus.TooLarge"/> past the limit.</summary>
    public void Download(string name, int maxBytes, Action<Reply<byte[]>> done) =>
        connection.Ask(Op.Download, [PathOf(name), maxBytes.ToString(CultureInfo.InvariantCulture)], answer => answer.Body.ToArray(), done);

    /// <summary>The file's update time and download address.</summary>
    public void Describe(string name, Action<Reply<StoredFile>> done) => connection.Ask(Op.DescribeFile, [PathOf(name)], ReadFile, done);

    public void Delete(string name, Action<Reply>? done = null) => connection.Ask(Op.DeleteFile, [PathOf(name)], done);

    static string PathOf(string name) =>
        name.StartsWith(RootAddress + "/", StringComparison.Ordinal) ? name[(RootAddress.Length + 1)..] : name;

    static StoredFile ReadFile(Packet answer) => JsonSerializer.Deserialize<StoredFile>(answer.Body.Span)!;
}
