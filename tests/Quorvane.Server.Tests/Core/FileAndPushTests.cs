/*
 * Tests the file store and push messages through clients of a simulated server. Jpeg builds a
 * picture to order, and other test classes borrow it for their uploads. The file tests compare the
 * replies with what the server then holds; the push test gathers what two clients hear and checks
 * it as one list, order included.
 */
namespace Quorvane.Server.Tests;

public sealed class FileAndPushTests : IDisposable
{
    readonly Rig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>A grey picture of the given size in bytes, made of the fewest segments that a decoder needs.</summary>
    internal static byte[] Jpeg(int size = 200, int width = 16, int height = 16, byte[]? data = null)
    {
        // These segments take 116 bytes. Height and width go in as two bytes, the high one first:
        // 20,000 becomes 78 and 32, and 78 × 256 + 32 gives it back.
        byte[] head =
        [
            0xFF, 0xD8, 0xFF, 0xDB, 0, 67, 0, .. Enumerable.Repeat((byte)1, 64),
            0xFF, 0xC0, 0, 11, 8, (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width, 1, 1, 0x11, 0,
            0xFF, 0xC4, 0, 20, 0, 1, .. new byte[15], 0,
            0xFF, 0xDA, 0, 8, 1, 1, 0, 0, 63, 0,
        ];
        // The filler brings the whole to size, counting the two closing bytes: 200 - 116 - 2
        // leaves 82 zeros. A size under 118 would ask for a negative length and throw; when data
        // is given, size is ignored.
        data ??= new byte[size - head.Length - 2];
        return [.. head, .. data, 0xFF, 0xD9];
    }

    [Theory]
    [InlineData("a picture", true)]
    [InlineData("a picture too wide", false)]
    [InlineData("a picture with no height", false)]
    [InlineData("a page between a picture's first and last bytes", false)]
    [InlineData("a page after a picture's header", false)]
    [InlineData("a picture with a page after its end", false)]
    [InlineData("a picture cut short", false)]
    public void Only_what_parses_as_a_picture_of_sane_size_is_stored(string what, bool stored)
    {
        var page = "<html><script>alert(1)</script></html>"u8.ToArray();
        var picture = Jpeg();
        // Several of these begin and end like a real picture, so a look at the first and last
        // bytes would let them pass. The last arm serves "a picture cut short": dropping 40 of 200
        // bytes keeps the header and loses the end mark.
        var bytes = what switch
        {
            "a picture" => picture,
            "a picture too wide" => Jpeg(width: 20_000),
            "a picture with no height" => Jpeg(height: 0),
            "a page between a picture's first and last bytes" => [0xFF, 0xD8, 0xFF, 0xE0, .. page, 0xFF, 0xD9],
            "a page after a picture's header" => Jpeg(data: [.. page, 0xFF, 0x3C, .. page]),
            "a picture with a page after its end" => [.. picture, .. page, 0xFF, 0xD9],
            _ => picture[..^40],
        };
        var files = rig.Connect().Files;
        var upload = rig.Ask<StoredFile>(done => files.Upload("Fotos/1.jpg", bytes, done));
        Assert.Equal(stored ? ReplyStatus.Ok : ReplyStatus.Invalid, upload.Status);
        Assert.Equal(stored, rig.Network.Store.LoadTable("files").Count == 1);
    }

    [Fact]
    public void A_photo_is_stored_replaced_limited_and_deleted()
    {
        const string name = "FotosGrups/La aldea/0group1.jpg";
        var files = rig.Connect().Files;
        var first = rig.Ask<StoredFile>(done => files.Upload(name, Jpeg(), done)).Value;
        // A file of exactly MaxFileBytes is still accepted, and it replaces the first under the
        // same name; the next test goes one byte further and gets TooLarge.
        rig.Ask<StoredFile>(done => files.Upload(name, Jpeg(FileStoreClient.MaxFileBytes), done));
        rig.Network.Restart();

        Assert.True(rig.Ask<StoredFile>(done => files.Describe(name, done)).Value.Updated > first.Updated);
        Assert.Equal(ReplyStatus.TooLarge, rig.Ask<byte[]>(done => files.Download(name, 1000, done)).Status);
        var address = $"{FileStoreClient.RootAddress}/{name}";
        Assert.Equal(FileStoreClient.MaxFileBytes, rig.Ask<byte[]>(done => files.Download(address, int.MaxValue, done)).Value.Length);

        Assert.True(rig.Do(done => files.Delete(name, done)).Succeeded);
        Assert.Equal(ReplyStatus.NotFound, rig.Ask<byte[]>(done => files.Download(name, int.MaxValue, done)).Status);
    }

    [Fact]
    public void Only_small_jpegs_under_plain_names_are_stored()
    {
        var files = rig.Connect().Files;
        foreach (var name in new[] { "../1.jpg", "Fotos/../../1.jpg", "/etc/1.jpg", "Fotos//1.jpg", "Fotos/1.exe", ".jpg" })
            Assert.Equal(ReplyStatus.Invalid, rig.Ask<StoredFile>(done => files.Upload(name, Jpeg(), done)).Status);
        Assert.Equal(ReplyStatus.Invalid, rig.Ask<StoredFile>(done => files.Upload("Fotos/1.jpg", "<html>"u8.ToArray(), done)).Status);
        Assert.Equal(ReplyStatus.TooLarge,
            rig.Ask<StoredFile>(done => files.Upload("Fotos/1.jpg", Jpeg(FileStoreClient.MaxFileBytes + 1), done)).Status);
        Assert.Empty(rig.Network.Store.LoadTable("files"));
    }

    [Fact]
    public void A_push_message_reaches_its_token_or_its_topics_followers()
    {
        var (follower, other) = (rig.Connect(), rig.Connect());
        List<string> heard = [];
        var token = "";
        follower.Push.MessageReceived += message => heard.Add($"follower {message.Title} {message.Data["salaName"]}");
        other.Push.MessageReceived += message => heard.Add($"other {message.Title} {message.Data["salaName"]}");
        other.Push.TokenReceived += received => token = received;
        rig.Do(done => follower.Push.Subscribe("AldeaTopic", done));
        // A token is refused as a topic, or a client could follow what is sent to somebody else's
        // device.
        Assert.True(rig.Do(done => follower.Push.Subscribe(token, done)).Failed);
        rig.Network.Restart();
        rig.Settle();

        Send("AldeaTopic", "dawn");
        Send(token, "yours");
        rig.Do(done => follower.Push.Unsubscribe("AldeaTopic", done));
        Send("AldeaTopic", "dusk");
        // The dawn message arrives though the server restarted after the subscription, and dusk is
        // missing because the follower had left the topic by then.
        Assert.Equal(["follower dawn Aldea", "other yours Aldea"], heard);

        void Send(string to, string title)
        {
            rig.Network.SendPush(to, new PushMessage(title, "", new Dictionary<string, string> { ["salaName"] = "Aldea" }));
            rig.Settle();
        }
    }
}
