namespace Quorvane.Backend;

// Who is in a room, and which rooms each guest is in. The room's counter follows the member entries.
public sealed partial class DataBaseManager
{
    /// <summary>Joins the current room, unless it is full. The place is taken first, and given back if the entry fails.</summary>
    public void AddOneJugadorToSala(Action<bool>? completion, JugadorSala member, string room)
    {
        Log.Info("ADD JUGADOR TO SALA");
        var current = CurrentRoom;
        var counter = Router.NumJugadorsFromSala(room);
        counter.RunTransaction(
            count => count.Exists && count.Int() >= current.maxJugadors ? TransactionStep.Abort : TransactionStep.Commit(count.Int() + 1),
            Report(counter, Then(completion, AddEntry)));

        void AddEntry()
        {
            SaveLoadData.RemoveChatDirectory(current.messagesCode);
            PushRecord(Router.JugadorsSala(room), member, stored =>
            {
                if (stored)
                    completion?.Invoke(true);
                else
                    ChangeCounter(room, count => count - 1, _ => completion?.Invoke(false));
            });
        }
    }

    /// <summary>
    /// Makes the local guest a member of the current room, and the room one of theirs. The list comes first: it is a member's only way
    /// into a public game, whereas an entry too many is dropped by the lobby.
    /// </summary>
    public void JoinSala(Action<bool> completion, string room)
    {
        var member = new JugadorSala(Session.ConvidatFotouri, Session.ConvidatId, Session.ConvidatName, room);
        AddPartidaPerJugador(Then(completion, () => AddOneJugadorToSala(OnJoined, member, room)), member.idconvidat, room);

        void OnJoined(bool joined)
        {
            if (!joined)
            {
                RemovePartidaPerJugador(_ => completion(false), member.idconvidat, room);
                return;
            }
            ModifyConvidatSala(member.idconvidat, room);
            completion(true);
        }
    }

    /// <summary>Takes a guest out of a room. For a guest who is not in it, nothing changes.</summary>
    public void RemoveOneJugadorToSala(Action<bool>? completion, string guest, string room) =>
        Read(Router.JugadorSalaByKey(room, "idconvidat", guest), found => found.Children, found =>
        {
            if (found.Value is { } entries)
                ForAll(entries, (entry, done) => RemoveMember(room, entry.Key, done), completion);
            else
                completion?.Invoke(false);
        });

    /// <summary>Takes a guest out of a room, and then the room off their list.</summary>
    public void LeaveSala(Action<bool>? completion, string guest, string room) =>
        RemoveOneJugadorToSala(Then(completion, () => RemovePartidaPerJugador(completion, guest, room)), guest, room);

    /// <summary>Empties a room.</summary>
    public void RemoveJugadorsInSala(string room, Action<bool>? completion = null) =>
        RemoveNode(Router.JugadorsSala(room), Then(completion, () => ChangeCounter(room, _ => 0, completion)));

    /// <summary>The members, in the order they joined.</summary>
    public void GetJugadorsSala(Action<Fetched<List<JugadorSala>>> completion, string room) =>
        Read(Router.JugadorsSala(room), Snapshots.Records<JugadorSala>, completion);

    /// <summary>Whether the guest has an entry among the room's members.</summary>
    public void IsJugadorInSala(Action<Fetched<bool>> completion, string room, string guest) =>
        Read(Router.JugadorSalaByKey(room, "idconvidat", guest), found => found.Exists, completion);

    /// <summary>The guest's entry among the room's members, or none.</summary>
    public void GetJugadorInSala(Action<Fetched<JugadorSala>> completion, string room, string guest) =>
        Read(Router.JugadorSalaByKey(room, "idconvidat", guest), found => found.Records<JugadorSala>().FirstOrDefault(), completion);

    /// <summary>
    /// Whether the local guest is a member. Somebody who joined the room's game as this device's guest and signed in afterwards is
    /// signed out again, and so is a member.
    /// </summary>
    public void ExistOneJugadorInSala(Action<Fetched<bool>> completion, string room, string guest)
    {
        DebugManager.Write("COMPROBANDO SI EXISTE EN LA PARTIDA");
        IsJugadorInSala(member =>
        {
            if (member.Failed || member.Value || !RegisterFormManager.isLoggedIn)
                completion(member);
            else
                FindMeOnListOfPlayers(room, OnDeviceGuestChecked);
        }, room, guest);

        void OnDeviceGuestChecked(Fetched<bool> plays)
        {
            if (!plays.Value)
            {
                completion(plays);
                return;
            }
            Log.Info("LOGOUT");
            AuthManager.SharedInstance.LogOut(() => completion(plays), deleteLocalData: true, forced: false);
        }
    }

    public void AddPartidaPerJugador(Action<bool>? completion, string guest, string room) =>
        PushRecord(Router.PartidesPerJugador(guest), new PushSalaInfo(room), completion);

    public void GetPartidesPerJugador(Action<Fetched<List<PushSalaInfo>>> completion, string guest) =>
        Read(Router.PartidesPerJugador(guest), Snapshots.Records<PushSalaInfo>, completion);

    public void RemovePartidaPerJugador(Action<bool>? completion, string guest, string room) =>
        RemoveWhere(Router.PartidesPerJugador(guest), "idsala", room, completion);

    /// <summary>Takes a room off the lists of all its members. They must still be members: that is what allows it.</summary>
    public void RemoveSalaFromMembersLists(Action<bool>? completion, string room) => GetJugadorsSala(members =>
    {
        if (members.Value is { } all)
            ForAll(all, (member, done) => RemovePartidaPerJugador(done, member.idconvidat, room), completion);
        else
            completion?.Invoke(false);
    }, room);

    // A member may leave just as the host removes them: only the device that really took the entry away lowers the counter.
    static void RemoveMember(string room, string key, Action<bool> completion)
    {
        var entry = Router.JugadorsSala(room).Child(key);
        entry.RunTransaction(stored => stored.Exists ? TransactionStep.Commit(null) : TransactionStep.Abort, reply =>
        {
            if (Succeeded(entry, reply))
                ChangeCounter(room, count => count - 1, completion);
            else
                completion(reply.Status == ReplyStatus.Aborted);
        });
    }

    // A removed room has no counter, and gets none back.
    static void ChangeCounter(string room, Func<int, int> change, Action<bool>? completion)
    {
        var counter = Router.NumJugadorsFromSala(room);
        counter.RunTransaction(
            count => count.Int() > 0 ? TransactionStep.Commit(change(count.Int())) : TransactionStep.Abort,
            reply =>
            {
                var settled = Succeeded(counter, reply) || reply.Status == ReplyStatus.Aborted;
                completion?.Invoke(settled);
            });
    }
}
