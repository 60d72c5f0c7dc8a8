using System.CommandLine;
using Quorvane.Server;
using SkiaSharp;

namespace Quorvane.Playtest;

/// <summary>
/// What honest play stores, against the server's default limits: a table of 32 behind one router in its busiest hour, and the
/// largest room, from whole scripted games on the real server.
/// </summary>
static class StorageBench
{
    const int Table = 32;
    const double MiB = 1024 * 1024;

    /// <summary>A busy chat, beyond what the scripted players say.</summary>
    const int MessagesPerPlayerADay = 100;

    public static Command Command()
    {
        Command command = new("storage", "Measures what a table of 32 stores, against the server's limits.");
        command.SetAction(_ => Run(new Report()));
        return command;
    }

    static int Run(Report report)
    {
        var limits = new StoreLimits();
        var busiest = BusiestHour();
        report.Add("a table of 32 behind one router, its busiest hour of a game on minutes with every profile photo", busiest / MiB, "MB");
        report.AtMost("that hour, against what one address may store in an hour", busiest / limits.AddressBytes.Amount, 0.25, "×");
        report.AtMost("that hour, against what one address may store at once", busiest / limits.AddressBytes.AtOnce, 1, "×");

        var (largest, messages, chat, days) = LargestRoom();
        report.Add($"largest room of 32 on hours, {days} days with {messages} messages", largest / MiB, "MB");
        var perMessage = chat / Math.Max(1, messages);
        report.Add("a message, on average", perMessage, "bytes");
        var busyChat = (double)Table * MessagesPerPlayerADay * days * perMessage;
        var groupPhotos = (double)Table * ChatGroups.MaxOwnGroups * PhotoEncoding.MaxBytes;
        var honest = largest - chat + busyChat + groupPhotos;
        var photos = Table * ChatGroups.MaxOwnGroups;
        var busy = $"{MessagesPerPlayerADay} messages a player a day, {photos} group photos";
        report.Add($"largest honest room: that game, {busy}", honest / MiB, "MB");
        report.AtMost("largest honest room, against a room's bound", honest / limits.RoomBytes, 0.5, "×");
        return report.ExitCode;
    }

    /// <summary>All that the table's addresses had counted against them in the busiest sixty minutes, as if they were one.</summary>
    static long BusiestHour()
    {
        List<(double Seconds, long Counted)> samples = [];
        ScriptedGame.Play(GameKind.Minutes, Table, seed: 1, Path.Combine("artifacts", "storage"), prepare: (world, players) =>
        {
            world.Stepped += () =>
            {
                var counted = world.Network.Server.CountedBytes;
                if (samples.Count == 0 || samples[^1].Counted != counted)
                    samples.Add((world.Seconds, counted));
            };
            foreach (var (index, player) in players.Index())
            {
                player.OpenJoinPanel();
                player.Click("CambiarFoto");
                player.PickPhoto(Snapshot(index));
                player.Click("Atras");
                player.ReachHome();
            }
        });
        samples.Insert(0, (0, 0));
        return samples.Max(start => samples.Where(end => end.Seconds - start.Seconds <= 3600).Max(end => end.Counted) - start.Counted);
    }

    /// <summary>The weight of the room's records at their largest, and its chat at the end.</summary>
    static (long Largest, int Messages, long Chat, int Days) LargestRoom()
    {
        var rules = new AccessRules();
        var (largest, messages, chat, started, ended) = (0L, 0, 0L, 0.0, 0.0);
        ScriptedGame.Play(GameKind.Hours, Table, seed: 1, Path.Combine("artifacts", "storage"), prepare: (world, _) =>
        {
            started = world.Seconds;
            world.Stepped += () =>
            {
                var root = world.Network.Server.Database.Root;
                if (root["salas"].Children.Keys.FirstOrDefault() is not { } room)
                    return;
                largest = Math.Max(largest, rules.RoomRecords(room).Sum(path => root.At(path).Weight));
                var channels = root.At("chats", room, "messages");
                (messages, chat, ended) = (channels.Children.Values.Sum(channel => channel.Children.Count), channels.Weight, world.Seconds);
            };
        });
        return (largest, messages, chat, (int)Math.Ceiling((ended - started) / 86400));
    }

    /// <summary>A picture with as much detail as a photo, which shrinks to about the size that devices aim at.</summary>
    static Picture Snapshot(int seed)
    {
        var random = new Random(seed);
        using var surface = SKSurface.Create(new SKImageInfo(1200, 900));
        using var paint = new SKPaint { IsAntialias = true };
        for (var n = 0; n < 3000; n++)
        {
            paint.Color = new SKColor((uint)random.Next() | 0xFF000000);
            surface.Canvas.DrawCircle(random.Next(1200), random.Next(900), 2 + random.Next(40), paint);
        }
        return Picture.FromImage(surface.Snapshot());
    }
}
