namespace Quorvane.Game.Flow;

/// <summary>The actions of one state as they come and go. A player's first action counts; a stranger's or a garbled one does not.</summary>
sealed class ActionFeed : IDisposable
{
    readonly DatabaseReference node;
    readonly string key;
    readonly Func<string, bool> isSeat;
    readonly Action changed;

    /// <summary>Repeats too: after a lost connection, a changed mind is heard of before the taking back that went before it.</summary>
    readonly List<(string Key, PlayerAction Action)> stored = [];

    public ActionFeed(string room, string key, Func<string, bool> isSeat, Action changed)
    {
        this.key = key;
        this.isSeat = isSeat;
        this.changed = changed;
        node = Router.PlayerAction(room, key);
        node.ChildAdded += OnPlayerAddedAction;
        node.ChildRemoved += OnPlayerRemovedAction;
    }

    public List<PlayerAction> Actions { get; } = [];

    public void Dispose()
    {
        node.ChildAdded -= OnPlayerAddedAction;
        node.ChildRemoved -= OnPlayerRemovedAction;
    }

    void OnPlayerAddedAction(DataSnapshot entry)
    {
        if (Parse(entry) is { } action)
        {
            stored.Add((entry.Key, action));
            Recount();
        }
    }

    void OnPlayerRemovedAction(DataSnapshot entry)
    {
        stored.RemoveAll(other => other.Key == entry.Key);
        Recount();
    }

    /// <summary>Each player's first action that is still stored, in the order in which they came.</summary>
    void Recount()
    {
        Actions.Clear();
        foreach (var (_, action) in stored)
        {
            if (!HasCounted(action.idjugador)) Actions.Add(action);
        }

        changed();

        bool HasCounted(string seat)
        {
            foreach (var counted in Actions)
            {
                if (counted.idjugador == seat) return true;
            }

            return false;
        }
    }

    PlayerAction? Parse(DataSnapshot entry) =>
        entry.Record<PlayerAction>() is { } action && action.state == key && isSeat(action.idjugador) ? action : null;
}
