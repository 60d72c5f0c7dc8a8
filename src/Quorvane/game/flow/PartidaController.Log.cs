namespace Quorvane.Game.Flow;

// The older states for the game's log. A device that joins a long game reads the latest day's at once, since the news of the day
// looks back on them, and the rest only when its log is opened, in one request.
public sealed partial class PartidaController
{
    /// <summary>A day's states: those read at once, of all that are listed together.</summary>
    const int ReadAtOnce = 4;

    readonly List<string> listedToRead = [];
    List<string> readWithLog = [];
    List<Action>? whenWhole;

    /// <summary>Every listed state is in <see cref="olderStates"/>.</summary>
    public bool HasWholeLog => readWithLog.Count == 0 && whenWhole == null;

    /// <summary>How many states are listed, read or not.</summary>
    public int ListedCount => olderStates.Count + readWithLog.Count + listedToRead.Count + awaitedByLog.Count;

    /// <summary>Reads what is still missing of the log, in one request, and then calls back; at once if nothing is.</summary>
    public void ReadWholeLog(Action done)
    {
        if (HasWholeLog)
        {
            done();
            return;
        }

        (whenWhole ??= []).Add(done);
        if (whenWhole.Count > 1)
        {
            return;
        }

        var keys = readWithLog;
        readWithLog = [];
        Persist<List<(byte[] Json, GameState Read)>>(read => Gateway.ReadOldStates(Room, keys, read), states =>
        {
            // They were published before any that was read at once.
            olderStates.InsertRange(0, states ?? []);
            var waiting = whenWhole;
            whenWhole = null;
            waiting?.ForEach(callback => callback());
        });
    }

    /// <summary>Reads the state at the start of the next frame, together with the others listed by then.</summary>
    void ReadOlderState(string key)
    {
        listedToRead.Add(key);
        if (listedToRead.Count == 1)
        {
            Device.Post(ReadListed);
        }
    }

    void ReadListed()
    {
        List<string> keys = [.. listedToRead];
        listedToRead.Clear();
        var later = Math.Max(0, keys.Count - ReadAtOnce);
        readWithLog.AddRange(keys[..later]);
        foreach (var key in keys[later..])
        {
            Persist<StoredState>(done => Gateway.ReadState(key, done), stored =>
            {
                if (stored != null)
                    olderStates.Add(stored.Json, stored.State);
            });
        }
    }
}
