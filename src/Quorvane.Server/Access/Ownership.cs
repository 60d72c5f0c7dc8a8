namespace Quorvane.Server;

/// <summary>Which profiles a connection owns.</summary>
/// <remarks>
/// A guest id belongs to the device that drew it from the counter. Once an account's record names it, it is that account's, and
/// the device's only for as long as the profile still names the device.
/// </remarks>
sealed class Ownership(Caller caller, DataTree root)
{
    static readonly DataTree Drawn = DataTree.Of("drawn");
    static readonly DataTree HandedOver = DataTree.Of("handed over");

    // Looked up when first asked: every write asks for its consequences, and few of those concern ownership.
    string Bound => field ??= caller.Account is { } account ? root.At("users", account.Id, "convidat").Text : "";

    DataTree Notes => field ??= root.At(Gate.NotesKey, caller.DeviceId);

    public bool Includes(string guest) => guest != "" && (guest == Bound || IsDevices(guest));

    /// <summary>How many guests <see cref="Guests"/> may name, at most.</summary>
    public int GuestCount => Notes.Children.Count + (Bound == "" ? 0 : 1);

    /// <summary>The guests it owns: the account's, and those of the device's notes that are still its own. One may come twice.</summary>
    public IEnumerable<string> Guests
    {
        get
        {
            if (Bound != "")
                yield return Bound;
            foreach (var (guest, _) in Notes.Children)
            {
                if (IsDevices(guest))
                    yield return guest;
            }
        }
    }

    /// <summary>What the server must remember of an allowed write.</summary>
    public IEnumerable<NodeChange> NotesOf(NodeChange change)
    {
        var (guest, note) = change.Path switch
        {
            ["nconvidats"] => (change.Value.Text, Drawn),
            ["users", _] => (change.Value["convidat"].Text, HandedOver),
            ["users", _, "convidat"] => (change.Value.Text, HandedOver),
            _ => ("", DataTree.Absent),
        };
        return note == Drawn || guest != "" && Notes[guest].Exists ? [new NodeChange([Gate.NotesKey, caller.DeviceId, guest], note)] : [];
    }

    bool IsDevices(string guest) =>
        Notes[guest] is { Exists: true } note && (note.SameAs(Drawn) || root.At("convidats", guest, "device").Text == caller.DeviceId);
}
