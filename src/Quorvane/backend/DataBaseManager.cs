namespace Quorvane.Backend;

/// <summary>The gateway to the shared database, and the holder of the running game's current state.</summary>
/// <remarks>
/// Every operation completes exactly once, later, on the main thread. A write completes with whether it was stored; a read with a
/// <see cref="Fetched{T}"/>. Requests apply in the order they were made, so a chain waits only where a step depends on an outcome.
/// </remarks>
public sealed partial class DataBaseManager : Node
{
    public const string InitialStateName = "initialState";

    public GameState actualState = new();

    /// <summary>The key of <see cref="actualState"/>.</summary>
    public string actualStateName = "asd";

    public static DataBaseManager SharedInstance => Device.Current.Get<DataBaseManager>();

    public static string m_DeviceId => Device.Current.Get<ServicesClient>().DeviceId;

    static DadesUserManager Session => DadesUserManager.SharedInstance;

    /// <summary>The texts of the last refusal for a limit of the server's, and when it came; see <see cref="LimitNotice"/>.</summary>
    internal (string? Stem, DateTime At) LastLimit { get; set; }

    protected override void OnCreated()
    {
        Register(this);
        Log.Info($"EL DEVICE ID ES -> {m_DeviceId}\n\n");
    }

    static void Read<T>(DatabaseQuery place, Func<DataSnapshot, T?> convert, Action<Fetched<T>>? completion) => place.Get(reply =>
    {
        var answer = Fetched<T>.Failure;
        try
        {
            if (Succeeded(place, reply))
                answer = Fetched<T>.Of(convert(reply.Value));
        }
        catch (Exception error) when (Snapshots.IsMalformed(error))
        {
            Log.Warning($"{place} holds something unexpected: {error.Message}");
        }
        completion?.Invoke(answer);
    });

    static void ReadRecord<T>(DatabaseQuery place, Action<Fetched<T>>? completion) where T : class =>
        Read(place, static node => node.Exists ? RecordJson.Read<T>(node.Json) : null, completion);

    static void SetValue(DatabaseReference node, object? value, Action<bool>? completion) => node.Set(value, Report(node, completion));

    static void SetRecord(DatabaseReference node, object record, Action<bool>? completion) =>
        node.SetJson(RecordJson.Write(record), Report(node, completion));

    static void PushRecord(DatabaseReference list, object record, Action<bool>? completion) =>
        list.PushJson(RecordJson.Write(record), Report(list, completion));

    static void UpdateChildren(DatabaseReference node, Dictionary<string, object?> children, Action<bool>? completion) =>
        node.Update(children, Report(node, completion));

    static void RemoveNode(DatabaseReference node, Action<bool>? completion) => node.Remove(Report(node, completion));

    /// <summary>Removes the entries of a list whose child of that name holds the text. Finding none is a success.</summary>
    static void RemoveWhere(DatabaseReference list, string child, string text, Action<bool>? completion) =>
        Read(list.WhereChild(child, text), found => found.Children, found =>
        {
            if (found.Value is { } entries)
                ForAll(entries, (entry, done) => RemoveNode(list.Child(entry.Key), done), completion);
            else
                completion?.Invoke(false);
        });

    /// <summary>Starts an operation for each item, and completes with whether they all succeeded.</summary>
    static void ForAll<T>(IReadOnlyCollection<T> items, Action<T, Action<bool>> start, Action<bool>? completion)
    {
        if (items.Count == 0)
            completion?.Invoke(true);
        var counter = new ActionSyncronizer<bool>(items.Count);
        foreach (var item in items)
            start(item, succeeded => counter.TaskDone(succeeded, results => completion?.Invoke(!results.Contains(false))));
    }

    /// <summary>A completion that goes on with the next step after a success, and else reports the failure.</summary>
    static Action<bool> Then(Action<bool>? completion, Action next) => succeeded =>
    {
        if (succeeded)
            next();
        else
            completion?.Invoke(false);
    };

    static Action<Reply> Report(DatabaseQuery place, Action<bool>? completion) => reply =>
    {
        var succeeded = Succeeded(place, reply);
        completion?.Invoke(succeeded);
    };

    static bool Succeeded(DatabaseQuery place, Reply reply)
    {
        // A transaction that gave up, or a batch whose guard had moved, lost a race; that is no fault.
        if (reply.Failed && reply.Status is not (ReplyStatus.Aborted or ReplyStatus.Conflict))
            Log.Warning($"A request on {place} failed. {reply}");
        LimitNotice.Tell(reply.Status);
        return reply.Succeeded;
    }
}
