namespace Quorvane.Playtest;

/// <summary>A room and its game as the server has stored them, whatever the devices believe.</summary>
public sealed class StoredGame(World world, string room)
{
    (string Key, GameState? State) parsed = ("", null);

    public string Room => room;

    public SALA_STATES? RoomState => Root.At("salas", room, "state").Leaf is long state ? (SALA_STATES)state : null;

    public bool HasBegun => RoomState is SALA_STATES.JUGANDO or SALA_STATES.FINAL;

    /// <summary>The key of the current state.</summary>
    public string Key => Root.At("partidas", room, "actualState").Text;

    public GameState State => (parsed.Key == Key ? parsed : parsed = (Key, StateAt(Key))).State!;

    public bool HasWinner => States.At(Key, "winner").Text != "";

    public string HostSeat => Root.At("partidas", room, "alcalde").Text;

    /// <summary>The keys that the game log lists.</summary>
    public IEnumerable<string> Listed => Log.Children.Values.Select(entry => entry["idState"].Text);

    public int ListedCount => Log.Children.Count;

    public DataTree States => Root.At("jugadorspartides", room);

    public DataTree Channels => Root.At("chats", room, "messages");

    DataTree Log => Root.At("partidas", room, "olderStates");

    DataTree Root => world.Network.Store.LoadTree();

    public GameState StateAt(string key) => RecordJson.Read<GameState>(States[key].With(["PlayerActions"], DataTree.Absent).ToString());

    /// <summary>The seats whose actions are stored under a state, once for each action.</summary>
    public IEnumerable<string> Actors(string key) =>
        States.At(key, "PlayerActions").Children.Values.Select(action => action["idjugador"].Text);
}
