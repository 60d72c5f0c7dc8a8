/*
 * Checks that a table player's screen gives nothing away while the eye is closed, and how the eye
 * treats cells and rows. Seat deals a table game with the tested role at seat 0 and the phase,
 * votes and marks already in the state. Glimpses plays one turn in a World of its own and returns
 * three screen hashes, which the main test compares with those of the plain townsman. The other
 * tests cover the order of the wolf's cells, the late naming of slow players and the release of
 * destroyed rows.
 */
using System.Runtime.CompilerServices;
using System.Security.Cryptography;
using SkiaSharp;

namespace Quorvane.Tests;

/// <summary>What a neighbour at a table can glimpse. The same seed shuffles alike, so the screens must match to the pixel.</summary>
public sealed class ClosedEyeTests
{
    /// <summary>
    /// The roles must differ from one another, because Seat builds its deal with Except, which
    /// drops repeats. The last one, tonto, is dealt but not compared.
    /// </summary>
    static readonly string[] Deck = ["lobo", "vidente", "urbanita", "bruja", "amor", "lobo blanco", "insomne", "vecino", "tonto"];

    [Theory]
    [InlineData(GamePhase.Opening, 0)]
    [InlineData(GamePhase.SmallHours, 0)]
    [InlineData(GamePhase.Night, 1)]
    [InlineData(GamePhase.SmallHours, 1)]
    [InlineData(GamePhase.Morning, 1)]
    [InlineData(GamePhase.Accusation, 1)]
    [InlineData(GamePhase.AccusationResult, 1)]
    public void Every_role_shows_the_same_pixels_before_looking_after_looking_and_once_done(GamePhase phase, int day)
    {
        var townsman = Glimpses("urbanita", phase, day);
        // Guards the comparison below: if the shots did not change once the turn is done, equal
        // hashes would say little.
        Assert.NotEqual(townsman[0], townsman[^1]);

        Assert.All(Deck[..^1].Except(["urbanita"]), role => Assert.Equal(townsman, Glimpses(role, phase, day)));
    }

    [Fact]
    public void The_pack_finds_its_victims_at_the_head_of_the_grid_with_the_eye_open()
    {
        using var world = new World();
        var wolf = Seat(world, "lobo", GamePhase.SmallHours, 1);

        wolf.ToggleEye();

        // Seat stores 3 with 0.5 ahead of 8 with 1, so the expected order is not just the stored
        // one.
        Assert.Equal(["8", "3"], wolf.All<BaseVoteButton>().Take(2).Select(cell => cell.Seat));
    }

    [Fact]
    public void In_the_dark_the_slow_are_named_only_after_a_long_wait()
    {
        using var world = new World();
        var townsman = Seat(world, "urbanita", GamePhase.Night, 1).Choose();

        // Nobody is named 15 seconds after the townsman is done, but Bruno is by 25.
        world.Run(15);
        Assert.False(townsman.Reads("Bruno"));
        world.Run(10);
        Assert.True(townsman.Reads("Bruno"));
    }

    [Fact]
    public void The_eye_lets_go_of_rows_that_a_panel_has_thrown_away()
    {
        using var world = new World();
        var townsman = Seat(world, "urbanita", GamePhase.AccusationResult, 1);
        var eye = townsman.All<OjoScript>()[0];

        // A result list fills again each phase, so a long game throws away thousands of rows that nobody toggled the eye for.
        var thrown = townsman.Read(() => ThrowAway(eye, 50));
        world.Run(1);
        // The eye is not toggled after the rows are destroyed, so one more registration and a
        // collection must be enough to free them.
        townsman.Do(() => eye.AddObserver(new CeldaSentenciadoController()));
        GC.Collect();
        GC.WaitForPendingFinalizers();

        Assert.DoesNotContain(thrown, row => row.IsAlive);
    }

    /// <summary>
    /// Kept out of line so that no row lingers in the caller's stack frame, where it would survive
    /// the collection and fail the test.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static List<WeakReference> ThrowAway(OjoScript eye, int rows) => [.. Enumerable.Range(0, rows).Select(_ =>
    {
        var row = new CeldaSentenciadoController();
        eye.AddObserver(row);
        row.Destroy();
        return new WeakReference(row);
    })];

    static Player Seat(World world, string role, GamePhase phase, int day)
    {
        var player = world.Deal(GameKind.Table, string.Join(',', Deck.Except([role]).Prepend(role)), (state, _) =>
        {
            (state.dia, state.fase) = (day, (int)phase);
            state.Limbo.Add(new Sentenciado("8", (int)DeathType.BY_WOLVES));
            state.LoboResults = [new("3", 0.5f), new("8", 1)];
            state.AcusationResults = [new("0", 2), new("1", 1)];
            var marks = state.Properties[0];
            // The townsman gets none of the marks set below while the other roles get them all, so
            // equal pixels also show that known wolves, lovers and roles do not leak through a
            // closed eye.
            if (role == "urbanita") return;
            (marks.SonLobos, marks.Enamorados, marks.RolesConocidos, marks.Taladrado) = (["1"], ["2"], ["2"], ["8"]);
        })[0];
        player.CloseTutorial();
        return player;
    }

    static List<string> Glimpses(string role, GamePhase phase, int day)
    {
        using var world = new World();
        var player = Seat(world, role, phase, day);
        List<string> glimpses = [Glimpse()];

        player.ToggleEye();
        Tap();
        player.ToggleEye();
        glimpses.Add(Glimpse());

        // Closing the eye dropped the taps, so they are made again before confirming.
        player.ToggleEye();
        Tap();
        player.Confirm();
        glimpses.Add(Glimpse());
        return glimpses;

        // Uses up the fingerprint button while it is shown, then clicks up to two open cells. The
        // list is fixed before the first click, which may change what is open.
        void Tap()
        {
            while (player.Sees(HuellaButton.ButtonName)) player.Click(HuellaButton.ButtonName);
            player.All<BaseVoteButton>().Where(cell => cell.IsOpen).Take(2).ToList().ForEach(player.Click);
        }

        string Glimpse()
        {
            // Three seconds go by before each shot, so that all roles are caught equally long
            // after their last click.
            world.Run(3);
            using var screen = Screenshot.Take(player.Device, scale: 0.5f);
            using var pixels = SKBitmap.FromImage(screen);
            return Convert.ToHexString(SHA256.HashData(pixels.Bytes));
        }
    }
}
