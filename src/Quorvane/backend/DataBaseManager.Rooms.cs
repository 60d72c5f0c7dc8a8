using System.Text;

namespace Quorvane.Backend;

// The room record. It is written whole once, and child by child from then on.
public sealed partial class DataBaseManager
{
    /// <summary>
    /// Takes a room's name in one step, so that of two devices that want it only one gets it. The room is stored closed, and nobody
    /// enters until <see cref="WriteNewSala"/>. Answers with the new room, or with none when somebody else's has the name.
    /// </summary>
    /// <param name="build">Makes the room from the keys that are stored under the name: those of an earlier room, or none.</param>
    public void ClaimSala(Action<Fetched<Sala>> completion, string name, Func<IReadOnlyDictionary<string, object?>, Sala> build)
    {
        var node = Router.SalaWithID(name);
        Sala? room = null;
        node.RunTransaction(Claim, reply => completion(
            Succeeded(node, reply) ? Fetched<Sala>.Of(room) : new Fetched<Sala>(reply.Status != ReplyStatus.Aborted, null)));

        TransactionStep Claim(DataSnapshot stored)
        {
            room = build((stored.Map ?? [])!);
            if (stored.IsRoom() && stored.Child(nameof(Sala.idcreador)).Text != room.idcreador)
                return TransactionStep.Abort;
            var record = DataJson.Parse(Encoding.UTF8.GetBytes(RecordJson.Write(room)));
            return TransactionStep.Commit(record.With(["state"], DataTree.Of((long)SALA_STATES.CLOSED)));
        }
    }

    /// <summary>Stores a new room, and makes it the current room and its creator's saved one.</summary>
    /// <remarks>
    /// Both go in one commit, while the name is still claimed by this creator: an account that named a room which isn't there, or
    /// an open room that its creator's account didn't name, would each keep the creator from making it again.
    /// </remarks>
    public void WriteNewSala(Action<bool>? completion, Sala room)
    {
        Session.Sala = room;
        var node = Router.SalaWithID(room.name);
        var creator = node.Child(nameof(Sala.idcreador));
        creator.WhileItHolds(room.idcreador)
            .SetJson(node, RecordJson.Write(room))
            .Update(Router.UserWithID(room.idcreador), new Dictionary<string, object?> { ["salaid"] = room.name })
            .Commit(Report(creator, Then(completion, () =>
            {
                Session.UserSala = room.name;
                completion?.Invoke(true);
            })));
    }

    /// <summary>Stores the options, and then gives them to the current room.</summary>
    public void EditSalaOptionsCreador(
        Action<bool>? completion, string room, int ciutadansInfo, int videntPercentatge, int hechiPercentatge, int llopBlanc,
        int setupRoles, int tvAbierto, int votacionSecreta, int chatNocturno, bool soloChatComun)
    {
        Dictionary<string, object?> options = new()
        {
            ["ciutadansInfo"] = ciutadansInfo,
            ["videntPercentatge"] = videntPercentatge,
            ["hechiPercentatge"] = hechiPercentatge,
            ["llopBlanc"] = llopBlanc,
            ["setupRoles"] = setupRoles,
            ["TVMuertos"] = tvAbierto,
            ["votacionSecreta"] = votacionSecreta,
            ["chatNocturno"] = chatNocturno,
            ["soloChatComun"] = soloChatComun,
        };
        UpdateChildren(Router.SalaWithID(room), options, Then(completion, () =>
        {
            var current = CurrentRoom;
            current.ciutadansInfo = ciutadansInfo;
            current.videntPercentatge = videntPercentatge;
            current.hechiPercentatge = hechiPercentatge;
            current.llopBlanc = llopBlanc;
            current.setupRoles = setupRoles;
            current.TVMuertos = tvAbierto;
            current.votacionSecreta = votacionSecreta;
            current.chatNocturno = chatNocturno;
            current.soloChatComun = soloChatComun;
            completion?.Invoke(true);
        }));
    }

    /// <summary>Overwrites the member counter, which loses a join that is under way.</summary>
    public void UpdateNumJugadors(Action<bool>? completion, string room, int count) => UpdateSala(room, "numJugadors", count, completion);

    public void UpdateNumRols(Action<bool>? completion, string room, int count) => UpdateSala(room, "numRols", count, completion);

    public void UpdateMaxNumJugadors(Action<bool>? completion, string room, int count) =>
        UpdateSala(room, "maxJugadors", count, completion);

    /// <summary>Stores the chosen roles, and the current room's count of them.</summary>
    public void AddRolesToSala(Action<bool>? completion, RolInSalaData roles, string room) =>
        SetRecord(Router.RolsFromSala(room), roles, Then(completion, () => UpdateNumRols(completion, room, CurrentRoom.numRols)));

    public void UpdateSalaState(string room, SALA_STATES state, Action<bool>? completion = null) =>
        UpdateSala(room, "state", (int)state, completion);

    /// <summary>Opens the current room to new members.</summary>
    public void ObrirSala(Action<bool>? completion) => ChangeCurrentState(SALA_STATES.CREANDO, completion);

    /// <summary>Closes the current room to new members. A public room stays as it is, since it fills in the lobby.</summary>
    public void TancarSala(Action<bool>? completion, bool publica) =>
        ChangeCurrentState(publica ? CurrentRoom.estado : SALA_STATES.ORGANIZANDO, completion);

    /// <summary>1 shows a public room in the lobby, 0 hides it.</summary>
    public void SetVisible(string room, Action<bool>? completion, int value) => UpdateSala(room, "visible", value, completion);

    public void UpdateOnlineSala(string room, bool online, Action<bool>? completion = null) =>
        UpdateSala(room, "online", online, completion);

    /// <summary>Stores the current room's schedule and creation day.</summary>
    public void UpdateSalaTimes(Action<bool>? completion, string room)
    {
        var current = CurrentRoom;
        var day = current.diaCreacion;
        Dictionary<string, object?> schedule = new()
        {
            ["amanecerHora"] = current.amanecerHora,
            ["acusacionTime"] = current.acusacionTime,
            ["sentenciaTime"] = current.sentenciaTime,
            ["nocheTime"] = current.nocheTime,
            ["horasDif"] = current.horasDif,
            ["madrugadaTime"] = current.madrugadaTime,
            ["publica"] = current.publica,
            ["Topic"] = current.Topic,
            ["diaCreacion"] = DayStamp(day.year, day.day, day.hour, day.min),
        };
        UpdateChildren(Router.SalaWithID(room), schedule, completion);
    }

    /// <summary>Stores the current room's creation day.</summary>
    public void DiaCreacionChange(Action<bool>? completion, string room)
    {
        var day = CurrentRoom.diaCreacion;
        UpdateChildren(Router.CreationDay(room), DayStamp(day.year, day.day, day.hour, day.min), completion);
    }

    /// <summary>Removes a room and its game. The record goes last: it is what says who may remove the rest.</summary>
    public void RemoveSala(string room, Action<bool>? completion = null) =>
        RemovePartida(room, Then(completion, () => RemoveNode(Router.SalaWithID(room), completion)));

    /// <summary>Removes a room's members, their lists' entries, its chat and its game. Tells whether the members went.</summary>
    public void EmptySala(string room, Action<bool>? completion) => RemoveSalaFromMembersLists(_ => RemoveJugadorsInSala(room, emptied =>
    {
        // The members have been told to leave before their game disappears under them.
        RemoveChatToSala(room);
        RemovePartida(room);
        RemoveJugadorsPartides(_ => completion?.Invoke(emptied), room);
    }), room);

    public void RemoveChatToSala(string room, Action<bool>? completion = null) => RemoveNode(Router.ChatsSalaRoot(room), completion);

    /// <summary>The whole room, roles included. There is none under a name that cannot be a key.</summary>
    public void GetSalaWithId(Action<Fetched<Sala>> completion, string room)
    {
        if (DataKeys.IsValid(room))
            Read(Router.SalaWithID(room), Snapshots.Room, completion);
        else
            Device.Current.Post(() => completion(Fetched<Sala>.Of(null)));
    }

    public void GetSalasAbiertas(Action<Fetched<List<Sala>>> completion) => Read(Router.SalasAbiertas(), Snapshots.Rooms, completion);

    /// <summary>The first online, public room that the account created.</summary>
    public void GetSalaPublicaByJugador(Action<Fetched<Sala>> completion, string uid) =>
        Read(Router.SalaByJugador(uid), found => found.Rooms().Find(room => room.online && room.publica), completion);

    static Sala CurrentRoom => Session.m_ActualSala;

    // Any account can store a room, so one that does not read must not take the others with it.
    static void UpdateSala(string room, string key, object value, Action<bool>? completion) =>
        UpdateChildren(Router.SalaWithID(room), new() { [key] = value }, completion);

    void ChangeCurrentState(SALA_STATES state, Action<bool>? completion)
    {
        var current = CurrentRoom;
        UpdateSalaState(current.name, state, Then(completion, () =>
        {
            current.estado = state;
            completion?.Invoke(true);
        }));
    }
}
