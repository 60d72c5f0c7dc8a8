/*
 * Carries out a strike that OnRequest has queued, by harming a device, its line, its files or the
 * server. Strike picks a harm at random, and what it takes away is registered through For or
 * Withhold as a trouble whose End gives it back. The shared troubles list is also the lock: most
 * harms ask Has first and do nothing if the part is already taken. OnStepped ends troubles after
 * running the queued harms, so a harm lasting 0 seconds is undone within the same step.
 */
namespace Quorvane.Playtest;

// The faults themselves.
public sealed partial class Saboteur
{
    /// <summary>The device's identity is on the disk before it is first used and is never written again, so no crash tears it.</summary>
    const string DeviceKeyFile = "device.key";

    static readonly double[] SkewSeconds = [90, 3600, 86_400, 400 * 86_400];

    void Strike(Player victim)
    {
        // Repeated entries are weights: Drop has 3 chances in 14 and Skew 1. A harm that finds its
        // part taken does nothing, yet the strike is spent.
        Action<Player>[] harms =
        [
            Slow, Slow, Drop, Drop, Drop, Kill, Kill, KillHost, Minimise, Minimise, Restart, Skew,
            _ => RestartServer(), _ => FillDisk(),
        ];
        harms[world.Random.Next(harms.Length)](victim);
    }

    void Slow(Player victim)
    {
        if (victim.IsRunning && !Has(victim, Part.Speed))
        {
            victim.Line.Delay = TimeSpan.FromSeconds(Between(0.1, LongestDelay));
            Count(Fault.Delay, $"{victim}, {victim.Line.Delay.TotalSeconds:0.0} s");
            For(Between(2, 30), victim, Part.Speed, () => victim.Line.Delay = TimeSpan.Zero);
        }
    }

    void Drop(Player victim)
    {
        if (victim is { IsRunning: true, Client.IsConnected: true } && !Has(victim, Part.Connection))
        {
            victim.Line.IsCut = true;
            Count(Fault.DroppedConnection, victim);
            Withhold(victim, Part.Connection, () => victim.Line.IsCut = false);
        }
    }

    /// <summary>
    /// Nothing needs giving back, as the trouble itself is the harm: while it lasts, OnRequest
    /// fails about half of the victim's requests.
    /// </summary>
    void Spoil(Player victim, double seconds) => For(seconds, victim, Part.Requests, () => { });

    bool Fail(Player sender, Packet request)
    {
        Count(Fault.FailedRequest, $"{sender}'s {request.Op} {(request.Op < Op.SignUp ? request.Args[0] : "")}");
        return true;
    }

    void FillDisk()
    {
        if (world.Network.IsRunning && !Has(null, Part.Disk))
        {
            world.Network.Store.IsFull = true;
            Count(Fault.FullServerDisk, "the server");
            For(Between(0.05, 4), null, Part.Disk, () => world.Network.Store.IsFull = false);
        }
    }

    void RestartServer()
    {
        // IsRunning rules out a second stop, and the Disk check keeps a restart from overlapping a
        // full disk.
        if (world.Network.IsRunning && !Has(null, Part.Disk))
        {
            world.Network.Stop();
            Count(Fault.ServerRestart, "the server");
            For(OneIn(2) ? 0 : Between(0, 25), null, Part.Server, world.Network.Start);
        }
    }

    void KillHost(Player otherwise) => Kill(world.Players.FirstOrDefault(Hosts) ?? otherwise);

    void Kill(Player victim)
    {
        if (Has(victim, Part.Device))
        {
            return;
        }

        Count(Hosts(victim) ? Fault.KilledHost : Fault.KilledDevice, victim);
        // Withhold only registers the restart, which OnStepped runs later, so the files are cut
        // while the device is down, even when the wait is 0.
        Withhold(victim, Part.Device, victim.Restart);
        victim.Kill();
        if (OneIn(2))
        {
            CutFiles(victim);
        }
    }

    void Minimise(Player victim)
    {
        // Kill, Minimise and Restart share Part.Device, so Restore is not called on a device that
        // one of the others has taken down.
        if (!Has(victim, Part.Device))
        {
            Count(Fault.MinimisedDevice, victim);
            Withhold(victim, Part.Device, victim.Restore);
            victim.Minimise();
        }
    }

    void Restart(Player victim)
    {
        if (!Has(victim, Part.Device))
        {
            Count(Fault.RestartedDevice, victim);
            victim.Device.Close();
            For(Between(0.1, 5), victim, Part.Device, () =>
            {
                victim.Kill();
                victim.Restart();
            });
        }
    }

    void Skew(Player victim)
    {
        // No trouble is registered, so the skew stays until another replaces it. A draw of -0.5
        // with 3600 gives -1800 seconds.
        victim.ClockSkew = TimeSpan.FromSeconds(Between(-1, 1) * SkewSeconds[world.Random.Next(SkewSeconds.Length)]);
        Count(Fault.SkewedClock, $"{victim}, {victim.ClockSkew}");
    }

    void CutFiles(Player victim)
    {
        var files = Directory.GetFiles(victim.Folder, "*", new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = 0 });
        // GetFiles promises no order, so sorting keeps the random draws matched to the same files
        // when a seed is replayed.
        foreach (var path in files.Order(StringComparer.Ordinal).Where(path => Path.GetFileName(path) != DeviceKeyFile && OneIn(3)))
        {
            // Between(0, 1) reaches 0.999 at most, so a file that isn't empty loses at least one
            // byte.
            var share = OneIn(4) ? 0 : Between(0, 1);
            using var file = File.OpenWrite(path);
            if (file.Length > 0)
            {
                file.SetLength((long)(file.Length * share));
                Count(Fault.FileCutShort, $"{victim}'s {Path.GetFileName(path)}");
            }
        }
    }

    /// <summary>Where the others can play on without the victim, he may stay away until they have: that proves that they do.</summary>
    void Withhold(Player victim, Part part, Action giveBack)
    {
        // Integer division sets the limit: 8 players allow three long absences at once, 5 allow
        // one, and 3 allow none.
        var canBeSpared = game.HasBegun && troubles.Count(trouble => trouble.IsLong) + 1 < world.Players.Count / 2
            && (kind != GameKind.Table || SeatOf(victim) is { } seat && !game.State.ContainsAlife(seat));
        if (canBeSpared && OneIn(3))
        {
            // With 5 keys listed, the victim returns once 6, 7 or 8 are listed and the key has
            // changed, or as soon as somebody has won.
            var (enough, key) = (game.ListedCount + 1 + world.Random.Next(3), game.Key);
            bool HasMovedOn() => game.HasWinner || (game.Key != key && game.ListedCount >= enough);
            troubles.Add(new Trouble(victim, part, HasMovedOn, giveBack, IsLong: true));
        }
        else
        {
            For(OneIn(3) ? 0 : Between(0, 40), victim, part, giveBack);
        }
    }

    bool Hosts(Player player) => game.HasBegun ? SeatOf(player) == game.HostSeat : player == world.Players[0];

    /// <summary>
    /// Seats are matched by player name, and the result is null for a player who has none.
    /// </summary>
    string? SeatOf(Player player) =>
        game.States.At("Jugadors", "items").Children.FirstOrDefault(seat => seat.Value["name"].Text == player.Name).Key;
}
