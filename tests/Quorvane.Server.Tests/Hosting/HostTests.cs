using System.Buffers;
using System.Net;
using System.Net.Sockets;
using System.Net.WebSockets;
using System.Threading.Channels;
using Microsoft.Extensions.Logging;
using MimeKit;
using SmtpServer;
using SmtpServer.Protocol;
using SmtpServer.Storage;

namespace Quorvane.Server.Tests;

public sealed class HostTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly HttpClient http = new();

    // These clients write tens of megabytes in a few seconds, far past what one network may store.
    static readonly StoreLimits Unbounded = new() { AddressBytes = new(1 << 30, TimeSpan.FromHours(1)) };

    HostSettings Settings => new(folder.Path, "http://127.0.0.1:0")
    {
        Logging = _ => { },
        Configure = options => options with
        {
            Access = new OpenAccess(),
            PasswordIterations = 1,
            Limits = new() { BacklogBytes = 1024 * 1024 },
            Quotas = Unbounded,
        },
    };

    public void Dispose()
    {
        http.Dispose();
        folder.Dispose();
    }

    internal static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    [Fact]
    public async Task Mailed_links_verify_the_address_and_reset_the_password_once()
    {
        const string email = "nuria@example.org";
        var port = FreePort();
        var inbox = new Inbox();
        var services = new SmtpServer.ComponentModel.ServiceProvider();
        services.Add(inbox);
        var relay = new SmtpServer.SmtpServer(
            new SmtpServerOptionsBuilder()
                .ServerName("localhost").Endpoint(end => end.Endpoint(new(IPAddress.Loopback, port))).Build(), services);
        _ = relay.StartAsync(CancellationToken.None);
        await using var host =
            await ServerHost.Start(Settings with { Relay = new SmtpRelay(new Uri($"smtp://127.0.0.1:{port}"), "game@example.org") });
        using var live = new LiveClient(() => host.Addresses[0]);
        var signIn = live.Client.SignIn;

        Assert.False(live.Ask<SignedInUser>(done => signIn.SignUp(email, "full moon", done)).Value.EmailVerified);
        Assert.True(live.Do(signIn.SendVerificationMail).Succeeded);
        var link = await inbox.NextLink(email);
        Assert.Contains("verified", await http.GetStringAsync(link));
        Assert.True(live.Ask<SignedInUser>(signIn.Reload).Value.EmailVerified);
        Assert.Equal(HttpStatusCode.Gone, (await http.GetAsync(link)).StatusCode);

        live.Do(done => signIn.SendPasswordResetMail(email, done));
        link = await inbox.NextLink(email);
        Assert.Contains("<form", await http.GetStringAsync(link));
        Assert.Equal(HttpStatusCode.BadRequest, await Choose("short"));
        Assert.Equal(HttpStatusCode.OK, await Choose("new moon"));
        Assert.Equal(HttpStatusCode.Gone, await Choose("half moon"));
        Assert.Equal(ReplyStatus.NotSignedIn, live.Ask<SignedInUser>(signIn.Reload).Status);
        Assert.True(live.Ask<SignedInUser>(done => signIn.WithPassword(email, "full moon", done)).Failed);
        Assert.True(live.Ask<SignedInUser>(done => signIn.WithPassword(email, "new moon", done)).Succeeded);

        relay.Shutdown();
        await relay.ShutdownTask;
        Assert.Equal(ReplyStatus.Unavailable, live.Do(done => signIn.SendPasswordResetMail(email, done)).Status);

        async Task<HttpStatusCode> Choose(string password) =>
            (await http.PostAsync(link, new FormUrlEncodedContent([new("password", password)]))).StatusCode;
    }

    [Fact]
    public async Task Without_a_relay_mail_lands_in_the_outbox_and_a_download_address_serves_its_photo()
    {
        await using var host = await ServerHost.Start(Settings);
        using var live = new LiveClient(() => host.Addresses[0]);
        live.Client.SignIn.SignUp("nuria@example.org", "full moon", null);
        live.Do(live.Client.SignIn.SendVerificationMail);
        Assert.Contains("/verify?code=", File.ReadAllText(Assert.Single(Directory.GetFiles(folder["outbox"]))));
        Assert.False(live.Client.SignIn.MailIsDelivered);

        var photo = FileAndPushTests.Jpeg(100_000);
        var address = live.Ask<StoredFile>(done => live.Client.Files.Upload("Fotos/1.jpg", photo, done)).Value.DownloadAddress;
        Assert.Equal(photo, await http.GetByteArrayAsync(address));
        Assert.Equal(HttpStatusCode.NotFound, (await http.GetAsync(address + "x")).StatusCode);
    }

    [Fact]
    public async Task A_client_that_stops_reading_or_sends_too_much_is_dropped_and_delays_nobody()
    {
        await using var host = await ServerHost.Start(Settings);
        using var stalled = await Greet(host);
        await Send(stalled, new Packet(Op.Listen, 1, [.. new DataLocation("/news").ToArgs(), "1", "value"]).Encode());
        using var live = new LiveClient(() => host.Addresses[0]);
        var news = live.Client.Database.At("news");
        for (var n = 0; n < 100; n++)
            Assert.True(live.Do(done => news.Set($"{n}{new string('x', 200_000)}", done)).Succeeded);
        live.RunUntil(() => host.ConnectionCount == 1);

        using var greedy = await Greet(host);
        await Send(greedy, new Packet(Op.Set, 1, ["/news", "1"], new byte[2 * Packet.MaxBytes]).Encode());
        await greedy.ReceiveMessage(int.MaxValue, CancellationToken.None);
        Assert.Equal(ReplyStatus.TooLarge, Packet.Decode(await greedy.ReceiveMessage(int.MaxValue, CancellationToken.None)).Status);
        Assert.StartsWith("99x", live.Ask<DataSnapshot>(news.Get).Value.Text);
    }

    [Fact]
    public async Task A_client_that_is_not_pumped_hangs_up_before_news_pile_up_and_catches_up_later()
    {
        await using var host =
            await ServerHost.Start(Settings with { Configure = options => options with { Access = new OpenAccess(), Quotas = Unbounded } });
        using LiveClient minimised = new(() => host.Addresses[0]), writer = new(() => host.Addresses[0]);
        var heard = "";
        minimised.Client.Database.At("news").ValueChanged += news => heard = news.Text ?? "";
        minimised.Do(done => minimised.Client.Database.At("news").Set("first", done));

        for (var n = 0; n < 60; n++)
            Assert.True(writer.Do(done => writer.Client.Database.At("news").Set($"{n}{new string('x', 200_000)}", done)).Succeeded);

        writer.RunUntil(() => host.ConnectionCount == 1);
        minimised.RunUntil(() => heard.StartsWith("59x"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4096)]
    public async Task A_damaged_database_is_named_and_left_as_it_is(int damagedAt)
    {
        await (await ServerHost.Start(Settings)).DisposeAsync();
        var bytes = File.ReadAllBytes(folder["quorvane.db"]);
        bytes.AsSpan(damagedAt, 64).Fill(0xAB);
        File.WriteAllBytes(folder["quorvane.db"], bytes);

        Assert.Contains("quorvane.db is damaged", (await Assert.ThrowsAsync<IOException>(() => ServerHost.Start(Settings))).Message);
        Assert.Equal(bytes, File.ReadAllBytes(folder["quorvane.db"]));
    }

    [Fact]
    public async Task Denials_cannot_flood_the_log()
    {
        List<string> lines = [];
        await using var host = await ServerHost.Start(Settings with
        {
            Logging = logging => logging.AddProvider(new Recorder(lines)),
            Configure = options => options,
        });
        using var live = new LiveClient(() => host.Addresses[0]);
        var forbidden = live.Client.Database.At("users").WhereChild("mail", new string('x', 4000));
        for (var n = 0; n < 300; n++)
            forbidden.Get(_ => { });
        live.RunUntil(() => live.Client.IsIdle);
        Assert.InRange(lines.Count, 1, 150);
        Assert.All(lines, line => Assert.InRange(line.Length, 1, 500));
    }

    [Fact]
    public void A_full_file_refuses_the_whole_batch_and_takes_the_next()
    {
        using var store = new SqliteStore(folder["small.db"]);
        store.LimitPages(8);
        var tooMuch = new StoreBatch { Nodes = { new(["a"], DataTree.Of(1L)), new(["b"], DataTree.Of(new string('x', 100_000))) } };
        Assert.Contains("full", Assert.Throws<StorageException>(() => store.Commit(tooMuch)).Message);
        store.Commit(new StoreBatch { Nodes = { new(["c"], DataTree.Of(3L)) } });
        Assert.Equal("""{"c":3}""", store.LoadTree().ToString());
    }

    [Fact]
    public void The_log_stays_small_under_a_stream_of_commits()
    {
        using var store = new SqliteStore(folder["busy.db"]);
        var message = DataTree.Of(new string('x', 3000));
        for (var n = 0; n < 8000; n++)
        {
            store.CommitUnsynced(new StoreBatch { Nodes = { new(["chats", $"{n % 2}", $"k{n:d8}"], message) } });
            if (n % 4 == 0)
                store.Sync();
        }

        // Some forty thousand pages went through it; it starts again past twelve thousand, and holds at most about seventeen.
        Assert.InRange(new FileInfo(folder["busy.db"] + "-wal").Length, 1, 80 * 1024 * 1024);
    }

    static async Task<WebSocket> Greet(ServerHost host)
    {
        var socket = new ClientWebSocket();
        await socket.ConnectAsync(new Uri($"ws://{host.Addresses[0].Authority}{WebSocketConnector.Route}"), CancellationToken.None);
        await Send(socket, new Packet(Op.Hello, 0, [Packet.Version, new Secrets().Next(), "run", ""]).Encode());
        return socket;
    }

    static Task Send(WebSocket socket, byte[] message) =>
        socket.SendAsync(message, WebSocketMessageType.Binary, true, CancellationToken.None);

    internal sealed class Recorder(List<string> lines) : ILoggerProvider, ILogger
    {
        public ILogger CreateLogger(string categoryName) => this;

        public IDisposable? BeginScope<T>(T state) where T : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<T>(LogLevel logLevel, EventId eventId, T state, Exception? exception, Func<T, Exception?, string> formatter) =>
            lines.Add(formatter(state, exception));

        public void Dispose()
        {
        }
    }

    sealed class Inbox : MessageStore
    {
        readonly Channel<MimeMessage> mails = Channel.CreateUnbounded<MimeMessage>();

        public override async Task<SmtpResponse> SaveAsync(
            ISessionContext context, IMessageTransaction transaction, ReadOnlySequence<byte> buffer, CancellationToken cancellationToken)
        {
            mails.Writer.TryWrite(await MimeMessage.LoadAsync(new MemoryStream(buffer.ToArray()), cancellationToken));
            return SmtpResponse.Ok;
        }

        public async Task<string> NextLink(string recipient)
        {
            var mail = await mails.Reader.ReadAsync().AsTask().WaitAsync(TimeSpan.FromSeconds(60));
            Assert.Equal(recipient, mail.To.Mailboxes.Single().Address);
            return mail.TextBody!.Trim().Split('\n')[^1];
        }
    }
}
