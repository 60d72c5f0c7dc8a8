namespace Quorvane.Server.Tests;

public sealed class FileAndPushTests : IDisposable
{
    readonly Rig rig = new();

    public void Dispose() => rig.Dispose();

    internal static byte[] Jpeg(int size = 16) => [0xFF, 0xD8, 0xFF, .. new byte[size - 5], 0xFF, 0xD9];

    [Fact]
    public void A_photo_is_stored_replaced_limited_and_deleted()
    {
        const string name = "FotosGrups/La aldea/0group1.jpg";
        var files = rig.Connect().Files;
        var first = rig.Ask<StoredFile>(done => files.Upload(name, Jpeg(), done)).Value;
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
        Assert.True(rig.Do(done => follower.Push.Subscribe(token, done)).Failed);
        rig.Network.Restart();
        rig.Settle();

        Send("AldeaTopic", "dawn");
        Send(token, "yours");
        rig.Do(done => follower.Push.Unsubscribe("AldeaTopic", done));
        Send("AldeaTopic", "dusk");
        Assert.Equal(["follower dawn Aldea", "other yours Aldea"], heard);

        void Send(string to, string title)
        {
            rig.Network.SendPush(to, new PushMessage(title, "", new Dictionary<string, string> { ["salaName"] = "Aldea" }));
            rig.Settle();
        }
    }
}
