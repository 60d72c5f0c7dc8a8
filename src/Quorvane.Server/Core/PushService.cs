using System.Text.Json;

namespace Quorvane.Server;

/// <summary>Push messages to the devices that are connected, by token or by topic.</summary>
public sealed class PushService
{
    readonly IStore store;
    readonly IEnumerable<Connection> connections;
    readonly ServerOptions options;
    readonly RecordTable<string[]> topicsByDevice;

    internal PushService(IStore store, IEnumerable<Connection> connections, ServerOptions options)
    {
        this.store = store;
        this.connections = connections;
        this.options = options;
        topicsByDevice = new RecordTable<string[]>(store, "topics");
    }

    /// <summary>Sends to the device with that token, or to all that follow that topic; returns how many were reached.</summary>
    public int Send(string tokenOrTopic, PushMessage message)
    {
        var packet = new Packet(Op.Notification, 0, [], JsonSerializer.SerializeToUtf8Bytes(message));
        var reached = connections
            .Where(each => TokenOf(each.DeviceId) == tokenOrTopic || topicsByDevice[each.DeviceId]?.Contains(tokenOrTopic) == true)
            .ToList();
        reached.ForEach(connection => connection.Send(packet));
        return reached.Count;
    }

    /// <summary>The dot keeps a token from being a valid topic, so nobody can follow another's.</summary>
    internal static string TokenOf(string deviceId) => "device." + Secrets.Digest("push" + deviceId);

    internal void ChangeTopics(Request request)
    {
        var (device, topic) = (request.Connection.DeviceId, DataKeys.Check(request.Arg(0)));
        var topics = (topicsByDevice[device] ?? []).Where(other => other != topic);

        // The oldest topics give way, since a device is not told when a room's topic falls out of use.
        var batch = new StoreBatch();
        topicsByDevice.Put(
            batch, device, [.. (request.Op == Op.Subscribe ? topics.Append(topic) : topics).TakeLast(options.Limits.Topics)]);
        batch.CommitTo(store);
        request.Succeed();
    }
}
