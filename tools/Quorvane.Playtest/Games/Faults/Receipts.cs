namespace Quorvane.Playtest;

/// <summary>Reads the wire, and holds the server and the hosts to every action and message that a device was told is stored.</summary>
public sealed class Receipts
{
    /// <summary>By then the news of an action has reached a host who is connected, however slow the two lines are.</summary>
    const double NewsSeconds = 2 * Saboteur.LongestDelay + 1;

    readonly World world;
    readonly StoredGame game;
    readonly Dictionary<(ServicesClient Sender, long Id), Packet> writes = [];
    readonly Dictionary<string, Receipt> receipts = [];

    /// <summary>The nodes that somebody asked to remove.</summary>
    readonly HashSet<string> withdrawn = [];

    readonly Dictionary<string, Origin> origins = [];

    public Receipts(World world, StoredGame game)
    {
        (this.world, this.game) = (world, game);
        foreach (var player in world.Players)
        {
            player.Line.Sent += message => OnSent(player, Packet.Decode(message));
            player.Line.Delivered += message => OnDelivered(player, Packet.Decode(message));
        }
    }

    public int Actions => receipts.Keys.Count(path => IsAction(path));

    public int Messages => receipts.Count - Actions;

    /// <summary>The key of the state from which this one was computed.</summary>
    public string ParentOf(string key) => origins[key].Parent;

    public void Verify(IReadOnlyList<string> chain)
    {
        var stored = world.Network.Store.LoadTree();
        foreach (var (path, receipt) in receipts.Where(entry => !withdrawn.Contains(entry.Key) && !withdrawn.Contains(entry.Value.List)))
        {
            // A message may be edited or answered, but its sender stays.
            var (entry, author) = (stored.At(DataKeys.Split(path)), IsAction(path) ? "idjugador" : "sender");
            if (IsAction(path) ? !entry.SameAs(receipt.Value) : !entry[author].SameAs(receipt.Value[author]))
            {
                throw new PlaytestException($"{path} was acknowledged as {receipt.Value}, and is stored as {entry}.");
            }
        }

        foreach (var list in writes.Values.SelectMany(Parts).Where(write => write.Op == Op.Append).CountBy(write => write.Path))
        {
            if (stored.At(DataKeys.Split(list.Key)).Children.Count > list.Value)
            {
                throw new PlaytestException($"{list.Key} holds more entries than the {list.Value} that were sent.");
            }
        }

        foreach (var key in chain.Where(key => game.Actors(key).Distinct().Count() < game.Actors(key).Count()))
        {
            throw new PlaytestException($"A seat has acted twice in {key}: {string.Join(' ', game.Actors(key))}");
        }

        foreach (var key in chain.Skip(1).Where(key => origins[key].Overlooked.Count > 0))
        {
            throw new PlaytestException($"{key} was computed without the actions of {string.Join(' ', origins[key].Overlooked)}.");
        }
    }

    static bool IsAction(string path) => path.Contains("/PlayerActions", StringComparison.Ordinal);

    /// <summary>The writes of a request, which are several in a batch.</summary>
    static List<DataWrite> Parts(Packet request) =>
        request.Op == Op.CompareAndWrite ? WriteBatch.Read(request) : [new DataWrite(request.Op, request.Args[0], request.Body)];

    void OnSent(Player sender, Packet request)
    {
        if (!request.WritesData || !writes.TryAdd((sender.Client, request.Id), request))
        {
            return;
        }

        foreach (var (op, path, value) in Parts(request).Where(write => write.Op == Op.Set))
        {
            if (value.Span.SequenceEqual("null"u8))
            {
                withdrawn.Add(path);
            }
            else if (game.HasBegun && path.Split('/') is [_, "jugadorspartides", _, var key])
            {
                origins[key] = OriginOn(sender);
            }
        }
    }

    Origin OriginOn(Player host)
    {
        var parent = host.Gateway.actualStateName;
        var list = $"/jugadorspartides/{game.Room}/{parent}/PlayerActions";
        var overlooked = receipts
            .Where(entry => entry.Value.List == list && entry.Value.Time < world.Seconds - NewsSeconds && !withdrawn.Contains(entry.Key))
            .Select(entry => entry.Value.Value["idjugador"].Text)
            .Except(host.State().PlayerActions.Select(action => action.idjugador));
        return new Origin(parent, [.. overlooked]);
    }

    void OnDelivered(Player receiver, Packet answer)
    {
        if (answer is { Op: Op.Answer, Status: ReplyStatus.Ok }
            && writes.GetValueOrDefault((receiver.Client, answer.Id)) is { Op: Op.Append, Args: [var list, ..] } request
            && (IsAction(list) || list.Split('/') is [_, "chats", _, "messages", _]))
        {
            receipts[$"{list}/{answer.Text}"] = new Receipt(list, DataJson.Parse(request.Body.Span), world.Seconds);
        }
    }

    sealed record Receipt(string List, DataTree Value, double Time);

    /// <param name="Overlooked">The seats whose actions had long been acknowledged, and of which the host knew nothing.</param>
    sealed record Origin(string Parent, List<string> Overlooked);
}
