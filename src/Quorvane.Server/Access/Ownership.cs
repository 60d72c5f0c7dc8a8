using System.Collections.Immutable;

namespace Quorvane.Server;

/// <summary>Which profiles a connection owns.</summary>
/// <remarks>
/// A guest id belongs to the device that drew it from the counter. Once an account's record names it, it is that account's, and
/// the device's only for as long as the profile still names the device.
/// </remarks>
sealed class Ownership
{
    static readonly DataTree Drawn = DataTree.Of("drawn");
    static readonly DataTree HandedOver = DataTree.Of("handed over");

    Caller caller;
    DataTree root = DataTree.Absent;
    string? bound;
    DataTree? notes;

    /// <summary>How many guests <see cref="Guests"/> may name, at most.</summary>
    public int GuestCount => Notes.Children.Count + (Bound == "" ? 0 : 1);

    /// <summary>The guests it owns: the account's, and those of the device's notes that are still its own. One may come twice.</summary>
    public GuestList Guests => new(this);

    // Looked up when first asked, as many a rule never asks whose a guest is.
    string Bound => bound ??= caller.Account is { } account ? root.At("users", account.Id, "convidat").Text : "";

    DataTree Notes => notes ??= root.At(Gate.NotesKey, caller.DeviceId);

    /// <summary>Now for that caller in that tree, forgetting all that was looked up for another.</summary>
    public void Reset(Caller caller, DataTree root) => (this.caller, this.root, bound, notes) = (caller, root, null, null);

    public bool Includes(string guest) => guest != "" && (guest == Bound || IsDevices(guest));

    /// <summary>What the server must remember of an allowed write.</summary>
    public static IEnumerable<NodeChange> NotesOf(Caller caller, DataTree root, NodeChange change)
    {
        var (guest, note) = change.Path switch
        {
            ["nconvidats"] => (change.Value.Text, Drawn),
            ["users", _] => (change.Value["convidat"].Text, HandedOver),
            ["users", _, "convidat"] => (change.Value.Text, HandedOver),
            _ => ("", DataTree.Absent),
        };
        return note == Drawn || guest != "" && root.At(Gate.NotesKey, caller.DeviceId, guest).Exists
            ? [new NodeChange([Gate.NotesKey, caller.DeviceId, guest], note)]
            : [];
    }

    bool IsDevices(string guest) =>
        Notes[guest] is { Exists: true } note && (note.SameAs(Drawn) || root.At("convidats", guest, "device").Text == caller.DeviceId);

    /// <summary>The guests, gone through without making anything: every listener of every change asks.</summary>
    public readonly struct GuestList(Ownership owner)
    {
        public Enumerator GetEnumerator() => new(owner);

        public struct Enumerator(Ownership owner) : IDisposable
        {
            ImmutableSortedDictionary<string, DataTree>.Enumerator noted = owner.Notes.Children.GetEnumerator();
            bool isPastBound;

            public string Current { get; private set; } = "";

            public bool MoveNext()
            {
                if (!isPastBound)
                {
                    isPastBound = true;
                    if (owner.Bound != "")
                    {
                        Current = owner.Bound;
                        return true;
                    }
                }
                while (noted.MoveNext())
                {
                    if (owner.IsDevices(noted.Current.Key))
                    {
                        Current = noted.Current.Key;
                        return true;
                    }
                }
                return false;
            }

            public void Dispose() => noted.Dispose();
        }
    }
}
