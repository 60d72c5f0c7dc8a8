using System.Net;
using System.Net.Sockets;
using System.Net.WebSockets;
using System.Text;
using Microsoft.Extensions.Logging;

namespace Quorvane.Server.Tests;

/// <summary>Strangers on other networks try to fill the server, hold it open or keep its players out, while a player plays on.</summary>
public sealed class HostileClientTests : IDisposable
{
    const string Email = "nuria@example.org";
    const string Password = "full moon";
    const int Value = 500 * 1024;

    static readonly StoreLimits Quotas = new()
    {
        AddressBytes = new(8 * (Value + 1024), TimeSpan.FromHours(1)),
        RecordBytes = 3 * Value,
        AnonymousAccounts = new(5, TimeSpan.FromHours(1)),
    };

    readonly TempFolder folder = new();
    readonly HttpClient http = new();
    readonly List<string> log = [];

    public void Dispose()
    {
        http.Dispose();
        folder.Dispose();
    }

    [Theory]
    [InlineData("an address creating accounts in a loop")]
    [InlineData("one account reconnecting")]
    [InlineData("a network writing on past its allowance")]
    [InlineData("an account filling its own record")]
    [InlineData("a guesser on several addresses")]
    [InlineData("a silent socket")]
    [InlineData("an address opening sockets in a loop")]
    [InlineData("a fake JPEG")]
    [InlineData("a stranger filling the server")]
    public async Task A_hostile_client_leaves_the_honest_player_playing(string hostile)
    {
        var full = hostile == "a stranger filling the server";
        var builtIn = new MemoryNetwork(TimeProvider.System).Server.Database.Root.Weight;
        await using var host = await ServerHost.Start(new HostSettings(folder.Path, "http://127.0.0.1:0")
        {
            Logging = logging => logging.AddProvider(new HostTests.Recorder(log)),
            HelloLimit = TimeSpan.FromSeconds(1),
            ConnectionsPerAddress = 8,
            Configure = options => options with
            {
                PasswordIterations = 1,
                TrustAddresses = true,
                Quotas = full ? Quotas with { TreeBytes = builtIn + 2 * Value } : Quotas,
            },
        });
        var address = host.Addresses[0];
        using var honest = new LiveClient(() => address);
        var user = honest.Ask<SignedInUser>(done => honest.Client.SignIn.SignUp(Email, Password, done)).Value;
        var record = honest.Client.Database.At("users", user.Id, "nom");
        Assert.True(honest.Do(done => record.Set("Núria", done)).Succeeded);
        var guest = honest.OwnList().Key;
        var guestRecord = honest.Client.Database.At("convidats", guest);
        Assert.True(honest.Do(done => guestRecord.SetJson($$"""{"device":"{{honest.Client.DeviceId}}"}""", done)).Succeeded);

        switch (hostile)
        {
            case "an address creating accounts in a loop":
                var made = new List<ReplyStatus>();
                var stored = 0;
                for (var n = 0; n < 12; n++)
                {
                    using var stranger = await HostileSocket.Connect(address, "127.0.0.2", $"{n:d32}");
                    var signIn = await stranger.Ask(Op.SignInAnonymously, [$"{n:d32}"]);
                    made.Add(signIn.Status);
                    if (signIn.Status == ReplyStatus.Ok && await Fill(stranger, Id(signIn), "a", 2) is var filled)
                        stored += filled;
                }
                Assert.Equal([.. Enumerable.Repeat(ReplyStatus.Ok, 5), .. Enumerable.Repeat(ReplyStatus.TooManyRequests, 7)], made);
                Assert.Equal(8, stored);
                break;

            case "one account reconnecting":
                var token = new string('t', 32);
                string? id = null;
                var accepted = 0;
                for (var n = 0; n < 4; n++)
                {
                    using var stranger = await HostileSocket.Connect(address, "127.0.0.3", token: n == 0 ? "" : token);
                    id ??= Id(await stranger.Ask(Op.SignInAnonymously, [token]));
                    accepted += await Fill(stranger, id, "same", 6);
                }
                Assert.Equal(8, accepted);
                break;

            case "a network writing on past its allowance":
                using (var stranger = await HostileSocket.Connect(address, "127.0.0.12"))
                {
                    var own = Id(await stranger.Ask(Op.SignInAnonymously, [new string('w', 32)]));
                    Assert.Equal(8, await Fill(stranger, own, "same", 9));
                    var refused = 1;
                    var value = DataJson.Write(new string('x', Value));
                    await Assert.ThrowsAsync<WebSocketException>(async () =>
                    {
                        while (true)
                        {
                            Assert.Equal(ReplyStatus.OverQuota, (await stranger.Ask(Op.Set, [$"/users/{own}/same", "1"], value)).Status);
                            refused++;
                        }
                    });
                    Assert.Equal(new ConnectionLimits().RefusalsInARow, refused);
                }
                break;

            case "an account filling its own record":
                using (var stranger = await HostileSocket.Connect(address, "127.0.0.4"))
                {
                    var own = Id(await stranger.Ask(Op.SignInAnonymously, [new string('o', 32)]));
                    Assert.Equal(2, await Fill(stranger, own, "", 5));
                    Assert.Equal(ReplyStatus.Ok, (await stranger.Ask(Op.Set, [$"/users/{own}/0", "1"], "null"u8.ToArray())).Status);
                    Assert.Equal(1, await Fill(stranger, own, "again", 1));
                    Assert.Equal(0, await Fill(stranger, own, "more", 1));
                }
                break;

            case "a guesser on several addresses":
                foreach (var from in new[] { "127.0.0.5", "127.0.0.6", "127.0.0.7" })
                {
                    using var guesser = await HostileSocket.Connect(address, from, $"{from,32}");
                    for (var n = 0; n < 11; n++)
                    {
                        var guess = await guesser.Ask(Op.SignInWithPassword, [$"{from} {n,29}", Email, $"guess {n}"]);
                        Assert.Equal(n < 10 ? ReplyStatus.WrongCredentials : ReplyStatus.TooManyRequests, guess.Status);
                    }
                }
                using (var last = await HostileSocket.Connect(address, "127.0.0.8", $"{"last",32}"))
                {
                    var right = await last.Ask(Op.SignInWithPassword, [new string('l', 32), Email, Password]);
                    Assert.Equal(ReplyStatus.TooManyRequests, right.Status);
                }
                break;

            case "a silent socket":
                using (var tcp = new TcpClient(new IPEndPoint(IPAddress.Parse("127.0.0.9"), 0)))
                using (var silent = await HostileSocket.Connect(address, "127.0.0.9", device: null))
                {
                    await tcp.ConnectAsync(address.Host, address.Port);
                    Assert.True(await silent.IsClosedWithin(TimeSpan.FromSeconds(5)));
                    var stream = tcp.GetStream();
                    while (await stream.ReadAsync(new byte[100]).AsTask().WaitAsync(TimeSpan.FromSeconds(5)) > 0)
                    {
                    }
                }
                break;

            case "an address opening sockets in a loop":
                var sockets = new List<HostileSocket>();
                for (var n = 0; n < 8; n++)
                    sockets.Add(await HostileSocket.Connect(address, "127.0.0.10", $"{n:d32}"));
                await Assert.ThrowsAnyAsync<Exception>(() => HostileSocket.Connect(address, "127.0.0.10", $"{9:d32}"));
                sockets.ForEach(socket => socket.Dispose());
                break;

            case "a fake JPEG":
                using (var stranger = await HostileSocket.Connect(address, "127.0.0.11"))
                {
                    var own = long.Parse((await stranger.Ask(Op.Get, new DataLocation("/nconvidats").ToArgs())).Body.Span) + 1;
                    var profile = DataJson.Write(new Dictionary<string, object> { ["device"] = Secrets.Digest(HostileSocket.DeviceKey) });
                    await stranger.Ask(Op.Set, ["/nconvidats", "1"], DataJson.Write(own));
                    Assert.Equal(ReplyStatus.Ok, (await stranger.Ask(Op.Set, [$"/convidats/{own}", "1"], profile)).Status);
                    var page = Encoding.UTF8.GetBytes("<html><script>alert(document.cookie)</script></html>");
                    var upload = await stranger.Ask(Op.Upload, [$"Fotos/{own}.jpg"], [0xFF, 0xD8, 0xFF, 0xE0, .. page, 0xFF, 0xD9]);
                    Assert.Equal(ReplyStatus.Invalid, upload.Status);
                }
                var photo = FileAndPushTests.Jpeg(1000);
                var served = await http.GetAsync(
                    honest.Ask<StoredFile>(done => honest.Client.Files.Upload($"Fotos/{guest}.jpg", photo, done)).Value.DownloadAddress);
                var nosniff = served.Headers.GetValues("X-Content-Type-Options").Single();
                Assert.Equal(("image/jpeg", "nosniff"), (served.Content.Headers.ContentType?.MediaType, nosniff));
                Assert.Equal(photo, await served.Content.ReadAsByteArrayAsync());
                break;

            case "a stranger filling the server":
                for (var n = 0; n < 3; n++)
                {
                    using var stranger = await HostileSocket.Connect(address, $"127.0.1.{n}", $"{n:d32}");
                    await Fill(stranger, Id(await stranger.Ask(Op.SignInAnonymously, [$"{n:d32}"])), "", 1);
                }
                using (var late = new LiveClient(() => address))
                {
                    var signUp = late.Ask<SignedInUser>(done => late.Client.SignIn.SignUp("pau@example.org", Password, done));
                    Assert.Equal(ReplyStatus.Full, signUp.Status);
                    Assert.True(late.Ask<SignedInUser>(late.Client.SignIn.Anonymously).Succeeded);
                }
                var room = honest.Client.Database.At("salas", "Aldea");
                Assert.Equal(ReplyStatus.Full, honest.Do(done => room.SetJson($$"""{"idcreador":"{{user.Id}}","state":0}""", done)).Status);
                break;
        }

        // The player's own device gets in with the right password, whatever was guessed, and the game goes on.
        honest.Client.SignIn.SignOut();
        Assert.Equal(user, honest.Ask<SignedInUser>(done => honest.Client.SignIn.WithPassword(Email, Password, done)).Value);
        Assert.True(honest.Do(done => record.Set("Núria Vidal", done)).Succeeded);
        Assert.Equal("Núria Vidal", honest.Ask<DataSnapshot>(record.Get).Value.Text);
        if (hostile is not ("a guesser on several addresses" or "a fake JPEG"))
            Assert.Contains(log, line => line.StartsWith("A limit bit", StringComparison.Ordinal));
    }

    static string Id(Packet signIn) => DataJson.Parse(signIn.Body.Span)["Id"].Text;

    /// <summary>Writes values of <see cref="Value"/> bytes to the account's record until one is refused; counts those stored.</summary>
    static async Task<int> Fill(HostileSocket stranger, string account, string key, int most)
    {
        for (var n = 0; n < most; n++)
        {
            var path = $"/users/{account}/{(key == "" ? n : key)}";
            var answer = await stranger.Ask(Op.Set, [path, "1"], DataJson.Write(new string('x', Value)));
            if (answer.Status != ReplyStatus.Ok)
            {
                Assert.Equal(ReplyStatus.OverQuota, answer.Status);
                return n;
            }
        }
        return most;
    }
}
