namespace Quorvane.Game.Flow;

// Following the game: the host's seat, the room's state, the chain of states and the actions of the current one.
public sealed partial class PartidaController
{
    const string HostKey = "AlcaldePartida";
    const string RoomStateKey = "EstadoSala";
    const string CurrentStateKey = "ActualState";
    const string OlderStatesKey = "OlderStates";

    readonly DataBaseSubscriptionController m_DataBaseSubscriptionController = new();
    ActionFeed? actions;

    /// <summary>The key of the state that is being read. Until it is in, the screen and the gateway stay with the old one.</summary>
    string? loading;

    bool following;

    /// <summary>Keys listed while their state was being read: the log takes that read rather than make its own.</summary>
    readonly HashSet<string> awaitedByLog = [];

    /// <summary>Stops following the game. The log goes on filling, since the last state may be announced late.</summary>
    public void PartidaEnd(bool finished)
    {
        // Whatever takes this device out of the game, the others must not wait for its phase changes.
        GiveUpHost();
        m_estoyVivo = m_NeedToChangePhase = following = false;
        if (finished && m_Partida != null)
        {
            State.fase = (int)GamePhase.End;
            DebugManager.Write("PARTIDAEND");
        }

        UnsuscribeAlcaldeChange();
        m_DataBaseSubscriptionController.RemoveOnValueChange(RoomStateKey, OnEstadoChange);
        m_DataBaseSubscriptionController.RemoveOnValueChange(CurrentStateKey, OnActualStateChange);
        actions?.Dispose();
        (actions, loading) = (null, null);
    }

    public void UnsuscribeAlcaldeChange() => m_DataBaseSubscriptionController.RemoveOnValueChange(HostKey, OnAlcaldeChange);

    protected override void OnDestroyed()
    {
        PartidaEnd(true);
        m_DataBaseSubscriptionController.RemoveOnChildAdded(OlderStatesKey, OnOlderStateAdded);
    }

    void Follow()
    {
        following = true;
        Watch(HostKey, Router.AlcaldePartida(Room), OnAlcaldeChange);
        Watch(RoomStateKey, Router.EstadoSala(Room), OnEstadoChange);
        Watch(CurrentStateKey, Router.ActualState(Room), OnActualStateChange);

        void Watch(string key, DatabaseReference node, Action<DataSnapshot> handler)
        {
            m_DataBaseSubscriptionController.AddReference(key, node);
            m_DataBaseSubscriptionController.AddOnValueChange(key, handler);
        }
    }

    void FollowOlderStates()
    {
        m_DataBaseSubscriptionController.AddReference(OlderStatesKey, Router.OlderStates(Room));
        m_DataBaseSubscriptionController.AddOnChildAdded(OlderStatesKey, OnOlderStateAdded);
    }

    void OnAlcaldeChange(DataSnapshot host)
    {
        if (host.Text == "")
        {
            DebugManager.Write("alcalde null");
            return;
        }

        m_Partida!.alcalde = host.Text;
        if (host.Text == NoHost)
        {
            ClaimHost();
        }

        m_JugarPartidaManager.DeactivateAlcaldePanel();
    }

    void OnEstadoChange(DataSnapshot state)
    {
        if (Sala.Pause(state.Int()))
        {
            DebugManager.Write("ON ESTADO CHANGE - SALA PAUSE");
            PartidaEnd(false);

            // The game resumes when the owner is back in the waiting room, so he alone is not taken straight there.
            Session.m_WaitingForGame = Session.GameWasPaused = !Session.AmIOwner;
            Device.LoadScene(Scenes.Menu);
        }
    }

    void OnActualStateChange(DataSnapshot key)
    {
        if (!key.Exists)
        {
            DebugManager.Write("actualState null");
            m_JugarPartidaManager.TellGameIsGone();
        }
        else if (key.Text != m_Partida!.actualState)
        {
            m_Partida.actualState = key.Text;
            Load(key.Text, ShowState);
        }
    }

    void OnOlderStateAdded(DataSnapshot entry)
    {
        if (entry.Record<PushGameStateInfo>() is not { idState: { Length: > 0 } key } || !chronicler.Note(key))
        {
            return;
        }

        // A state is listed in the commit that publishes it, so its entry arrives while the state itself is being read.
        if (key == loading)
        {
            awaitedByLog.Add(key);
        }
        else
        {
            ReadOlderState(key);
        }
    }

    /// <summary>
    /// Makes a state current together with its key and its actions, so that a click on the old panel never counts in the new phase.
    /// The actions are asked for first, and so they are in by the time the state is.
    /// </summary>
    void Load(string key, Action loaded)
    {
        loading = key;
        actions?.Dispose();
        // The village now is that of the state being replaced: the feed, which lasts the whole phase, must not keep it alive.
        var seats = Gateway.Village.Players.Count;
        var feed = actions = new ActionFeed(Room, key, seat => Village.IsSeat(seat, seats), OnActionsChanged);
        Persist<StoredState>(done => Gateway.ReadState(key, done), stored =>
        {
            // The log keeps the text, since the current state goes on to change in place.
            if (awaitedByLog.Remove(key) && stored != null)
            {
                olderStates.Add(stored.Json, stored.State);
            }

            if (actions != feed)
            {
                return;
            }

            if (stored == null)
            {
                m_JugarPartidaManager.TellGameIsGone();
                return;
            }

            var state = stored.State;
            state.PlayerActions = feed.Actions;
            Gateway.UpdateActualState(key, state);
            loading = null;
            PublishedPhase = Phases.Of(state.fase, m_JugarPartidaManager.IsOnlineGame());
            OnActionsChanged();
            loaded();
        });
    }

    void ForgetAction(Predicate<PlayerAction> match)
    {
        State.PlayerActions.RemoveAll(match);
        OnActionsChanged();
    }

    void OnActionsChanged()
    {
        AllHaveActed = loading == null && Gateway.Village.AllHaveActed;
    }
}
