namespace Quorvane.Chat;

/// <summary>What sort of conversation a channel is.</summary>
public enum ChannelKind
{
    Common,
    Wolves,
    WhiteWolves,
    OneToOne,
    Group,
    Notes,
    Dead,
    Final,
}
