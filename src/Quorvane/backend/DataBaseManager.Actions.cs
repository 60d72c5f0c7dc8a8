namespace Quorvane.Backend;

// What players add to a game: their actions, their votes to start, and the marks of what they have seen.
public sealed partial class DataBaseManager
{
    public void SendPlayerAction(string room, PlayerAction action, Action<bool>? completion = null) =>
        PushRecord(Router.PlayerAction(room), action, completion);

    /// <summary>Takes back a player's actions in the state that is current now, even if the phase changes meanwhile.</summary>
    public void RemoveActionPlayer(string room, string seat, Action<bool>? completion) =>
        RemoveWhere(Router.PlayerAction(room), "idjugador", seat, completion);

    public void VoteToNext(string room, string guest, Action<bool>? completion = null) =>
        PushRecord(Router.NextVotations(room), new PushInfo(guest), completion);

    public void SetSeenAmanecer(string room, string seat) => PushRecord(Router.AmanecerSeen(room), new PushInfo(seat), null);

    public void SetSeenAnochecer(string room, string seat) => PushRecord(Router.AnochecerSeen(room), new PushInfo(seat), null);

    public void SetSeenSentence(string room, string seat) => PushRecord(Router.SentenceSeen(room), new PushInfo(seat), null);

    public void GetSeenAmanecer(string room, string seat, Action<Fetched<bool>> completion) =>
        GetSeen(Router.AmanecerSeen(room), seat, completion);

    public void GetSeenAnochecer(string room, string seat, Action<Fetched<bool>> completion) =>
        GetSeen(Router.AnochecerSeen(room), seat, completion);

    public void GetSeenSentence(string room, string seat, Action<Fetched<bool>> completion) =>
        GetSeen(Router.SentenceSeen(room), seat, completion);

    static void GetSeen(DatabaseReference marks, string seat, Action<Fetched<bool>> completion) =>
        Read(marks.WhereChild("idjugador", seat), found => found.Exists, completion);
}
