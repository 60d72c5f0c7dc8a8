/*
 * Runs one seeded session of random play. Play creates the players, brings them to the starting
 * point with Reach, then in every turn inspects and moves about two thirds of them and lets time
 * pass; a guided crowd finally plays its game out in Finish. Problems are raised through Found,
 * and Try turns a PlaytestException into one. Next draws from the world's generator, so adding,
 * removing or reordering a draw changes what a seed does from there on.
 */
using System.Text.RegularExpressions;

namespace Quorvane.Tests;

/// <summary>Sets aimless players loose from a starting point, and notes whatever goes wrong. The seed decides everything.</summary>
public sealed class Romp(int seed) : IDisposable
{
    /// <summary>
    /// The order matters: Reach compares with Ending to tell games that stop partway from those
    /// played to the end.
    /// </summary>
    public enum Start { Home, Room, PublicRoom, Game, Chat, Ending, SecondGame }

    /// <summary>
    /// In seconds of the world's clock, whereas the two limits below count turns.
    /// </summary>
    const double LongestWait = 45;
    const int MostTurnsToFinish = 4000;
    const int MostTurnsOnOneScreen = 250;

    static readonly string[] Names =
        ["Ana", "<b>Bo</b>", "Carla", "{0}{", "</i>&lt;", "🐺 狼人", "Dani", "Maria del Mar Wollowitz", "ذئب", "Eva", "\"'\\"];

    static readonly string[] Languages = ["en", "es", "ca"];

    readonly Dictionary<Player, (double Seconds, int Turns, string Screen)> stays = [];
    /// <summary>
    /// Each bitmap is kept between drawings, because DrawChanges adds only the changes to it.
    /// Dispose frees them.
    /// </summary>
    readonly Dictionary<Player, SKBitmap> windows = [];

    public World World { get; } = new(seed);

    public List<string> Diary { get; } = [];

    public event Action<string, Player?>? Found;

    bool Draws => seed % 5 == 0;

    public void Play(Start start, int turns)
    {
        World.AllowsDenials = true;
        World.Network.Denied += denial =>
        {
            // What a device has begun when another takes its account goes on without the account, and is rightly refused.
            if (!World.Players.Any(player => player.ConsoleTail.TakeLast(30).Contains("Force disconnection")))
                Found?.Invoke($"The server denied {denial}", null);
        };
        var kind = (GameKind)Next(start is Start.Chat or Start.PublicRoom ? 2 : 3);
        // Game and Chat get 4 to 9 players, the others 4 to 6. Names and languages follow from the
        // seed: seed 12 starts at index 12, which gives the second of the 11 names and the first
        // language. With at most 9 players no name repeats.
        var players = Enumerable.Range(seed, 4 + Next(start is Start.Game or Start.Chat ? 6 : 3))
            .Select(index => World.AddPlayer(Names[index % Names.Length], new PlayerSetup { Language = Languages[index % 3] })).ToList();
        players.ForEach(player => player.ReachHome());
        Reach(start, kind, players);
        foreach (var player in players)
        {
            // Set after Reach, so the scripted way to the starting point runs without these
            // conditions. Seeds that divide by 3 give each player a delay from 0 to 0.6 seconds in
            // steps of 0.15.
            player.Line.Delay = TimeSpan.FromSeconds(seed % 3 == 0 ? Next(5) * 0.15 : 0);
            player.Host.Animates = seed % 2 == 0 || Draws;
            var photo = player.Read(() => player.Device.Pictures.Get("FotosRol/lobo")!.EncodePng());
            // One player in five gets three bytes that are no PNG, to try the handling of a file
            // that cannot be decoded.
            player.Host.FileToPick = player.SaveFile("photo.png", Next(5) == 0 ? [1, 2, 3] : photo);
            player.Host.Cameras = [new StillCamera(Picture.Decode(photo))];
            player.Host.GoogleToken = Next(2) == 0 ? Server.MemoryNetwork.GoogleToken(player.Email()) : null;
        }

        // Guided players take a sensible step now and then, and so get further; they leave accounts alone.
        bool guided = start is Start.Game or Start.Chat || Next(2) == 0;
        // The whole crowd shares this view of the stored game, and Finish watches it too.
        var game = new StoredGame(World, DealtGame.Room);
        var crowd = players.ConvertAll(player => new AimlessPlayer(player, game, kind, guided));
        for (int turn = 0; turn < turns; turn++)
        {
            // The filter runs lazily, so each player's draw comes after the previous player has
            // acted. Making a list of it first would change the order of the draws and so the run
            // of every seed.
            foreach (var one in crowd.Where(_ => Next(3) > 0))
            {
                Inspect(one.Player);
                // Noted before the act, which may lead to another screen.
                var place = $"{World.Seconds:0.00} player{players.IndexOf(one.Player)} on {Place(one.Player)}";
                // A sensible step is tried in 15, 70 or 10 turns of a hundred, depending on the
                // panel and on whether the game has begun. If the try fails, the next line makes
                // the player act at random instead.
                bool sensible = guided && Next(100) < (one.Player.Panel() == "" ? 15 : game.HasBegun ? 70 : 10) && one.ActSensibly();
                Diary.Add($"{place} {(sensible ? "behaves" : one.Act())}");
            }

            Try(() => PassTime(kind));
        }

        if (guided)
            Try(() => Finish(game, crowd));
    }

    static string Place(Player player) => player.Panel() + player.GamePanel();

    /// <summary>However they have behaved, players who come to their senses can play the game to its end.</summary>
    void Finish(StoredGame game, List<AimlessPlayer> crowd)
    {
        // The pause grows by a fifth each turn in which the game's key stays the same and falls
        // back to 0.25 when it changes. From 0.25 it reaches the cap of 10 seconds after 21 such
        // turns, or 1800 after 49 when played by hours.
        double pause = 0.25;
        // If the room is not being played, the loop ends at once and nothing is checked.
        for (int turn = 0; game.RoomState == SALA_STATES.JUGANDO; turn++)
        {
            if (turn == MostTurnsToFinish)
            {
                Found?.Invoke($"The game stalls on {string.Join(", ", World.Players.Select(Place))}", World.Players[0]);
                return;
            }

            // Read before anyone moves, to tell below whether this turn brought the game on.
            string key = game.Key;
            crowd.ForEach(one => one.ActSensibly());
            World.Run(pause, pause);
            bool byHours = World.Players.Any(player => player.GamePanel() != "" && player.Session.SalaPerHores);
            pause = key != game.Key ? 0.25 : Math.Min(pause * 1.2, byHours ? 1800 : 10);
        }
    }

    public void Dispose()
    {
        // Guarded so that a failure while the world closes becomes a finding and the bitmaps are
        // still freed.
        Try(World.Dispose);
        foreach (var window in windows.Values)
            window.Dispose();
    }

    void Reach(Start start, GameKind kind, List<Player> players)
    {
        var host = players[0];
        switch (start)
        {
            case Start.Home:
                players.FindAll(_ => Next(2) == 0).ForEach(player => player.SignUp());
                break;
            case Start.Room:
                players[1].SignUp();
                players.Gather(kind);
                // 0 stops right after gathering, 1 accepts the roles, and 2 the roles and the
                // seats.
                int steps = Next(3);
                if (steps > 0)
                    host.AcceptRoles();
                if (steps > 1)
                    host.AcceptSeats();
                break;
            case Start.PublicRoom:
                players[1].SignUp();
                host.CreateOnlineRoom("Aldea", kind == GameKind.Hours, isPublic: true);
                host.ChoosePlaces(players.Count).AcceptRoles();
                // The range ends at ^0 or ^1, so either all guests join or the last stays out and
                // leaves one of the chosen places free.
                players[1..^Next(2)].ForEach(guest => guest.JoinFromLobby("Aldea", kind == GameKind.Hours));
                break;
            default:
                if (kind != GameKind.Table && Next(3) == 0)
                    players.StartPublicGame(kind == GameKind.Hours, ScriptedGame.Deck(players));
                else
                    players.StartGame(kind, ScriptedGame.Deck(players), ScriptedGame.ShuffleOptions);
                // Chat adds one to the count, so its games are played through at least two state
                // names before the chat is opened.
                if (start < Start.Ending)
                    PlayStates(Next(9) + (start == Start.Chat ? 1 : 0), kind, players);
                if (start == Start.Chat)
                    players.FindAll(player => player.Sees<ChatButton>()).ForEach(player => player.Click("Chat"));
                if (start >= Start.Ending)
                    new Referee(World, kind, players).Play();
                if (start == Start.SecondGame)
                    PlayAgain(players);
                break;
        }
    }

    void PlayStates(int count, GameKind kind, List<Player> players)
    {
        var bots = players.ConvertAll(player => new Bot(player, kind, 0));
        // Goes on until more than count different state names have been seen, so a count of 0
        // still plays one round and a count of 2 needs three names. The set keeps a state that
        // lasts several rounds from counting twice.
        for (HashSet<string> seen = []; seen.Count <= count && !bots[0].HasFinished; seen.Add(players[0].Gateway.actualStateName))
        {
            // Count makes every bot move; Any would stop at the first that did. When none has
            // moved, a long pause brings the next deadline nearer.
            double pause = bots.Count(bot => bot.Move()) > 0 ? 0.25 : kind == GameKind.Hours ? 1800 : 10;
            World.Run(pause, pause);
        }
    }

    void PlayAgain(List<Player> players)
    {
        foreach (var player in players)
        {
            player.CloseChat();
            player.Click("VolverAlMenu");
            player.ReachHome();
        }

        World.Skip(TimeSpan.FromDays(1));
        var kind = (GameKind)Next(3);
        // The first player stays first and only the others are shuffled. This makes a new list, so
        // the caller's order, which the diary's player numbers rely on, is untouched.
        players = [players[0], .. players[1..].OrderBy(_ => Next(100))];
        players.StartGame(kind, ScriptedGame.Deck(players));
        if (Next(2) == 0)
            new Referee(World, kind, players).Play();
    }

    void PassTime(GameKind kind)
    {
        // Of a hundred turns, 85 take one step, 14 run 1.5 seconds, and one makes a long jump:
        // four hours in 16 strides by hours, otherwise 200 seconds in 10. Without anyone in a game
        // that last case lets no time pass.
        int dice = Next(100);
        if (dice < 85)
            World.Step();
        else if (dice < 99)
            World.Run(1.5);
        else if (World.Players.Any(player => player.GamePanel() != ""))
            World.Run(kind == GameKind.Hours ? 4 * 3600 : 200, stride: kind == GameKind.Hours ? 900 : 20);
    }

    void Inspect(Player player)
    {
        if (!player.IsAtScreen || player.Device.SceneName == "")
            return;
        if (Draws && Next(8) == 0)
            Draw(player);

        // A name of the widest letters may end in an ellipsis.
        foreach (var problem in player.LayoutProblems().Where(problem => !Regex.IsMatch(problem, "(WWWW|mmmm).*is cut")))
            Found?.Invoke(problem, player);

        // The device's hash code is part of the key, so the same panel on another device object
        // counts as a new screen.
        var screen = $"{player.Device.GetHashCode()} {player.Panel()} {player.Widgets[0]}";
        // A player with no entry gets a default whose Screen is null; that matches nothing, so the
        // stay starts afresh.
        var (since, turns, _) = stays.GetValueOrDefault(player) is var last && last.Screen == screen ? last : (World.Seconds, 0, screen);
        stays[player] = (since, turns + 1, screen);
        // A player who can press nothing is judged by waiting time, which needs both 45 seconds
        // and more than 40 earlier inspections. One who has something to press is judged by turns
        // alone.
        bool isHeld = !player.All<Control>().Exists(control => control.Enabled) || player.Sees<BusyOverlay>();
        if (isHeld ? turns > 40 && World.Seconds - since > LongestWait : turns > MostTurnsOnOneScreen && player.Panel() != "")
        {
            Found?.Invoke($"Nothing leads on from {Place(player)} {player.Widgets[0]}", player);
            // Starting the stay again keeps one stuck screen from being reported at every further
            // inspection.
            stays.Remove(player);
        }
    }

    /// <summary>A window that draws only what has changed must look like one that is drawn afresh.</summary>
    void Draw(Player player)
    {
        var (width, height) = (270, 480);
        if (!windows.TryGetValue(player, out var window))
            windows[player] = window = new SKBitmap(width, height);
        if (player.Device.PixelScale == 1)
            player.Device.Resize(width, height);
        using var fresh = new SKBitmap(width, height);
        using SKCanvas kept = new(window), whole = new(fresh);
        // Must come before the widgets are invalidated; otherwise everything would count as
        // changed and a missed redraw could not show.
        player.Device.DrawChanges(kept);
        player.Do(() => player.Widgets.ForEach(widget => widget.Invalidate()));
        player.Device.Draw(whole);
        // Counts bytes, not pixels, that differ by more than 40, so one pixel can count several
        // times. Small differences are thus ignored, and a count of up to 60 is not reported.
        int stale = window.GetPixelSpan().SequenceEqual(fresh.GetPixelSpan())
            ? 0
            : window.Bytes.Zip(fresh.Bytes).Count(pair => Math.Abs(pair.First - pair.Second) > 40);
        if (stale > 60)
            Found?.Invoke($"The drawing is stale on {Place(player)} {player.Widgets[0]}", player);
        // Brings the kept bitmap up to date, so that an old difference is not found again in the
        // next drawing.
        if (stale > 0)
            player.Device.Draw(kept);
    }

    /// <summary>
    /// Only a PlaytestException becomes a finding; other exceptions pass through and end the test.
    /// </summary>
    void Try(Action action)
    {
        try
        {
            action();
        }
        catch (PlaytestException failure)
        {
            Found?.Invoke(failure.Message, null);
        }
    }

    int Next(int bound) => World.Random.Next(bound);
}
