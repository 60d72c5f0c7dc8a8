using System.Text;

namespace Quorvane.Server.Tests;

/// <summary>
/// Which seats a caller holds, as the chat rules ask it at every message. Seat 0 is a wolf whose guest "1" is the device's own,
/// seat 1 a villager of guest "2", and the other seats belong to others.
/// </summary>
public sealed class SeatRightsTests
{
    const string Device = "device-a";
    const string Room = "R";

    static readonly Account Bound = new("acc");

    [Theory]
    // The device's own guest, drawn by it, holds the wolf's seat; another's guest does not.
    [InlineData("{'1':'drawn'}", "", "LobosChat", "0", true)]
    [InlineData("{'2':'drawn'}", "", "LobosChat", "1", false)]
    [InlineData("{'2':'drawn'}", "", "GeneralChat", "1", true)]
    [InlineData("{'2':'drawn'}", "", "GeneralChat", "0", false)]
    // A guest handed over to an account stays the device's only while its profile names the device.
    [InlineData("{'1':'handed over'}", "", "LobosChat", "0", true)]
    [InlineData("{'3':'handed over'}", "", "GeneralChat", "2", false)]
    // Two seats, one through the account: the wolf's rights come with either, and it writes as either.
    [InlineData("{'2':'drawn'}", "1", "LobosChat", "1", true)]
    [InlineData("{'2':'drawn'}", "1", "LobosChat", "0", true)]
    [InlineData("{}", "2", "GeneralChat", "1", true)]
    [InlineData("{}", "", "GeneralChat", "1", false)]
    // A group's name begins with its owner's seat, and a private channel's names its two seats; nothing else passes for either.
    [InlineData("{'1':'drawn'}", "", "0group0", "0", true)]
    [InlineData("{'1':'drawn'}", "", "0group", "0", false)]
    [InlineData("{'1':'drawn'}", "", "0groupgroup0", "0", false)]
    [InlineData("{'1':'drawn'}", "", "0group0group1", "0", false)]
    [InlineData("{'1':'drawn'}", "", "3group0", "0", false)]
    [InlineData("{'1':'drawn'}", "", "0-3", "0", true)]
    [InlineData("{'1':'drawn'}", "", "3-0", "0", true)]
    [InlineData("{'1':'drawn'}", "", "0-3-1", "0", false)]
    [InlineData("{'1':'drawn'}", "", "0-", "0", false)]
    [InlineData("{'1':'drawn'}", "", "x0-3", "0", false)]
    public void A_caller_writes_in_the_channels_of_the_seats_it_holds(
        string notes, string accountGuest, string channel, string sender, bool allowed)
    {
        var root = Village(notes, accountGuest, seats: 4);
        Assert.Equal(allowed, Posts(root, accountGuest, channel, sender));
    }

    [Fact]
    public void A_device_that_drew_more_guests_than_there_are_seats_holds_the_seats_of_its_own_alone()
    {
        var notes = "{" + string.Join(',', Enumerable.Range(2, 40).Select(guest => $"'{guest}':'drawn'")) + "}";
        var root = Village(notes, "", seats: 4);
        Assert.True(Posts(root, "", "GeneralChat", "1"));
        Assert.False(Posts(root, "", "LobosChat", "1"));
        Assert.False(Posts(Village("{'9':'drawn'}", "", seats: 4), "", "GeneralChat", "1"));
    }

    [Fact]
    public void Rights_follow_the_seats_as_they_change()
    {
        var root = Village("{'1':'drawn'}", "", seats: 4);
        Assert.True(Posts(root, "", "LobosChat", "0"));
        var moved = root.With(["jugadorspartides", Room, "Jugadors", "items", "0", "idconvidat"], DataTree.Of("9"));
        Assert.False(Posts(moved, "", "LobosChat", "0"));
        var back = moved.With(["jugadorspartides", Room, "Jugadors", "items", "3", "idconvidat"], DataTree.Of("1"));
        Assert.False(Posts(back, "", "LobosChat", "3"));
        Assert.True(Posts(back, "", "GeneralChat", "3"));
    }

    static bool Posts(DataTree root, string accountGuest, string channel, string sender)
    {
        var caller = new Caller(Device, accountGuest == "" ? null : Bound, DateTimeOffset.UnixEpoch);
        var change = new NodeChange(["chats", Room, "messages", channel, "k1"], Parse($"{{'sender':'{sender}','msg':'hi'}}"));
        return new AccessRules().Write(caller, root, change, WriteKind.Push).IsAllowed;
    }

    static DataTree Village(string notes, string accountGuest, int seats)
    {
        var roles = new[] { "lobo", "urbanita", "urbanita", "bruja" };
        var items = string.Join(',', Enumerable.Range(0, seats).Select(seat => $"{{'idconvidat':'{seat + 1}','rol':'{roles[seat % 4]}'}}"));
        var profiles = string.Join(',', Enumerable.Range(1, 50).Select(guest => $"'{guest}':{{'device':'{(guest == 1 ? Device : "other")}'}}"));
        return Parse("""
            {
              'salas': {'R': {'idcreador':'someone','state':1}},
              'partidas': {'R': {'actualState':'initialState'}},
              'jugadorspartides': {'R': {'Jugadors': {'items': [ITEMS]}, 'initialState': {'Alife':[{'idjugador':'0'}]}}},
              'chats': {'R': {'messages': {'GeneralChat': {'k0': {'sender':'0'}}}}},
              'convidats': {PROFILES},
              'users': {'acc': {'convidat':'GUEST'}}
            }
            """.Replace("ITEMS", items).Replace("PROFILES", profiles).Replace("GUEST", accountGuest))
            .With([Gate.NotesKey, Device], Parse(notes));
    }

    static DataTree Parse(string json) => DataJson.Parse(Encoding.UTF8.GetBytes(json.Replace('\'', '"')));
}
