/*
 * Runs small scripts of attaching, detaching, writing and cutting the line against one client, and
 * compares what each named handler heard. The constructor seeds games/one with p and q, connects
 * the client and records the operation of each message it sends. Attach creates a handler by name
 * and Subscribe hooks it to the event its first letter picks. Besides the events, the tests count
 * Listen and Unlisten messages, which shows when handlers share a listener.
 */
namespace Quorvane.Server.Tests;

/// <summary>
/// The handlers of one location's children share a listener on the server. Each must hear what a listener of its own would tell
/// it, in the same order, once.
/// </summary>
public sealed class ListenerTests : IDisposable
{
    readonly Rig rig = new();
    readonly ServicesClient client;
    readonly DatabaseReference node;
    readonly Dictionary<string, List<string>> heard = [];
    /// <summary>
    /// Delegates are kept by name because a later "-a1" must remove the same one that "+a1" added.
    /// </summary>
    readonly Dictionary<string, Action<DataSnapshot>> handlers = [];
    /// <summary>
    /// What a handler must do inside its next event, by the name of that handler.
    /// </summary>
    readonly Dictionary<string, Action> onNextEvent = [];
    readonly List<Op> sent = [];

    public ListenerTests()
    {
        // Written before the client connects, so p and q are what a first listener finds.
        rig.Network.Write("games/one", """{"p":1,"q":1}""");
        client = rig.Connect();
        node = client.Database.At("games", "one");
        rig.LineOf(client).Sent += message => sent.Add(Packet.Decode(message).Op);
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Steps: "+a1" attaches a handler of additions (a), removals (r), changes (c) or the value (v), "-a1" detaches it, "+a2@a1"
    /// attaches a2 from inside a1's next event, "x=1" writes a child on the server and "x=" removes it, "." lets everything arrive,
    /// and "cut" and "mend" break the connection and let it be made again.
    /// </summary>
    [Theory]
    [InlineData("+a1 +r . x=1 . p= .", "a1 p=1 q=1 x=1 | r p=1", 1, 0)]
    [InlineData("+a1 . +a2 . x=1 .", "a1 p=1 q=1 x=1 | a2 p=1 q=1 x=1", 1, 0)]
    [InlineData("+a1 . +r +a2 -a2 . p= .", "a1 p=1 q=1 | r p=1", 1, 0)]
    [InlineData("+a1 . +a2@a1 x=1 .", "a1 p=1 q=1 x=1 | a2 p=1 q=1 x=1", 1, 0)]
    [InlineData("+a1 . +a2@a1 x=1 y=1 .", "a1 p=1 q=1 x=1 y=1 | a2 p=1 q=1 x=1 y=1", 1, 0)]
    [InlineData("+a1 +r . -a1 . p= x=1 .", "a1 p=1 q=1 | r p=1", 1, 0)]
    [InlineData("+a1 +r -a1 . p= .", "r p=1", 1, 0)]
    [InlineData("+a1 +r . -a1 -r . x=1 +a1 .", "a1 p=1 q=1 p=1 q=1 x=1", 2, 1)]
    [InlineData("+a1 +r +c . cut x=1 p= q=2 mend .", "a1 p=1 q=1 x=1 | r p=1 | c q=2", 2, 0)]
    [InlineData("+a1 . cut x=1 +a2 +r mend . q= .", "a1 p=1 q=1 x=1 | a2 p=1 q=1 x=1 | r q=1", 2, 0)]
    [InlineData("+v1 +v2 . x=1 .", """v1 one={"p":1,"q":1} one={"p":1,"q":1,"x":1} | v2 one={"p":1,"q":1} one={"p":1,"q":1,"x":1}""", 2, 0)]
    public void Each_handler_hears_what_a_listener_of_its_own_would(string steps, string expected, int listens, int unlistens)
    {
        foreach (var step in steps.Split(' '))
        {
            switch (step)
            {
                case ".":
                    rig.Settle();
                    break;
                case "cut" or "mend":
                    rig.LineOf(client).IsCut = step == "cut";
                    break;
                // Must stand before the plain "+" case, which would match "+a2@a1" as well.
                // Nothing is attached yet: a2 waits until a1 next hears something.
                case ['+', .. var name] when name.Split('@') is [var later, var during]:
                    onNextEvent[during] = () => Attach(later);
                    break;
                case ['+', .. var name]:
                    Attach(name);
                    break;
                case ['-', .. var name]:
                    Subscribe(name, attach: false);
                    break;
                default:
                    var (key, json) = (step.Split('=')[0], step.Split('=')[1]);
                    // Writes straight to the server, so the client learns of the change only
                    // through its listeners.
                    rig.Network.Write($"games/one/{key}", json == "" ? null : json);
                    break;
            }
        }

        // Handlers that heard nothing are left out, so in "+a1 +r -a1 . p= ." only r appears.
        Assert.Equal(expected, string.Join(" | ", heard.Where(each => each.Value.Count > 0).Select(each => $"{each.Key} {string.Join(' ', each.Value)}")));
        // A listener set up again after a cut counts as another Listen. That is why the "cut" and
        // "mend" scripts expect two even where the handlers share one.
        Assert.Equal((listens, unlistens), (sent.Count(op => op == Op.Listen), sent.Count(op => op == Op.Unlisten)));
    }

    [Fact]
    public void A_refused_listener_is_reported_for_each_of_its_handlers_and_a_later_one_asks_again()
    {
        List<ReplyStatus> refused = [];
        client.Database.ListenerRefused += (_, reply) => refused.Add(reply.Status);
        var bad = node.Child("a.b");
        bad.ChildAdded += Fail;
        bad.ChildRemoved += Fail;
        rig.Settle();
        // Two handlers shared one listener, so a single refusal from the server is reported twice.
        Assert.Equal([ReplyStatus.Invalid, ReplyStatus.Invalid], refused);

        bad.ChildAdded += Fail;
        bad.ChildChanged += Fail;
        bad.ChildChanged -= Fail;
        rig.Settle();
        // The added handler brings the third report. The one attached and detached before anything
        // was sent brings none, and the two handlers refused earlier are not told again.
        Assert.Equal(3, refused.Count);
        Assert.Equal(2, sent.Count(op => op == Op.Listen));

        static void Fail(DataSnapshot _) => Assert.Fail();
    }

    void Attach(string name)
    {
        // A name attached again keeps its list, so a1 in "+a1 +r . -a1 -r . x=1 +a1 ." shows p and
        // q twice and then x.
        if (!handlers.ContainsKey(name))
        {
            heard[name] = [];
            handlers[name] = snapshot =>
            {
                heard[name].Add($"{snapshot.Key}={snapshot.RawJson}");
                // The entry is removed before it runs, so it happens once however many events
                // follow.
                if (onNextEvent.Remove(name, out var then))
                    then();
            };
        }
        Subscribe(name, attach: true);
    }

    void Subscribe(string name, bool attach)
    {
        var handler = handlers[name];
        switch (name[0], attach)
        {
            case ('a', true): node.ChildAdded += handler; break;
            case ('a', false): node.ChildAdded -= handler; break;
            case ('r', true): node.ChildRemoved += handler; break;
            case ('r', false): node.ChildRemoved -= handler; break;
            case ('c', true): node.ChildChanged += handler; break;
            case ('c', false): node.ChildChanged -= handler; break;
            // Any first letter other than a, r and c means the value.
            case (_, true): node.ValueChanged += handler; break;
            case (_, false): node.ValueChanged -= handler; break;
        }
    }
}
