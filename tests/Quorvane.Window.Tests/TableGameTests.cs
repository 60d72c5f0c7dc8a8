namespace Quorvane.Window.Tests;

public sealed class TableGameTests
{
    const string Room = "Plaça";

    static readonly string[] Names = ["Núria", "Bruno", "Carla", "Dídac"];

    [Fact]
    public void Four_windows_play_through_the_first_dawn_and_three_stay_connected_when_the_first_closes()
    {
        using var desk = new Desk();
        var players = Names.Select((_, seat) => desk.Open($"player{seat + 1}")).ToList();
        var (first, others) = (players[0], players[1..]);
        Assert.True(desk.ScreenSaverComesOn());

        foreach (var (seat, player) in players.Index())
            player.SignUp($"player{seat}@example.com");
        first.CreateTableRoom(Names[0], Room);
        foreach (var (guest, name) in others.Zip(Names[1..]))
            guest.JoinRoom(name, Room);
        first.Deal();
        others.ForEach(guest => guest.Click("EstoyListo"));

        players.ForEach(player => player.LookAndGoOn("TuInfoPanel", "TuRolEmpezar"));
        players.ForEach(player => player.TapThroughTheFirstSmallHours());
        players.ForEach(player => player.ReadTheDawn());
        players.ForEach(player => player.WaitFor("InfoMananaPanel"));

        // A table talks around its screens for minutes without touching them. Wine only pretends to keep the display awake,
        // where Windows does, so the Linux build alone shows it here.
        if (!Desk.IsWindows)
            Assert.False(desk.ScreenSaverComesOn());

        // The first window started the server. Only by way of it can the others learn who has acted since.
        first.Close();
        others.ForEach(player => player.LookAndGoOn("InfoMananaPanel", "NoticiasSeguir"));
        others.ForEach(player => player.WaitFor(Names[0]));
        others.ForEach(player => player.Close());
    }
}
