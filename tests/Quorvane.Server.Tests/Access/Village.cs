using System.Text;

namespace Quorvane.Server.Tests;

/// <summary>
/// A game under way in the room "R", set up by honest requests under the rules, and the open room "Open". Seat 0 is the creator and
/// a wolf, 1 a villager, 2 a villager who was expelled from seat 0's group, 3 is dead. The guest ids are 1 to 4 for the seats, 5 for
/// a member whom the creator removed, and 6 for a stranger with a verified account.
/// </summary>
sealed class Village : IDisposable
{
    public const string Secret = "secret";

    static readonly string[] Names = ["creator", "fellow", "expelled", "dead", "removed", "stranger"];

    readonly Dictionary<string, ServicesClient> clients = [];
    readonly Dictionary<string, string> words = new() { ["@long"] = new string('x', 20_000) };

    public Village()
    {
        foreach (var (index, name) in Names.Index())
            Enrol(name, guest: index + 1);
        foreach (var room in new[] { "R", "Open" })
        {
            Must("creator", $"set salas/{room} {{'idcreador':'@creator','state':0,'online':true,'maxJugadors':5,'amanecerHora':8}}");
            Must("creator", $"set salas/{room}/diaCreacion {{'year':2026,'day':73}}");
        }
        // The first five join R, and the count goes up by one before each entry is pushed. The
        // fifth is then taken out again and the count set back to 4, which leaves guest ids 1 to 4
        // for seats 0 to 3.
        foreach (var (index, name) in Names[..5].Index())
        {
            Must(name, $"set salas/R/numJugadors {index + 1}");
            words[$"@entry{index + 1}"] =
                Must(name, $"push jugadorssala/R/Jugadors {{'idconvidat':'{index + 1}','name':'{(index == 4 ? "" : Secret)}'}}");
        }
        Must("creator", "set jugadorssala/R/Jugadors/@entry5 null", "set salas/R/numJugadors 4");
        words["@elsewhere"] = Must("fellow", "push partidesperjugadors/2 {'idsala':'secret'}");
        words["@listed"] = Must("fellow", "push partidesperjugadors/2 {'idsala':'R'}");
        words["@unjoined"] = Must("fellow", "push partidesperjugadors/2 {'idsala':'Open'}");
        Deal();
        Chat();
    }

    public Rig Rig { get; } = new(options => options with { TrustAddresses = true });

    /// <summary>
    /// A name is connected on its first use and keeps that client afterwards, so its device id and
    /// sign-in carry over from one request to the next.
    /// </summary>
    public ServicesClient this[string name] => clients.TryGetValue(name, out var client) ? client : clients[name] = Rig.Connect();

    public void Dispose() => Rig.Dispose();

    /// <summary>Turns single quotes into JSON's, and words with an @ into the ids that they stand for.</summary>
    public string Spell(string request) => words.Aggregate(request.Replace('\'', '"'), (text, word) => text.Replace(word.Key, word.Value));

    /// <summary>Sends "verb path [argument]", and returns the outcome with whatever came back.</summary>
    public (ReplyStatus Status, string Got) Send(string who, string request)
    {
        var parts = Spell(request).Split(' ', 3);
        var (client, path, argument) = (this[who], parts[1], parts.ElementAtOrDefault(2) ?? "");
        var node = client.Database.At(DataKeys.Split(path == "/" ? "" : path.Replace(".jpg", "")));
        // An argument such as state=0 narrows a read to the children with that value. The right
        // side is parsed as JSON, so a text needs its quotes: idsala='R'.
        DatabaseQuery place = parts[0] is "get" or "listen" && argument.Split('=') is [var child, var value]
            ? node.WhereChild(child, Parse(value))
            : node;
        // A listen reports Ok whatever happens, so it has to be judged by the text that was heard.
        // A download yields the word secret in place of its bytes, which lets a search for that
        // word cover files too.
        return parts[0] switch
        {
            "get" => Outcome(Rig.Ask<DataSnapshot>(place.Get), found => found.RawJson ?? ""),
            "listen" => (ReplyStatus.Ok, string.Concat(Listen(place))),
            "set" => (Rig.Do(done => node.SetJson(argument, done)).Status, ""),
            "update" => (Rig.Do(done => node.Update(Parse(argument).Children, done)).Status, ""),
            "push" => Outcome(Rig.Ask<string>(done => node.PushJson(argument, done)), key => key),
            "swap" =>
                Outcome(Rig.Ask<DataSnapshot>(done => node.RunTransaction(_ => TransactionStep.Commit(Parse(argument)), done)), _ => ""),
            "upload" => Outcome(Rig.Ask<StoredFile>(done => client.Files.Upload(path, FileAndPushTests.Jpeg(), done)), _ => ""),
            "download" => Outcome(Rig.Ask<byte[]>(done => client.Files.Download(path, 1000, done)), _ => Secret),
            "delete" => (Rig.Do(done => client.Files.Delete(path, done)).Status, ""),
            _ => throw new ArgumentException(request),
        };
    }

    /// <summary>Sends requests that have to succeed, and returns what the last brought back.</summary>
    public string Must(string who, params string[] requests) => requests.Select(request =>
    {
        // ToList runs the requests in order here and now, and the assertion ends the run at the
        // first that fails. At least one request is needed, as the last answer is taken by index.
        var (status, got) = Send(who, request);
        Assert.True(status == ReplyStatus.Ok, $"{who}: {request} ended as {status}. {Rig.Network.Denials.LastOrDefault()}");
        return got;
    }).ToList()[^1];

    /// <summary>All that value and child listeners hear there, from now on.</summary>
    public List<string> Listen(DatabaseQuery place)
    {
        List<string> heard = [];
        place.ValueChanged += value => heard.Add(value.RawJson ?? "");
        place.ChildAdded += child => heard.Add(child.RawJson!);
        Rig.Settle();
        return heard;
    }

    /// <summary>The whole tree and the file table, to compare before and after.</summary>
    public (DataTree Tree, string Files) Everything() =>
        (Rig.Network.Store.LoadTree(),
            string.Concat(Rig.Network.Store.LoadTable("files").Select(file => Encoding.UTF8.GetString(file.Value))));

    static DataTree Parse(string json) => DataJson.Parse(Encoding.UTF8.GetBytes(json));

    static (ReplyStatus, string) Outcome<T>(Reply<T> reply, Func<T, string> text) =>
        (reply.Status, reply.Succeeded ? text(reply.Value) : "");

    void Enrol(string name, int guest)
    {
        var client = this[name];
        words[$"@device{guest}"] = client.DeviceId;
        Must(name, $"swap nconvidats {guest}", $"set convidats/{guest} {{'id':'{guest}','device':'@device{guest}','name':'secret'}}",
            $"upload Fotos/{guest}.jpg");
        // The creator and the stranger go on to an account. Its id must be known before the next
        // request is spelt, and the guest record then gives up its device.
        if (name is not ("creator" or "stranger"))
            return;
        words[$"@{name}"] = Rig.Ask<SignedInUser>(done => client.SignIn.SignUp($"{name}@example.org", "full moon", done)).Value.Id;
        Must(name, $"set users/@{name} {{'mail':'secret','convidat':'{guest}'}}", $"update convidats/{guest} {{'device':''}}");
    }

    void Deal()
    {
        var players = new[] { "lobo", "urbanita", "urbanita", "bruja" }.Select(
            (role, seat) => $"{{'idconvidat':'{seat + 1}','rol':'{role}','name':'secret'}}");
        // Alife lists seats 0 to 2 and so leaves seat 3 dead. The room moves to state 1 last,
        // after its players have joined and the roles are set.
        Must(
            "creator",
            "set partidas/R {'id':'secret','alcalde':'0','actualState':'initialState'}",
            $"set jugadorspartides/R/Jugadors {{'items':[{string.Join(',', players)}]}}",
            "set jugadorspartides/R/initialState {'note':'secret','Alife':[{'idjugador':'0'},{'idjugador':'1'},{'idjugador':'2'}]}",
            "set salas/R/state 1");
        words["@action"] = Must("creator", "push jugadorspartides/R/initialState/PlayerActions {'idjugador':'0','selections':['secret']}");
    }

    void Chat()
    {
        Must("creator", "set chats/R/groups/0group0 {'etiquetaName':'secret'}", "upload FotosGrups/R/0group0.jpg");
        words["@owner"] = Must("creator", "push chats/R/groups/0group0/members {'idjugador':'0'}");
        Must("creator", "push chats/R/jugadorsgroups/0 {'groupName':'secret'}");
        words["@invited"] = Must("creator", "push chats/R/groups/0group0/invitedMembers {'idjugador':'2'}");
        Must("expelled", "push chats/R/messages/0group0 {'sender':'2','messageType':6}");
        words["@joined"] = Must("expelled", "push chats/R/groups/0group0/members {'idjugador':'2'}");
        Must("expelled", "set chats/R/groups/0group0/invitedMembers/@invited null");
        Must("creator", "push chats/R/messages/0group0 {'sender':'2','messageType':7}", "set chats/R/groups/0group0/members/@joined null");
        foreach (var channel in new[] { "LobosChat", "notes0", "0-3", "0group0", "GeneralChat" })
            words["@message"] = Must("creator", $"set chats/R/reads/{channel}/0 {{'lastMsgRead':'secret'}}",
                $"push chats/R/messages/{channel} {{'sender':'0','msg':'secret'}}");
        Must("dead", "push chats/R/messages/MortsAB-12 {'sender':'3','msg':'secret'}");
        words["@invitation"] = Must("fellow", "push chats/R/messages/1-2 {'sender':'1','messageType':2}");
    }
}
