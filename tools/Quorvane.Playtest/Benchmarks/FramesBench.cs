using System.CommandLine;

namespace Quorvane.Playtest;

/// <summary>What a frame costs while the longest lists scroll.</summary>
static class FramesBench
{
    const int Players = 32;

    public static Command Command()
    {
        Command command = new("frames", "Scrolls 32 player cards at 1080×1920, against bare Skia.");
        command.SetAction(_ => Run(new Report()));
        return command;
    }

    static int Run(Report report)
    {
        using var device = new Device(new HeadlessHost(), Path.GetTempPath(), TimeProvider.System, new SeededRandom(1));
        using var scope = device.Enter();
        device.Logged += (level, line) => report.Check("console", level != LogLevel.Error, line);
        device.UseAssets(typeof(QuorvaneApp).Assembly);

        var roles = device.Pictures.Names.Where(name => name.StartsWith("FotosRol/", StringComparison.Ordinal)).ToList();
        var cards = Enumerable.Range(0, Players).Select(seat => CardOf(seat, device.Pictures.Get(roles[seat % roles.Count]))).ToList();
        var list = new ScrollView(new Grid(3, Space.S) { cards });
        device.Scene.Add(new Page("Players", () => { }, list, new PrimaryButton("Done"), scrolls: false).Covering());
        new ScrollCost(device, list, cards).AddTo(report, "player cards");
        return report.ExitCode;
    }

    static Widget CardOf(int seat, Picture? photo) => new CardButton
    {
        new Column(Space.S, Align.Center)
        {
            new Avatar(96) { Photo = seat % 2 == 0 ? photo : null, Grey = seat % 5 == 0 }.Show($"Núria {seat}", $"{seat}"),
            new Paragraph { Text = $"Núria {seat}" },
        },
    }.With(card => card.CachesDrawing = true);
}
