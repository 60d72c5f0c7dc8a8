namespace Quorvane.Chat;

/// <summary>Who takes part in a channel, and how far all of them have read it.</summary>
/// <param name="group">The channel's group, when it is the channel of one.</param>
public sealed class Audience(string channel, Village village, Group? group = null)
{
    readonly ChannelKind kind = ChannelName.KindOf(channel);

    /// <summary>Who can have written in it. The channel of the dead has only the dead to show, after the game too.</summary>
    public IEnumerable<string> Seats => kind switch
    {
        ChannelKind.Common or ChannelKind.Final => Players(_ => true),
        ChannelKind.Wolves => Players(Teams.IsPack),
        ChannelKind.WhiteWolves => Players(role => role == LoboBlanco.DBRolName),
        ChannelKind.Dead => village.State.Dead.Select(death => death.idjugador),
        ChannelKind.Group => group?.members ?? [],
        ChannelKind.OneToOne => channel.Split('-'),
        _ => [],
    };

    /// <summary>The readers whom the seen mark on the messages of a seat waits for.</summary>
    public IEnumerable<string> ReadersFor(string seat) => kind switch
    {
        ChannelKind.OneToOne => [ChannelName.PartnerIn(channel, seat)],
        ChannelKind.Common => village.Living,
        ChannelKind.Wolves or ChannelKind.WhiteWolves => Seats.Where(village.State.ContainsAlife),
        // Once the game is over, everybody reads the dead.
        ChannelKind.Dead when village.State.winner != "" => Players(_ => true),
        _ => Seats,
    };

    /// <summary>Choosing every member of a group chooses its former members too.</summary>
    public Func<string, bool> Chosen(IReadOnlyCollection<string> senders) =>
        group is not null && senders.Count == group.members.Count ? _ => true : senders.Contains;

    IEnumerable<string> Players(Func<string, bool> hasRole) =>
        village.Players.Where(player => hasRole(player.rol)).Select(player => player.index);
}
