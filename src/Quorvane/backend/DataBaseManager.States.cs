namespace Quorvane.Backend;

// The chain of game states: each is stored under a key of its own, and the game record names the current one.
public sealed partial class DataBaseManager
{
    /// <summary>Stores the state in memory without publishing it, as the deal does with a game's first state.</summary>
    public void SaveActualStateDB(Action<bool>? completion, string room, string key) =>
        SetRecord(Router.GameStateKey(room, key), actualState, completion);

    /// <summary>
    /// Stores a state and makes it the current one, unless the game has moved on from <paramref name="startKey"/>. So of all the
    /// states computed from one key, one is published. The room's end and the list's entry go in the same commit, so that a state
    /// is published with nothing left undone. Completes with whether this one was published.
    /// </summary>
    public void SaveActualStateDB(Action<bool>? completion, string room, string key, GameState state, string startKey)
    {
        var current = Router.ActualState(room);
        var json = RecordJson.Write(state);
        var batch = current.WhileItHolds(startKey).SetJson(Router.GameStateKey(room, key), json).Set(current, key);
        if (state.winner != "")
        {
            batch.Update(Router.SalaWithID(room), new Dictionary<string, object?> { ["state"] = (int)SALA_STATES.FINAL })
                .Update(Router.DiaFinalSala(room), DiaFinal(Session.m_ActualSala.horasDif, state.changeTime));
        }

        batch.PushJson(Router.OlderStates(room), RecordJson.Write(new PushGameStateInfo(key))).Commit(reply =>
        {
            // A state that lost the race is kept all the same, as every computed state is, though nothing names it.
            if (reply.Status == ReplyStatus.Conflict)
                Router.GameStateKey(room, key).SetJson(json);
            Report(current, completion)(reply);
        });
    }

    /// <summary>
    /// Adds a published state to the game's list, which takes each only once. A winning state ends the room first, so that one which
    /// is listed has left nothing undone. For a state whose publisher did not live to list it.
    /// </summary>
    public void ListState(string room, string key, GameState state, Action<bool>? completion)
    {
        var horasDif = Session.m_ActualSala.horasDif;
        if (state.winner == "")
            List();
        else
            UpdateSalaState(room, SALA_STATES.FINAL, Then(completion, Stamp));

        void Stamp() => ActualitzarDiaFinalSala(room, horasDif, state.changeTime, Then(completion, List));

        void List() => PushRecord(Router.OlderStates(room), new PushGameStateInfo(key), completion);
    }

    /// <summary>Publishes <see cref="actualStateName"/> whatever was current: only for a game's first state.</summary>
    public void SaveActualStateDBName(Action<bool>? completion, string room) =>
        UpdateChildren(Router.PartidaWithID(room), new() { ["actualState"] = actualStateName }, completion);

    /// <summary>Makes a loaded state the current one.</summary>
    public void UpdateActualState(string key, GameState state) => (actualStateName, actualState) = (key, state);

    /// <summary>Reads a stored state, the current one too, without the actions that were pushed under it.</summary>
    public void UpdateOldState(string key, Action<Fetched<GameState>>? completion) =>
        Read(Router.GameStateKey(Session.m_ActualSala.name, key), node => node.Exists ? ParseState(node.Json) : null, completion);

    /// <summary>Reads a stored state as <see cref="UpdateOldState"/> does, together with the text that it was read from.</summary>
    public void ReadState(string key, Action<Fetched<StoredState>> completion) => Read(
        Router.GameStateKey(Session.m_ActualSala.name, key),
        node => node.Exists ? new StoredState(ParseState(node.Json), node) : null, completion);

    /// <summary>Stamps the current state with the server's time.</summary>
    public void SetLastTimeChange(string room, Action<bool>? completion) => GetTimeStamp(now =>
    {
        if (now == null)
            completion?.Invoke(false);
        else
            SetValue(Router.LastFaseChangeTimePartida(room), now, completion);
    });

    /// <summary>Stamps the day on which the game ended, by the room's clock.</summary>
    public void ActualitzarDiaFinalSala(string room, int horasDif, long changeTime, Action<bool>? completion = null) =>
        UpdateChildren(Router.DiaFinalSala(room), DiaFinal(horasDif, changeTime), completion);

    /// <summary>A stored state as it came, in UTF-8, without the actions that were pushed under it.</summary>
    // Pushed actions are a map of whatever the players sent, not the record's list.
    public static GameState ParseState(ReadOnlySpan<byte> json) => RecordJson.ReadWithout<GameState>(json, nameof(GameState.PlayerActions));

    static Dictionary<string, object?> DiaFinal(int horasDif, long changeTime)
    {
        var end = DateTime.UnixEpoch.AddMilliseconds(changeTime).AddHours(-horasDif);
        return DayStamp(end.Year, end.DayOfYear, end.Hour, end.Minute);
    }

    static Dictionary<string, object?> DayStamp(int year, int day, int hour, int min) =>
        new() { ["year"] = year, ["day"] = day, ["hour"] = hour, ["min"] = min };
}

/// <summary>A state as it was read, and the node that it was read from.</summary>
public sealed record StoredState(GameState State, DataSnapshot Node)
{
    /// <summary>The state as it came, in UTF-8.</summary>
    public ReadOnlySpan<byte> Json => Node.Json;
}
