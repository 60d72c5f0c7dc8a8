/*
 * Checks the way from the splash to the home panel and what can hold it up: a slow or stopped
 * server, missing content, a damaged profile, a full quota of guests or a version that is too old.
 * Server content is staged by writing paths straight into world.Network, where null removes an
 * entry. Later tests check that the language and the tutorial choice survive a restart. Waits are
 * measured on the World's own clock, so they can be narrow.
 */
using Quorvane.Server;

namespace Quorvane.Tests.Account;

public sealed class StartUpTests : IDisposable
{
    readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_splash_lasts_its_second_and_the_manual_glows_only_the_first_time()
    {
        var ana = world.AddPlayer("Ana").ReachHome();
        // The splash must last its full second, which leaves at most 0.3 seconds for the rest of
        // the start.
        Assert.InRange(world.Seconds, 1, 1.3);
        Assert.True(ana.All<Glow>().Single().IsOn);

        ana.Restart();

        Assert.False(ana.ReachHome().All<Glow>().Single().IsOn);
    }

    [Fact]
    public void A_slow_start_stirs_the_splash_after_its_second_for_a_moment_and_in_silence()
    {
        var ana = world.AddPlayer("Ana");
        ana.Host.Animates = true;
        // A two-second delay keeps the start waiting well past the splash's own second, which is
        // when the emblem may begin to move.
        ana.Line.Delay = TimeSpan.FromSeconds(2);
        var emblem = ana.WaitFor<PanelLogoInicio>().Descendants().OfType<Wordmark>().Single();

        ana.Run(0.9);
        Assert.Equal(0, emblem.Lifted);
        List<float> lifts = [];
        // Eighteen steps of 0.1 seconds follow the first 0.9, up to about 2.7 seconds. In that
        // time the emblem must rise above 3 and be back at exactly 0, while the splash is still
        // showing.
        for (int frame = 0; frame < 18; frame++)
        {
            ana.Run(0.1);
            lifts.Add(emblem.Lifted);
        }

        Assert.True(lifts.Max() > 3 && lifts[^1] == 0, string.Join(' ', lifts));
        Assert.True(ana.Sees<PanelLogoInicio>());
        ana.Line.Delay = TimeSpan.Zero;
        ana.ReachHome();
        Assert.Empty(ana.Host.PlayedSounds);
        Assert.All(ana.All<Wordmark>(), home => Assert.Equal(0, home.Lifted));
    }

    [Fact]
    public void With_the_server_down_the_start_says_so_in_the_machines_language_and_can_be_retried()
    {
        // Stopped before the player exists, so the message has to come in the machine's language
        // without any text from the server.
        world.Network.Stop();
        var ana = world.AddPlayer("Ana", new PlayerSetup { Language = "ca" });
        ana.WaitFor("SENSE INTERNET");
        ana.Press(Key.Escape);
        Assert.False(ana.Host.HasQuit);
        ana.Click("Boton");
        // Fifteen seconds is longer than the 10.2 within which the load error appears in other
        // tests, so its absence shows that being offline is reported differently from missing
        // content.
        world.Run(15);
        Assert.True(ana.Sees("SENSE INTERNET"));
        Assert.False(ana.Sees<LoadErrorPanel>());

        world.Network.Start();
        ana.Click("Boton");

        Assert.True(ana.ReachHome().Reads("Crea una partida"));
    }

    [Theory]
    [InlineData("AppVersion")]
    [InlineData("localization/localization_en")]
    [InlineData("Rols")]
    public void Missing_content_ends_in_the_load_error_whose_retry_works(string path)
    {
        // Kept so that the same content can be put back before the retry.
        string? content = world.Network.Read(path).RawJson;
        world.Network.Write(path, null);
        var ana = world.AddPlayer("Ana");
        ana.WaitFor<LoadErrorPanel>(seconds: 10.2);

        world.Network.Write(path, content);
        ana.Click("Reintentar");

        ana.ReachHome();
    }

    [Fact]
    public void A_network_that_has_started_its_new_players_for_the_hour_is_told_so_rather_than_to_check_its_connection()
    {
        // An allowance of zero refuses the very first guest. That refusal is a denied request, so
        // this World has to allow denials.
        var none = new StoreLimits { AnonymousAccounts = new(0, TimeSpan.FromHours(1)) };
        using var crowded = new World(server: options => options with { Quotas = none }) { AllowsDenials = true };
        var ana = crowded.AddPlayer("Ana", new PlayerSetup { Language = "ca" });
        ana.WaitFor<LoadErrorPanel>(seconds: 10.2);
        // The text is read on the player's own device, so it is compared in that device's
        // language.
        Assert.True(ana.Sees(ana.Read(() => StartUpTexts.CrowdedNetwork)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_damaged_profile_is_replaced_without_blaming_the_connection(bool hasAccount)
    {
        var ana = world.AddPlayer("Ana").ReachHome();
        if (hasAccount)
            ana.SignUp();
        string damaged = ana.Session.ConvidatId;
        world.Settle();
        // Removes only the name, so the profile is still found but is incomplete.
        world.Network.Write($"convidats/{damaged}/name", null);

        ana.Restart();

        ana.ReachHome();
        string replacement = ana.Session.ConvidatId;
        Assert.NotEqual(damaged, replacement);
        Assert.Equal(hasAccount, ana.Session.UserNotNull);
        // A second restart must keep the replacement; making a new profile at each start would
        // also pass the checks above.
        ana.Restart();
        Assert.Equal(replacement, ana.ReachHome().Session.ConvidatId);
    }

    [Theory]
    [InlineData("AppVersion")]
    [InlineData("Rols")]
    public void A_version_found_too_old_after_a_load_error_is_all_that_is_said(string missing)
    {
        world.Network.Write(missing, null);
        var ana = world.AddPlayer("Ana");
        ana.WaitFor<LoadErrorPanel>(seconds: 10.2);

        // The server holds the version as a number without dots: 1.4.2 would be 142, and 143 is
        // the smallest value that makes it too old.
        int version = int.Parse(ana.Device.Get<VersionManager>().AppVersion.Replace(".", ""));
        world.Network.Write("AppVersion", $"{version + 1}");
        world.Settle();

        Assert.True(ana.Sees<NotValidVersionPanel>());
        // The load error is still in the tree, so it is looked up there and must be hidden,
        // leaving the version panel as the only message.
        Assert.False(ana.Device.Root.Descendants().OfType<LoadErrorPanel>().Single().IsVisible);
    }

    [Fact]
    public void A_raised_version_stops_a_running_game_and_a_new_start()
    {
        var ana = world.AddPlayer("Ana", new PlayerSetup { Settings = new() { StoreLink = "https://example.com/new" } }).ReachHome();
        int version = int.Parse(ana.Device.Get<VersionManager>().AppVersion.Replace(".", ""));
        // A required version equal to the app's own is not too old, so the home panel has to stay.
        world.Network.Write("AppVersion", $"{version}");
        world.Settle();
        Assert.True(ana.Sees<HomePanel>());

        world.Network.Write("AppVersion", $"{version + 1}");
        // Pau starts after the version was raised, while Ana was already running, so both ways of
        // finding out are covered.
        var pau = world.AddPlayer("Pau");
        world.Run(15);

        // Escape must not get rid of the version message; the update button is clicked after it.
        ana.Press(Key.Escape);
        ana.Click("ActualizarVersion");
        Assert.Equal(["https://example.com/new"], ana.Host.OpenedLinks);
        // Pau's setup has no store link, so no update is offered, and the start stops before a
        // profile is made.
        Assert.False(pau.Sees("ActualizarVersion") || pau.Session.ConvidatNotNull);
        pau.Click("ExitApp");
        Assert.True(pau.Host.HasQuit);
    }

    [Fact]
    public void A_chosen_language_is_kept_and_reaches_the_profile()
    {
        var ana = world.AddPlayer("Ana").SignUp();
        ana.Click("InicioAjustes");
        ana.Click(LocalizationManager.Spanish);
        // The choice leads back through the splash, which must already speak the new language.
        ana.WaitFor<PanelLogoInicio>();
        Assert.True(ana.Reads("Encendiendo"));
        Assert.True(ana.ReachHome().Reads("Crear una partida"));

        ana.Restart();

        Assert.True(ana.ReachHome().Reads("Crear una partida"));
        Assert.Equal("es", world.Network.Read($"convidats/{ana.Session.ConvidatId}/userLanguage").Text);
    }

    [Fact]
    public void Videos_are_offered_until_they_are_declined_and_a_Catalan_gets_the_Spanish_one()
    {
        // There is no Catalan link, and an English one is present, so opening the Spanish one
        // shows which language Catalan falls back to.
        var links = new Dictionary<string, string> { ["es"] = "https://example.com/es", ["en"] = "https://example.com/en" };
        var ana = world.AddPlayer("Ana", new PlayerSetup { Language = "ca", Settings = new() { TutorialLinks = links } }).ReachHome();
        ana.Click("InicioManual");
        ana.Click("VideosTutorial");
        Assert.Equal([links["es"]], ana.Host.OpenedLinks);
        Assert.False(ana.Sees("VideosPresentacion"));
        ana.Click("NoVolverAMostrar");
        ana.Click("VideosLeer");

        ana.Restart();

        ana.ReachHome().Click("InicioManual");
        // With the videos declined, the manual opens directly on its pages, even after a restart.
        Assert.True(ana.Sees("ManualSiguiente"));
    }
}
