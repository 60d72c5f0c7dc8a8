using System.Reflection.PortableExecutable;
using SkiaSharp;

namespace Quorvane.Window.Tests;

/// <summary>A Windows player's first run, on the published Windows build.</summary>
public sealed class WindowsTests
{
    const uint Icon = 3;
    const uint IconGroup = 14;

    [WindowsFact]
    public void The_program_is_a_windowed_one_that_carries_its_icon()
    {
        using var program = new PEReader(File.OpenRead(Path.Combine(Desk.WindowsBuild!, Desk.Exe)));
        var header = program.PEHeaders.PEHeader!;
        Assert.Equal(Subsystem.WindowsGui, header.Subsystem);

        // The resources' root lists them by kind: after a fixed part, how many are named and how many numbered, then the entries.
        var resources = program.GetSectionData(header.ResourceTableDirectory.RelativeVirtualAddress).GetReader();
        resources.Offset = 12;
        var entries = resources.ReadUInt16() + resources.ReadUInt16();
        List<uint> kinds = [];
        for (var entry = 0; entry < entries; entry++)
        {
            kinds.Add(resources.ReadUInt32());
            resources.ReadUInt32();
        }

        Assert.Contains(Icon, kinds);
        Assert.Contains(IconGroup, kinds);
    }

    [WindowsFact]
    public void A_double_click_opens_the_window_alone_keeps_to_the_users_own_folder_and_leaves_nothing_running()
    {
        using var desk = new Desk();
        var player = desk.DoubleClick();
        player.WaitFor("HomePanel");
        Assert.Equal("Quorvane", player.Title);
        Assert.Equal(["Quorvane"], desk.NamedWindows().Except(["Openbox"]));
        player.Close();

        var data = Path.Combine(desk.LocalAppData, "Quorvane");
        Assert.NotEmpty(File.ReadAllLines(Path.Combine(data, "profiles", "player1", "console.log")));
        Assert.True(File.Exists(Path.Combine(data, "server", "server.log")));

        // The game's own server ends after its last player, and Wine with it.
        Assert.Equal(0, desk.TryRun("wineserver", "--wait").ExitCode);
    }

    [WindowsFact]
    public void A_photo_comes_through_the_systems_file_dialog()
    {
        using var desk = new Desk();
        var photo = Path.Combine(desk.DataFolder, "photo.png");
        using (var picture = new SKBitmap(64, 64))
        {
            picture.Erase(SKColors.Orange);
            File.WriteAllBytes(photo, picture.Encode(SKEncodedImageFormat.Png, 100).ToArray());
        }

        var player = desk.Open();
        player.Click("InicioUnirse");
        player.Click("CambiarFoto");
        player.Click("FotoArchivo");
        desk.WaitUntil(() => desk.TryRun("xdotool", "getwindowfocus", "getwindowname").Output is not ("" or "Quorvane"), "the file dialog");

        // The dialog has the keyboard, with the file's name to fill in.
        desk.Run("xdotool", "type", "--delay", "50", desk.GamesDataFolder + "\\photo.png");
        desk.Run("xdotool", "key", "Return");
        player.WaitFor("FotoAceptar");
        player.Close();
    }

    [WindowsFact]
    public void The_end_of_the_session_lets_the_game_say_goodbye_first()
    {
        using var desk = new Desk();
        var player = desk.Open();
        player.WaitFor("HomePanel");

        // Windows ends each process as soon as its windows have answered, as Wine does here.
        desk.Run("wine", "wineboot", "--end-session");
        Assert.Contains(player.ConsoleLines(), line => line.EndsWith("The session ended, and the game said goodbye.", StringComparison.Ordinal));
    }
}
