namespace Quorvane.Game.Flow;

/// <summary>The actions of one state as they come and go. A player's first action counts; a stranger's or a garbled one does not.</summary>
sealed class ActionFeed : IDisposable
{
    readonly DatabaseReference node;
    readonly string key;
    readonly Func<string, bool> isSeat;
    readonly Action changed;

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
        if (Parse(entry) is { } action && !Actions.Exists(other => other.idjugador == action.idjugador))
        {
            Actions.Add(action);
            changed();
        }
    }

    void OnPlayerRemovedAction(DataSnapshot entry)
    {
        if (Parse(entry) is { } action)
        {
            Actions.RemoveAll(other => other.idjugador == action.idjugador && other.actionType == action.actionType);
            changed();
        }
    }

    PlayerAction? Parse(DataSnapshot entry) =>
        entry.Record<PlayerAction>() is { } action && action.state == key && isSeat(action.idjugador) ? action : null;
}
