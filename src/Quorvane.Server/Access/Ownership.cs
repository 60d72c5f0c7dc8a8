namespace Quorvane.Server;

/// <summary>Which profiles a connection owns.</summary>
/// <remarks>
/// A guest id belongs to the device that drew it from the counter. Once an account's record names it, it is that account's, and
/// the device's only for as long as the profile still names the device.
/// </remarks>
static class Ownership
{
    static readonly DataTree Drawn = DataTree.Of("drawn");
    static readonly DataTree HandedOver = DataTree.Of("handed over");

    public static List<string> GuestsOf(Caller caller, DataTree root)
    {
        List<string> guests = [];
        if (caller.Account is { } account && root.At("users", account.Id, "convidat").Text is { Length: > 0 } bound)
            guests.Add(bound);
        foreach (var (guest, note) in root.At(Gate.NotesKey, caller.DeviceId).Children)
        {
            if (note.SameAs(Drawn) || root.At("convidats", guest, "device").Text == caller.DeviceId)
                guests.Add(guest);
        }
        return guests;
    }

    public static IEnumerable<NodeChange> NotesOf(Caller caller, DataTree root, NodeChange change)
    {
        var (guest, note) = change.Path switch
        {
            ["nconvidats"] => (change.Value.Text, Drawn),
            ["users", _] => (change.Value["convidat"].Text, HandedOver),
            ["users", _, "convidat"] => (change.Value.Text, HandedOver),
            _ => ("", DataTree.Absent),
        };
        string[] path = [Gate.NotesKey, caller.DeviceId, guest];
        return note == Drawn || root.At(path).Exists ? [new NodeChange(path, note)] : [];
    }
}
