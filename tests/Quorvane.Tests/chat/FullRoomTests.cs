/*
 * Fills a room to its storage bound and checks that a refused message is explained to its writer
 * and stays on the writer's screen, though the server stores nothing.
 */
using Quorvane.Server;

namespace Quorvane.Tests.Chat;

public sealed class FullRoomTests
{
    /// <summary>
    /// 2 shifted by 20 bits is 2,097,152 bytes.
    /// </summary>
    const int RoomBytes = 2 << 20;

    [Fact]
    public void A_message_to_a_room_at_its_bound_is_kept_for_its_writer_who_is_told_why()
    {
        using var world = new World(server: options => options with { Quotas = new StoreLimits { RoomBytes = RoomBytes } })
        {
            AllowsDenials = true,
        };
        var ana = world.Deal(GameKind.Minutes, "lobo,lobo,urbanita,urbanita", (state, _) => state.fase = 0)[2];
        // The filler text alone is as long as the bound, so no room is left for even a short
        // message.
        world.Network.Write($"chats/{DealtGame.Room}/messages/filler", $"\"{new string('x', RoomBytes)}\"");

        ana.OpenChannelList();
        ana.OpenChannel(ChannelName.Common);
        ana.Say("Hola a tothom");
        world.Settle();

        ana.WaitFor("LimiteAlcanzadoTitulo");
        ana.Click(PopUpController.CloseName);
        Assert.False(world.Network.Read($"chats/{DealtGame.Room}/messages/{ChannelName.Common}").Exists);
        Assert.Contains("Hola a tothom", ana.Texts);
    }
}
