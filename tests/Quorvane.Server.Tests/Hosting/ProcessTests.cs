/*
 * Runs the real server program in processes of its own and talks to it over sockets, HTTP and the
 * command line. The tests kill it in the middle of writes, stop it by signal, and let the game
 * start and share a local one. They share a temporary data folder per test, which is how a
 * restarted server finds what the last one stored.
 */
namespace Quorvane.Server.Tests;

public sealed class ProcessTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Killed_in_mid_write_the_server_comes_back_with_every_write_exactly_once()
    {
        const int total = 3000;
        var server = ServerProcess.Serve(folder.Path, out var address);
        try
        {
            using var live = new LiveClient(() => address);
            var list = live.OwnList();
            List<string> keys = [];
            // All 3000 pushes are queued before the client is pumped, so plenty are still waiting
            // when the first kill comes.
            for (var n = 0; n < total; n++)
                list.PushJson($$"""{"idsala":"{{n}}"}""", reply => keys.Add(reply.Value));
            for (var kill = 0; kill < 3; kill++)
            {
                var before = keys.Count;
                // At least one more write must be answered in each round, so every kill falls
                // between answered and pending writes.
                live.RunUntil(() => keys.Count > before);
                server.Dispose();
                Assert.True(live.Client.HasPendingWrites);
                // The client has to notice the loss before the new server starts. It then asks for
                // the address again, and the captured variable gives it the new port.
                live.RunUntil(() => !live.Client.IsConnected);
                server = ServerProcess.Serve(folder.Path, out address);
            }

            var stored = live.Ask<DataSnapshot>(list.Get).Value.Children;
            // The keys, in the order they were answered, must equal the stored ones: a lost write
            // would leave a gap and one sent twice an extra entry.
            Assert.Equal(keys, stored.Select(entry => entry.Key));
            Assert.Equal(Enumerable.Range(0, total).Select(n => $"{n}"), stored.Select(entry => entry.Child("idsala").Text));
        }
        finally
        {
            server.Dispose();
        }
    }

    [Fact]
    public async Task It_answers_for_its_health_pushes_from_the_command_line_and_stops_cleanly()
    {
        using var server = ServerProcess.Serve(folder.Path, out var address);
        using var live = new LiveClient(() => address);
        using var http = new HttpClient();
        Assert.Equal("ok", await http.GetStringAsync(new Uri(address, "/health")));

        PushMessage? received = null;
        live.Client.Push.MessageReceived += message => received = message;
        live.Do(done => live.Client.Push.Subscribe("AldeaTopic", done));
        using var push = new ServerProcess(
            "push", "--data", folder.Path, "--to", "AldeaTopic", "--title", "Dawn", "--body", "Wake up", "--room", "Aldea");
        Assert.Equal(0, push.Finish().ExitCode);
        live.RunUntil(() => received is not null);
        Assert.Equal(("Dawn", "Aldea"), (received!.Title, received.Data["salaName"]));

        // The rival has a data folder of its own, so the address is the only thing the two servers
        // can clash over.
        using var rival = new ServerProcess("--urls", address.ToString(), "--data", folder["other"]);
        Assert.True(rival.Finish() is (1, var output) && output.Contains("already in use"));

        server.Terminate();
        Assert.Equal(0, server.Finish().ExitCode);
    }

    [Fact]
    public void The_games_own_server_is_shared_opened_to_friends_and_gone_after_the_last_player()
    {
        var local = LocalServer.FindOrStart(folder.Path, program: ServerProcess.Program);
        Assert.True(local.Locate().IsLoopback);
        Assert.Equal(local.Locate(), LocalServer.FindOrStart(folder.Path, program: ServerProcess.Program).Locate());
        // Both clients are disposed at the end of this block, so the last player has left before
        // the wait for the server to stop begins.
        using (var live = new LiveClient(local.Locate))
        {
            Assert.True(
                live.Ask<SignedInUser>(done => live.Client.SignIn.SignUp("nuria@example.org", "full moon", done)).Value.EmailVerified);

            var opened = LocalServer.FindOrStart(folder.Path, $"127.0.0.1:{HostTests.FreePort()}", program: ServerProcess.Program);
            using var friend = new LiveClient(() => WebSocketConnector.ParseAddress(opened.SharedAddress!)!);
            friend.RunUntil(() => friend.Client.IsConnected);
            // The first player's session must still work after the server has been opened to
            // friends.
            Assert.True(live.Ask<SignedInUser>(live.Client.SignIn.Reload).Succeeded);
        }

        // The database's log is folded into it only by a clean stop.
        Assert.True(SpinWait.SpinUntil(() => !File.Exists(folder["server/quorvane.db-wal"]), TimeSpan.FromSeconds(60)));
    }
}
