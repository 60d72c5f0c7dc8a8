namespace Quorvane.Chat;

/// <summary>What the foot of an open channel offers, or why it offers nothing.</summary>
public enum WriteState
{
    Writing,
    Notes,
    Filtering,
    WolvesByDay,
    Dead,
    CitySleeps,
}

/// <summary>Who may write where and when.</summary>
public static class WriteRules
{
    const int BeforeFirstDawn = -1;
    const int Night = 2;
    const int SmallHours = 3;

    public static WriteState Decide(string channel, string seat, Sala room, GameState state, bool filtering)
    {
        if (filtering)
            return WriteState.Filtering;

        var kind = ChannelName.KindOf(channel);
        if (kind == ChannelKind.Notes)
            return WriteState.Notes;

        // The living reach these two only once the game is over, in whatever phase that happened.
        if (kind is ChannelKind.Dead or ChannelKind.Final)
            return WriteState.Writing;

        if (!state.ContainsAlife(seat))
        {
            var amongTheDead = kind == ChannelKind.OneToOne && state.ContainsDead(ChannelName.PartnerIn(channel, seat));
            return amongTheDead ? WriteState.Writing : WriteState.Dead;
        }

        var dark = state.fase is Night or SmallHours or BeforeFirstDawn;
        if (kind is ChannelKind.Wolves or ChannelKind.WhiteWolves && room.soloChatComun && !dark)
            return WriteState.WolvesByDay;

        return room.chatNocturno <= 0 && state.fase == SmallHours ? WriteState.CitySleeps : WriteState.Writing;
    }
}
