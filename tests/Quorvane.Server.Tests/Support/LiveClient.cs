using System.Diagnostics;

namespace Quorvane.Server.Tests;

/// <summary>A client on a real socket and the real clock.</summary>
sealed class LiveClient : IDisposable
{
    readonly TempFolder folder = new();

    public LiveClient(Func<Uri> address) => Client = new ServicesClient(new WebSocketConnector(address), TimeProvider.System, folder.Path);

    public ServicesClient Client { get; }

    public void RunUntil(Func<bool> condition)
    {
        for (var waited = Stopwatch.StartNew(); !condition(); Thread.Sleep(1))
        {
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(60), "It never happened.");
            Client.Pump();
        }
    }

    public Reply Do(Action<Action<Reply>> request) => Await(request);

    public Reply<T> Ask<T>(Action<Action<Reply<T>>> request) => Await(request);

    /// <summary>Makes a profile as the game does, and returns its list of games: a place where the rules let it write freely.</summary>
    public DatabaseReference OwnList()
    {
        var counter = Client.Database.At("nconvidats");
        var guest = Ask<DataSnapshot>(done => counter.RunTransaction(last => TransactionStep.Commit((last.Value as long? ?? 0) + 1), done));
        return Client.Database.At("partidesperjugadors", guest.Value.Text);
    }

    public void Dispose()
    {
        Client.Dispose();
        folder.Dispose();
    }

    T Await<T>(Action<Action<T>> request) where T : Reply
    {
        T? reply = null;
        request(answer => reply = answer);
        RunUntil(() => reply is not null);
        return reply!;
    }
}
