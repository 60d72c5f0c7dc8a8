namespace Quorvane.Lobby;

/// <summary>Follows who at a table has said that they are ready. Only the votes of present members count, each of them once.</summary>
public sealed class StartVote(Action changed)
{
    List<JugadorSala>? m_Members;
    HashSet<string>? m_Votantes;
    DatabaseQuery? m_MemberList;
    DatabaseQuery? m_VoteList;

    /// <summary>The server has told both the members and the votes.</summary>
    public bool IsKnown => m_Members is { Count: > 0 } && m_Votantes != null;

    public int Members => m_Members?.Count ?? 0;

    /// <summary>The names of the members who have not voted.</summary>
    public List<string> Missing => [.. (m_Members ?? []).Where(member => !HasVoted(member.idconvidat)).Select(member => member.name)];

    public bool HasVoted(string guest) => m_Votantes?.Contains(guest) == true;

    public void Follow(string room)
    {
        m_MemberList = Router.JugadorsSala(room);
        m_MemberList.ValueChanged += OnMembersChanged;
        m_VoteList = Router.NextVotations(room);
        m_VoteList.ValueChanged += OnVotesChanged;
    }

    public void Stop()
    {
        m_MemberList?.ValueChanged -= OnMembersChanged;
        m_VoteList?.ValueChanged -= OnVotesChanged;
        (m_MemberList, m_VoteList, m_Members, m_Votantes) = (null, null, null, null);
    }

    void OnMembersChanged(DataSnapshot list)
    {
        m_Members = list.Records<JugadorSala>();
        DebugManager.Write("NUM JUGADORS: " + m_Members.Count);
        changed();
    }

    void OnVotesChanged(DataSnapshot list)
    {
        m_Votantes = [.. list.Records<PushInfo>().Select(vote => vote.idjugador)];
        DebugManager.Write("VOTES TO NEXT: " + m_Votantes.Count);
        changed();
    }
}
