using System.CommandLine;

namespace Quorvane.Playtest;

/// <summary>What a frame costs while the longest lists of a real game scroll.</summary>
static class FramesBench
{
    // Fewer than the chat draws at once, so that both sides of the comparison keep the same bubbles.
    const int Messages = 22;

    // The clock stands still while frames are timed, so whatever fades in must have done so.
    const double SecondsToComeToRest = 5;

    static readonly string Crowd = string.Join(',', [.. Enumerable.Repeat("lobo", 6), .. Enumerable.Repeat("urbanita", 26)]);

    public static Command Command()
    {
        Command command = new("frames", "Scrolls the cards of 32 players, and the chat, at 1080×1920 against bare Skia.");
        command.SetAction(_ => Run(new Report()));
        return command;
    }

    static int Run(Report report)
    {
        using var world = new World(1);
        var players = world.Deal(GameKind.Minutes, Crowd, (state, _) => state.fase = 0);
        var me = players[0];
        me.Host.Animates = true;
        me.ReachCells();
        me.OpenEye();
        Measure<BaseVoteButton>(me, report, "player cards");

        foreach (var speaker in players.Take(Messages).Reverse())
            speaker.SayIn(ChannelName.Common, "Something was scratching at the mill door well past midnight, and it was no cat.");
        Measure<TextChatBubble>(me, report, "chat bubbles");
        return report.ExitCode;
    }

    static void Measure<TCard>(Player player, Report report, string name) where TCard : Widget
    {
        player.Run(SecondsToComeToRest);
        var cards = player.All<TCard>();
        report.Add(name, cards.Count);
        new ScrollCost(player.Device, cards[0].Closest<ScrollView>()!, cards).AddTo(report, name);
    }
}
