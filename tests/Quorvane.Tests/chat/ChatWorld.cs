/*
 * Gives chat tests a dealt online game that they steer by publishing states, and lets them compare
 * what the server stores with what a device caches or shows. A test calls Deal first, because the
 * other helpers work on the players and the room it creates. Most changes end in World.Settle, so
 * a test can check the outcome straight away; Post leaves that to its caller, who may want to send
 * many messages first.
 */
namespace Quorvane.Tests.Chat;

/// <summary>A running online game whose states the test decides.</summary>
public abstract class ChatWorld : IDisposable
{
    protected const string Common = ChannelName.Common;
    protected const string Chats = "chats/" + DealtGame.Room;

    /// <summary>
    /// Numbers the published states, so that each goes to a path of its own and the pointer to it
    /// changes every time.
    /// </summary>
    int states;

    protected World World { get; } = new();

    public void Dispose() => World.Dispose();

    /// <summary>Two wolves, then villagers, in the accusation phase.</summary>
    protected List<Player> Deal(int count = 4, Action<GameState, Sala>? arrange = null, Func<int, PlayerSetup>? setup = null) =>
        World.Deal(GameKind.Minutes, "lobo,lobo" + string.Concat(Enumerable.Repeat(",urbanita", count - 2)), (state, room) =>
        {
            // Set before arrange runs, so a test can still choose another phase.
            state.fase = 0;
            arrange?.Invoke(state, room);
        }, setup);

    /// <summary>
    /// Moves the seats from one list to the other; a seat left in Alife would count as living and
    /// dead at once.
    /// </summary>
    protected static void Kill(GameState state, params string[] seats)
    {
        state.Alife.RemoveAll(player => seats.Contains(player.idjugador));
        state.Dead.AddRange(seats.Select(seat => new Sentenciado(seat)));
    }

    /// <summary>Publishes the next state, as a host does.</summary>
    protected void Publish(Action<GameState> change)
    {
        // Works on a copy, so the change reaches the first player through the network like
        // everyone else and not through a shared object.
        var state = RecordJson.Copy(World.Players[0].Gateway.actualState);
        change(state);
        // The state is written before the pointer that names it; the other way round, a device
        // could follow the pointer to a path that is still empty.
        World.Network.Write($"jugadorspartides/{DealtGame.Room}/state{++states}", RecordJson.Write(state));
        World.Network.Write($"partidas/{DealtGame.Room}/actualState", $"\"state{states}\"");
        World.Settle();
    }

    /// <summary>Sends as that player, without the clicks.</summary>
    protected static void Post(Player player, string channel, string text) => player.Do(() =>
    {
        var outbox = ChatManager.SharedInstance!.Outbox;
        outbox.Send(outbox.Compose(channel, text, MESSAGES_TYPE.NORMAL));
    });

    protected void Restart(Player player)
    {
        player.Restart();
        player.ReachHome();
        player.EnterDealtGame();
        World.Settle();
    }

    protected List<Message> Stored(string channel) => World.Network.Read($"{Chats}/messages/{channel}").Records<Message>();

    protected bool IsStored(string path) => World.Network.Read($"{Chats}/{path}").Exists;

    /// <summary>
    /// Reads the device's own saved messages, which can differ from Stored when a player was
    /// offline or outside the group.
    /// </summary>
    protected static List<string> Cached(Player player, string channel) =>
        player.Read(() => SaveLoadData.LoadMessages(DealtGame.Room, channel)).ConvertAll(saved => RecordJson.Read<Message>(saved.Json).msg);

    protected static List<string> Said(Player player) => player.Bubbles().ConvertAll(message => message.msg);

    protected static int Unread(Player player, string channel) => player.Entry(channel).m_NumUnreads;
}
