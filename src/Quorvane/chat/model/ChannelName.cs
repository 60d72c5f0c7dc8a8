using System.Security.Cryptography;
using System.Text;

namespace Quorvane.Chat;

/// <summary>Builds and reads the names of channels, which are their keys in the database and in the local cache.</summary>
public static class ChannelName
{
    public const string Common = RolBase.GeneralChat;
    public const string Wolves = Lobo.LobosChat;
    public const string WhiteWolves = LoboBlanco.LobosBlancosChat;

    const string GroupMark = "group";

    public static string Notes(string seat) => "notes" + seat;

    public static string Dead(string gameCode) => "Morts" + gameCode;

    public static string Final(string gameCode) => "Final" + gameCode;

    public static string Group(string owner, int number) => owner + GroupMark + number;

    public static string OneToOne(string seat, string other) =>
        int.Parse(seat) < int.Parse(other) ? $"{seat}-{other}" : $"{other}-{seat}";

    /// <summary>The seat that created a group.</summary>
    public static string OwnerOf(string group) => group[..group.IndexOf('g')];

    /// <summary>Whether a key that another device stored is a group's name, and so cannot pass for any other channel.</summary>
    public static bool IsGroupName(string key) =>
        key.Split(GroupMark) is [{ Length: > 0 } owner, { Length: > 0 } number] && (owner + number).All(char.IsAsciiDigit);

    /// <summary>The seat at the other end of a one-to-one channel.</summary>
    public static string PartnerIn(string channel, string seat) => channel.Split('-').First(end => end != seat);

    // The game code holds dashes too, so the one-to-one channels are what is left at the end.
    public static ChannelKind KindOf(string channel) => channel switch
    {
        Common => ChannelKind.Common,
        Wolves => ChannelKind.Wolves,
        WhiteWolves => ChannelKind.WhiteWolves,
        _ when channel.StartsWith("Final", StringComparison.Ordinal) => ChannelKind.Final,
        _ when channel.StartsWith("Morts", StringComparison.Ordinal) => ChannelKind.Dead,
        _ when channel.StartsWith("notes", StringComparison.Ordinal) => ChannelKind.Notes,
        _ when channel.Contains(GroupMark) => ChannelKind.Group,
        _ => ChannelKind.OneToOne,
    };

    /// <summary>The game code, on which all devices of a game agree: a digest of its guest ids in seat order.</summary>
    public static string Sha1Sum2(IEnumerable<string> guestIds) =>
        BitConverter.ToString(MD5.HashData(Encoding.ASCII.GetBytes(string.Concat(guestIds))));
}
