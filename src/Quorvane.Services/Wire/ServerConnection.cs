/*
 * Queues requests, pairs answers with them by id, and sends again what is still unanswered after a
 * link breaks. Pump drives it: it runs posted actions, handles the messages that have arrived, and
 * while offline opens a link or fails requests that have waited too long. The first sentCount
 * entries of pending have gone out on the current link; the rest wait behind them. Nothing here
 * locks, so calls must come from one thread.
 */
using System.Globalization;

namespace Quorvane.Services;

/// <summary>Keeps a link to the server open, and sends requests in order until each has had its one answer.</summary>
sealed class ServerConnection(IServerConnector connector, TimeProvider clock, Func<Exception, bool> report) : IDisposable
{
    static readonly TimeSpan OfflineLimit = TimeSpan.FromSeconds(10);
    static readonly TimeSpan FirstRetry = TimeSpan.FromMilliseconds(100);
    static readonly TimeSpan SlowestRetry = TimeSpan.FromSeconds(2);

    readonly List<PendingRequest> pending = [];
    readonly List<byte[]> arrived = [];
    readonly Queue<Action> posted = new();
    readonly List<Exception> unreported = [];

    /// <summary>Made once: a method handed over as it is would make a delegate for every message.</summary>
    Action<byte[]>? handle;

    IServerLink? link;
    int sentCount;
    long lastId;
    long lastAttempt;
    long offlineSince;
    TimeSpan retryAfter;
    bool pumping;
    bool disposed;

    /// <summary>
    /// Must be set, like Received, before the first Pump. It is called for each new link.
    /// </summary>
    public Func<Packet> Greeting { get; set; } = null!;

    /// <summary>Takes every packet that is not an answer.</summary>
    public Action<Packet> Received { get; set; } = null!;

    public bool IsConnected { get; private set; }

    public bool IsIdle => pending.Count == 0 && posted.Count == 0;

    public bool HasPendingWrites =>
        pending.Exists(r => r.Packet.WritesData || r.Exclusive || r.Packet.Op is Op.Upload or Op.DeleteFile or Op.SignOut);

    public void Ask(Op op, string[] args, Action<Reply>? done, ReadOnlyMemory<byte> body = default, bool patient = false) =>
        Enqueue(new PendingRequest(op, args, body) { Patient = patient, Answered = answer => done?.Invoke(ToReply(answer, _ => true)) });

    public void Ask<T>(Op op, string[] args, Func<Packet, T> read, Action<Reply<T>>? done, ReadOnlyMemory<byte> body = default,
        bool patient = false)
    {
        Enqueue(new PendingRequest(op, args, body) { Patient = patient, Answered = Answered });

        void Answered(Packet answer)
        {
            // Read even when done is null, as the reader may do work of its own: SignInClient's
            // remembers the user.
            var reply = ToReply(answer, read);
            done?.Invoke(reply);
        }
    }

    /// <param name="request">What to send.</param>
    /// <param name="first">For the next step of an exclusive request, which keeps its place in the queue.</param>
    public void Enqueue(PendingRequest request, bool first = false)
    {
        if (request.Packet.Size > Packet.MaxBytes)
        {
            // Posted rather than called, so that the callback runs in a later Pump and not inside
            // the caller's own call.
            Post(() => request.Answered?.Invoke(Packet.Answer(0, ReplyStatus.TooLarge, "The request is too large.")));
            return;
        }
        request.AskedAt = clock.GetTimestamp();
        // A next step goes in front of everything unsent: with two sent and three waiting, it
        // lands at index 2.
        pending.Insert(first ? sentCount : pending.Count, request);
        SendPending();
    }

    /// <summary>Sends ahead of the queue, and expects no answer.</summary>
    public void Tell(Op op, string[] args) => link?.Send(new Packet(op, 0, args).Encode());

    public void Post(Action action) => posted.Enqueue(action);

    /// <summary>Runs a callback so that its exception costs no other callback its turn.</summary>
    public void Deliver<T>(Action<T> callback, T value)
    {
        if (disposed)
            return;
        try
        {
            callback(value);
        }
        catch (Exception e)
        {
            // True means the exception is dealt with. The others are kept for Pump to throw
            // together at its end.
            if (!report(e))
                unreported.Add(e);
        }
    }

    public void Pump()
    {
        // A callback may call Pump, and going on would change arrived while ReadLink walks through
        // it.
        if (pumping || disposed)
            return;
        pumping = true;
        try
        {
            // The count is taken once, so an action posted by one of these waits for the next
            // Pump.
            for (var count = posted.Count; count > 0; count--)
                Deliver(static action => action(), posted.Dequeue());
            if (link is not null)
                ReadLink(link);
            if (!IsConnected && !disposed)
                WhileOffline();
        }
        finally
        {
            arrived.Clear();
            pumping = false;
        }

        if (unreported.Count == 0)
            return;
        var failure = new AggregateException(unreported);
        unreported.Clear();
        throw failure;
    }

    public void Dispose()
    {
        disposed = true;
        CloseLink();
    }

    static Reply<T> ToReply<T>(Packet answer, Func<Packet, T> read) =>
        answer.Status is var status and not ReplyStatus.Ok ? new(status, answer.Text, default) : new(ReplyStatus.Ok, "", read(answer));

    void ReadLink(IServerLink current)
    {
        var open = current.Receive(arrived);
        foreach (var message in arrived)
            Deliver(handle ??= Handle, message);
        if (!open)
            CloseLink();
    }

    void Handle(byte[] message)
    {
        var packet = Packet.Decode(message);
        if (packet.Op == Op.Answer)
        {
            OnAnswer(packet);
            return;
        }
        // Runs while IsConnected is still false on a new link, so requests made here join the
        // queue and leave in order below.
        Deliver(Received, packet);
        if (packet.Op != Op.Welcome || disposed)
            return;
        IsConnected = true;
        retryAfter = TimeSpan.Zero;
        SendPending();
    }

    void OnAnswer(Packet answer)
    {
        var index = pending.FindIndex(0, sentCount, request => request.Packet.Id == answer.Id);
        if (index < 0)
            return;
        var request = pending[index];
        pending.RemoveAt(index);
        sentCount--;
        // Comes before SendPending, so that an exclusive request can put its next step ahead of
        // those held back.
        if (request.Answered is { } answered)
            Deliver(answered, answer);
        SendPending();
    }

    void SendPending()
    {
        while (IsConnected && sentCount < Math.Min(pending.Count, Packet.MaxInFlight))
        {
            if (sentCount > 0 && pending[sentCount - 1].Exclusive)
                return;
            var request = pending[sentCount++];
            if (request.Packet.Id == 0)
                request.Packet = request.Packet with { Id = ++lastId };
            // The extra argument goes on a copy, so a write sent again names the request that is
            // oldest by then. With 5 and 7 unanswered, write 8 carries "5".
            var packet = request.Packet;

            // The server remembers how each write ended until it hears that the answer arrived.
            if (packet.WritesData)
                packet = packet with { Args = [.. packet.Args, pending[0].Packet.Id.ToString(CultureInfo.InvariantCulture)] };
            link!.Send(packet.Encode());
        }
    }

    void WhileOffline()
    {
        if (link is null && (retryAfter == TimeSpan.Zero || clock.GetElapsedTime(lastAttempt) >= retryAfter))
        {
            lastAttempt = clock.GetTimestamp();
            // The wait doubles within its limits: 0 becomes 100 ms, then 200, 400, 800, 1600 and
            // from there on 2000.
            retryAfter = TimeSpan.FromTicks(Math.Clamp(retryAfter.Ticks * 2, FirstRetry.Ticks, SlowestRetry.Ticks));
            link = connector.Open();
            link.Send(Greeting().Encode());
        }

        // Searches afresh each time, since a callback may change pending. While offline sentCount
        // is 0, so a removal need not adjust it.
        while (pending.Find(HasWaitedTooLong) is { } request)
        {
            pending.Remove(request);
            if (request.Answered is { } answered)
                Deliver(answered, Packet.Answer(0, ReplyStatus.Offline, "There is no connection to the server."));
        }
    }

    /// <summary>
    /// Counts from the later of the asking and the loss of the connection: asked at 0 s and cut off
    /// at 60 s, a request fails at about 70 s.
    /// </summary>
    bool HasWaitedTooLong(PendingRequest request) =>
        !request.Patient && clock.GetElapsedTime(Math.Max(request.AskedAt, offlineSince)) >= OfflineLimit;

    void CloseLink()
    {
        // Failed attempts leave the time alone, or each would put off the limit again.
        if (IsConnected)
            offlineSince = clock.GetTimestamp();
        IsConnected = false;
        // Everything pending counts as unsent, and goes out in its old order after the next
        // Welcome.
        sentCount = 0;
        link?.Dispose();
        link = null;
    }
}
