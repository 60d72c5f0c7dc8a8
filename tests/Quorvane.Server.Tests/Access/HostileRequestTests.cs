namespace Quorvane.Server.Tests;

/// <summary>Whatever is private in the village holds the word "secret". No hostile request may bring it back or change anything.</summary>
public sealed class HostileRequestTests
{
    const string Outsiders = "stranger removed nobody";
    const string Everybody = Outsiders + " fellow expelled";

    [Theory]
    [InlineData(Everybody, "/", "users", "users mail='secret'", "users/@creator", "users/@creator/mail", "salas", "salas state=1",
        "salas idcreador='@creator'")]
    [InlineData(Everybody, "convidats", "convidats/1", "convidats device='@device4'", "convidats device=''", "convidats name='secret'")]
    [InlineData("stranger creator", "partidesperjugadors", "partidesperjugadors/2", "partidesperjugadors/2 idsala='secret'")]
    [InlineData(Outsiders, "jugadorssala", "jugadorssala/R", "jugadorssala/R/Jugadors", "jugadorssala/R/Jugadors idconvidat='2'",
        "partidas", "partidas/R")]
    [InlineData(Outsiders, "jugadorspartides", "jugadorspartides/R", "jugadorspartides/R/Jugadors/items idconvidat='1'",
        "jugadorspartides/R/initialState")]
    [InlineData(Outsiders, "chats/R/messages/GeneralChat", "chats/R/reads/GeneralChat", "chats/R/groups")]
    [InlineData(Everybody, "chats", "chats/R", "chats/R/messages", "chats/R/reads", "chats/R/jugadorsgroups", "chats/R/jugadorsgroups/0")]
    [InlineData(Everybody, "chats/R/messages/LobosChat", "chats/R/reads/LobosChat", "chats/R/messages/notes0", "chats/R/messages/0-3")]
    [InlineData(Everybody, "chats/R/messages/0group0", "chats/R/reads/0group0", "chats/R/messages/MortsAB-12")]
    [InlineData("creator", "chats/R", "chats/R/messages/1-2", "chats/R/messages/MortsAB-12", "partidesperjugadors/2 idsala='Open'")]
    public void Nothing_comes_back(string who, params string[] places)
    {
        using var village = new Village();
        Assert.All(places, place => Assert.True(village.Rig.Network.Read(village.Spell(place).Split(' ')[0].Trim('/')).Exists));
        foreach (var name in who.Split(' '))
        {
            foreach (var request in places.SelectMany(place => new[] { $"get {place}", $"listen {place}" }))
                Assert.True(village.Send(name, request).Got == "", $"{name}: {request}");
        }
    }

    [Theory]
    [InlineData(Everybody + " creator", "set / null", "update / {'AppVersion':1}", "set Rols/items/0/power 9", "set localization null",
        "set localizations 1", "set x 1")]
    [InlineData(Everybody, "set timestamp 5", "set nconvidats 1", "swap nconvidats 8", "set nconvidats null", "set users null",
        "set convidats/7 {'id':'7'}")]
    [InlineData(Everybody, "set users/@creator/lastdevice 'x'", "set users/@creator null", "update convidats/4 {'name':'x'}",
        "set convidats/4/device '@device6'")]
    [InlineData("stranger", "set users/@stranger/convidat '2'", "set users/@stranger {'convidat':1}",
        "update users/@stranger {'convidat':'7'}", "set convidats/6/device '@device2'")]
    [InlineData("stranger creator", "push partidesperjugadors/2 {'idsala':'R'}", "set partidesperjugadors/2 null",
        "set partidesperjugadors/2/@elsewhere null", "set partidesperjugadors/2/@unjoined null", "set partidesperjugadors/2/guess null")]
    [InlineData(Outsiders, "set partidesperjugadors/2/@listed null")]
    [InlineData(Everybody, "upload Fotos/1.jpg", "delete Fotos/1.jpg", "upload Other/1.jpg", "upload FotosGrups/R/0group0.jpg",
        "delete FotosGrups/R/0group0.jpg")]
    [InlineData(Everybody, "download FotosGrups/R/0group0.jpg", "set salas/New {'idcreador':'@creator'}", "set salas/New/state 0",
        "set salas/R {'idcreador':'@stranger'}")]
    [InlineData(Everybody, "set salas/R null", "set salas/R/idcreador '@stranger'", "update salas/R {'TVMuertos':1}", "set salas/R/state 0",
        "set salas/R/state 4")]
    [InlineData(Everybody, "set salas/R/state 7", "set salas/Open/state 7", "set salas/Open/maxJugadors 32", "set salas/R/diaFinal/day 1",
        "set salas/R/visible 1")]
    [InlineData(Everybody, "swap salas/R/numJugadors 5", "swap salas/R/numJugadors 3", "swap salas/Open/numJugadors 2",
        "set salas/Open/numJugadors -1")]
    [InlineData(Everybody, "push jugadorssala/R/Jugadors {'idconvidat':'6'}", "push jugadorssala/R/Jugadors {'idconvidat':'5'}",
        "push jugadorssala/Open/Jugadors {'idconvidat':'1'}")]
    [InlineData(Everybody, "set jugadorssala/R/Jugadors/@entry4 null", "set jugadorssala/R/Jugadors null", "set partidas/R null",
        "set jugadorspartides/R null", "set chats/R null")]
    [InlineData(Everybody, "set jugadorspartides/R/Jugadors null", "set jugadorspartides/R/Jugadors/items/1/rol 'lobo'",
        "set jugadorspartides/R/Jugadors/items/0/secretGroups 1")]
    [InlineData(Everybody, "set jugadorspartides/R/initialState {'winner':'x'}", "set jugadorspartides/R/initialState/winner 'x'",
        "set jugadorspartides/R/Sorted [1]")]
    [InlineData(Everybody, "set partidas/R/alcalde '3'", "set partidas/R/actualState 'nowhere'",
        "push jugadorspartides/R/NextVotations {'idjugador':'4'}")]
    [InlineData(Everybody, "set jugadorspartides/R/initialState/PlayerActions/@action null",
        "set jugadorspartides/R/next {'PlayerActions':[{'idjugador':'0','state':'next'}]}")]
    [InlineData(Everybody + " creator", "push jugadorspartides/R/initialState/PlayerActions {'idjugador':'3'}",
        "push jugadorspartides/R/initialState/AmanecerSeen {'idjugador':'3'}")]
    [InlineData(Outsiders, "set salas/R/state 2", "set partidas/R/alcalde '-1'", "set partidas/R/timer 1",
        "set jugadorspartides/R/next {'dia':1}", "push partidas/R/olderStates 1")]
    [InlineData(Everybody + " creator", "push chats/R/messages/GeneralChat {'sender':'3'}",
        "push chats/R/messages/GeneralChat {'sender':'3','messageType':7}", "set chats/R/reads/GeneralChat/3 1")]
    [InlineData("fellow", "set chats/R/messages/GeneralChat/zzz {'sender':'1'}", "set chats/R/messages/GeneralChat/@message/msg 'x'",
        "set chats/R/messages/GeneralChat null")]
    [InlineData("fellow", "push chats/R/messages/LobosChat {'sender':'1'}", "push chats/R/messages/MortsAB-12 {'sender':'1'}",
        "push chats/R/messages/FinalAB-12 {'sender':'1'}")]
    [InlineData("fellow", "push chats/R/messages/0-3 {'sender':'1'}", "push chats/R/messages/notes0 {'sender':'1'}",
        "set chats/R/messages/1-2/@invitation/messageType 3")]
    [InlineData("fellow", "set chats/R/groups/1group0 {'members':[{'idjugador':'2'}]}",
        "push chats/R/groups/1group0/members {'idjugador':'2'}", "set chats/R/groups/0group1 {'a':1}")]
    [InlineData("expelled", "push chats/R/messages/0group0 {'sender':'2'}", "push chats/R/messages/0group0 {'sender':'2','messageType':6}",
        "set chats/R/groups/0group0 null")]
    [InlineData("expelled", "push chats/R/groups/0group0/members {'idjugador':'2'}",
        "push chats/R/groups/0group0/invitedMembers {'idjugador':'2'}", "set chats/R/groups/0group0/members/@owner null")]
    [InlineData("creator", "set salas/R/idcreador '@stranger'", "set jugadorspartides/R/Jugadors {'items':[{},{'idconvidat':'1'}]}")]
    [InlineData("fellow", "set chats/R/reads/LobosChat/1 {'index':1}", "set chats/R/reads/0-3/1 {'index':1}",
        "set chats/R/reads/MortsAB-12/1 {'index':1}")]

    // An id written as a number would escape the query by which its entry is removed, and an entry that is no record would hide.
    [InlineData("stranger", "push jugadorssala/Open/Jugadors {'idconvidat':6}",
        "push jugadorssala/Open/Jugadors {'idconvidat':'6','name':[1]}",
        "push jugadorssala/Open/Jugadors {'idconvidat':'6','name':'@long'}")]
    [InlineData("creator", "push chats/R/groups/0group0/members {'idjugador':0}",
        "push jugadorspartides/R/initialState/PlayerActions {'idjugador':0}")]

    // What others have to read stays readable.
    [InlineData("fellow", "set partidas/R/timer 'soon'", "set partidas/R/alcalde 1",
        "set jugadorspartides/R/Jugadors/items/1/secretGroupsIds [1]",
        "set jugadorspartides/R/Jugadors/items/1/secretGroups 5000000000", "push partidas/R/olderStates {'idState':'nowhere'}")]
    [InlineData("stranger", "set salas/New {'idcreador':'@stranger','name':'R'}", "set salas/New {'idcreador':'@stranger','Topic':'@long'}",
        "update salas {'New':{'idcreador':'@stranger'}}")]
    [InlineData("creator", "set salas/Open/name 'R'", "set salas/Open/Topic '@long'", "set jugadorspartides/R/initialState {'winner':'x'}",
        "set partidas/R/actualState 'nowhere'")]
    public void Nothing_changes(string who, params string[] requests)
    {
        using var village = new Village();
        var before = village.Everything();
        foreach (var name in who.Split(' '))
        {
            foreach (var request in requests)
                Assert.True(village.Send(name, request) is (ReplyStatus.Denied or ReplyStatus.NotFound, ""), $"{name}: {request}");
        }
        Assert.Equal(before, village.Everything());
    }

    [Fact]
    public void A_game_reads_as_absent_to_outsiders_and_whole_to_its_players()
    {
        using var village = new Village();
        Assert.Equal((ReplyStatus.Ok, ""), village.Send("stranger", "get jugadorspartides/R/Jugadors"));
        Assert.Contains(Village.Secret, village.Must("fellow", "get jugadorspartides/R/Jugadors"));
        Assert.Equal(Village.Secret, village.Must("creator", "download FotosGrups/R/0group0.jpg"));
        village.Must("creator", "get partidesperjugadors/2 idsala='R'", "set partidesperjugadors/2/@listed null");
        village.Must("expelled", "set chats/R/messages/1-2/@invitation/messageType 3");
        Assert.Empty(village.Rig.Network.Denials);
    }

    [Fact]
    public void A_listener_hears_exactly_while_its_owner_has_the_right()
    {
        using var village = new Village();
        var dead = village.Listen(village["fellow"].Database.At("chats", "R", "messages", "MortsAB-12"));
        var group = village.Listen(village["fellow"].Database.At("chats", "R", "messages", "0group0"));
        village.Must("creator", "push chats/R/groups/0group0/invitedMembers {'idjugador':'1'}");
        village.Must("dead", "push chats/R/messages/MortsAB-12 {'sender':'3','msg':'boo'}");
        Assert.Equal("", string.Concat(dead.Concat(group)));

        var entry = village.Must("fellow", "push chats/R/groups/0group0/members {'idjugador':'1'}");
        village.Must("creator", $"set chats/R/groups/0group0/members/{entry} null",
            "push chats/R/messages/0group0 {'sender':'0','msg':'behind his back'}");
        village.Must(
            "dead", "set jugadorspartides/R/last {'winner':'Manada'}", "swap partidas/R/actualState 'last'", "set salas/R/state 4");
        Assert.Equal(ReplyStatus.Denied, village.Send("dead", "set salas/R/diaFinal/day 'never'").Status);
        village.Rig.Settle();

        Assert.Contains(Village.Secret, string.Concat(group));
        Assert.DoesNotContain("behind his back", string.Concat(group));
        Assert.Contains("boo", string.Concat(dead));
    }

    [Fact]
    public void A_listener_does_not_hear_the_deal_that_leaves_its_owner_out()
    {
        using var village = new Village();
        var players = village.Listen(village["fellow"].Database.At("jugadorspartides", "R", "Jugadors"));
        village.Must("creator", "set chats/R null", "set jugadorspartides/R/Jugadors {'items':[{'idconvidat':'1','rol':'vidente'}]}");
        village.Rig.Settle();
        Assert.DoesNotContain("vidente", string.Concat(players));
    }

    [Fact]
    public void An_invitation_that_was_kept_does_not_undo_an_expulsion()
    {
        using var village = new Village();
        const string Invite = "push chats/R/groups/0group0/invitedMembers {'idjugador':'1'}";
        const string Join = "push chats/R/groups/0group0/members {'idjugador':'1'}";
        village.Must("creator", Invite);
        var entry = village.Must("fellow", Join);
        village.Must("creator", "push chats/R/messages/0group0 {'sender':'1','messageType':7}",
            $"set chats/R/groups/0group0/members/{entry} null");
        Assert.Equal(ReplyStatus.NotFound, village.Send("fellow", Join).Status);

        village.Must("creator", Invite);
        village.Must("fellow", Join);
    }

    [Theory]
    [InlineData("fellow", "{'Alife':[{'idjugador':'0'},{'idjugador':'2'}]}")]
    [InlineData("creator", "{'winner':'Manada','Alife':[{'idjugador':'0'},{'idjugador':'1'},{'idjugador':'2'}]}")]
    public void Whoever_forges_a_state_to_hear_the_dead_cannot_come_back(string who, string forged)
    {
        using var village = new Village();
        const string Alive = "{'Alife':[{'idjugador':'0'},{'idjugador':'1'},{'idjugador':'2'}]}";
        village.Must("creator", "set salas/R/state 4");
        Assert.Equal("", village.Must(who, "get chats/R/messages/MortsAB-12"));

        village.Must(who, $"set jugadorspartides/R/peek {forged}", "swap partidas/R/actualState 'peek'",
            $"set jugadorspartides/R/back {Alive}");
        Assert.Equal(ReplyStatus.Denied, village.Send(who, "swap partidas/R/actualState 'initialState'").Status);
        Assert.Equal(ReplyStatus.Denied, village.Send(who, "swap partidas/R/actualState 'back'").Status);
        village.Must("creator", "set jugadorspartides/R/peek null");
        Assert.Equal(ReplyStatus.Denied, village.Send(who, $"set jugadorspartides/R/peek {Alive}").Status);
    }

    [Theory]
    [InlineData("stranger", "set salas/R null", "set salas/R {'idcreador':'@stranger'}")]
    [InlineData("creator", "set jugadorspartides/R null", "set partidas/R null", "set jugadorssala/R null")]
    public void The_next_game_under_a_name_inherits_nothing(string heir, string removal, params string[] takeOver)
    {
        using var village = new Village();
        var notes = village["creator"].Database.At("chats", "R", "messages", "notes0");
        var lost = 0;
        notes.ChildRemoved += _ => lost++;
        village.Must("creator", removal);
        village.Must(heir, takeOver);
        foreach (var place in new[] { "partidas/R", "jugadorspartides/R", "jugadorssala/R/Jugadors" })
            Assert.Equal("", village.Must(heir, $"get {place}"));

        village.Must(heir, $"set jugadorspartides/R/Jugadors {{'items':[{{'idconvidat':'{(heir == "creator" ? 1 : 6)}'}}]}}");
        Assert.Equal("", village.Must(heir, "get chats/R/messages/notes0"));
        Assert.Equal(ReplyStatus.NotFound, village.Send(heir, "download FotosGrups/R/0group0.jpg").Status);
        Assert.Equal(1, lost);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_member_learns_of_being_removed(bool whileAway)
    {
        using var village = new Village();
        List<string> gone = [];
        village["fellow"].Database.At("jugadorssala", "R", "Jugadors").ChildRemoved += member => gone.Add(member.Child("idconvidat").Text);
        village.Rig.Settle();
        village.Rig.LineOf(village["fellow"]).IsCut = whileAway;
        village.Must("creator", "set jugadorssala/R/Jugadors/@entry2 null");
        village.Rig.LineOf(village["fellow"]).IsCut = false;
        village.Rig.Settle();
        Assert.Contains("2", gone);
    }

    [Fact]
    public void A_profile_goes_with_its_account_and_leaves_its_device()
    {
        using var village = new Village();
        village["creator"].SignIn.SignOut();
        Assert.Equal(ReplyStatus.Denied, village.Send("creator", "get convidats/1").Status);

        village.Rig.Ask<SignedInUser>(done => village["laptop"].SignIn.WithPassword("creator@example.org", "full moon", done));
        Assert.Contains(Village.Secret, village.Must("laptop", "get convidats/1", "get chats/R/messages/notes0"));
    }

    [Fact]
    public void An_address_registered_again_inherits_nothing_from_the_deleted_account()
    {
        using var village = new Village();
        var chat = village.Listen(village["creator"].Database.At("chats", "R", "messages", "GeneralChat"));
        Assert.True(village.Rig.Do(village["creator"].SignIn.DeleteUser).Succeeded);
        var heir = village.Rig.Ask<SignedInUser>(done => village["creator"].SignIn.SignUp("creator@example.org", "new moon", done)).Value;

        foreach (var request in new[] { "get users/@creator", "get convidats/1", $"set users/{heir.Id}/convidat '1'", "set salas/R null" })
            Assert.Equal(ReplyStatus.Denied, village.Send("creator", request).Status);
        village.Must("fellow", "push chats/R/messages/GeneralChat {'sender':'1','msg':'afterwards'}");
        village.Rig.Settle();
        Assert.DoesNotContain("afterwards", string.Concat(chat));
    }

    [Fact]
    public void A_room_needs_a_verified_address_admits_up_to_its_maximum_and_expires()
    {
        using var village = new Village();
        var anonymous = village.Rig.Ask<SignedInUser>(village["fellow"].SignIn.Anonymously).Value;
        Assert.Equal(ReplyStatus.Denied, village.Send("fellow", $"set salas/New {{'idcreador':'{anonymous.Id}'}}").Status);

        village.Must("creator", "set salas/Open/maxJugadors 1");
        village.Must("fellow", "swap salas/Open/numJugadors 1", "push jugadorssala/Open/Jugadors {'idconvidat':'2'}");
        Assert.Equal(ReplyStatus.NotFound, village.Send("stranger", "swap salas/Open/numJugadors 2").Status);
        Assert.Equal(ReplyStatus.NotFound, village.Send("stranger", "push jugadorssala/Open/Jugadors {'idconvidat':'6'}").Status);

        village.Rig.Clock.Advance(TimeSpan.FromDays(7));
        village.Must("stranger", "set salas/Open/state 7");
    }
}
