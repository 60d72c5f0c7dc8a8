/*
 * Runs whole players against a simulated network to check what outlives a failed read, a restart
 * or a lost connection, such as the profile, the texts and the sound setting. A test adds players
 * to the shared World, usually brings them to the home screen with ReachHome or SignUp, then
 * changes the network's data or the player's Line and acts again. Await waits for calls that
 * answer through a callback, while Read and Do run code as that player. Settle lets pending work
 * finish before a test rewrites a profile.
 */
namespace Quorvane.Tests.Core;

public sealed class SessionTests : IDisposable
{
    readonly World world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_failed_read_never_replaces_the_profile(bool withAccount)
    {
        var player = world.AddPlayer("Ana").ReachHome();
        string id = (withAccount ? player.SignUp() : player).Session.ConvidatId;
        world.Settle();

        // FailNext spoils a single read, so the last ConvidatProcess of the test goes through.
        player.Line.FailNext();
        Assert.False(player.Await<bool>(player.Session.ConvidatProcess));
        if (withAccount)
        {
            player.Line.FailNext();
            Assert.False(player.Await<bool>(player.Session.GetConvidatWithUserId));
        }

        Assert.True(player.Await<bool>(player.Session.ConvidatProcess));
        // Had a failure been taken for a missing profile, there would be a new id and a second
        // child under convidats.
        Assert.Equal((id, 1), (player.Session.ConvidatId, world.Network.Read("convidats").ChildrenCount));
    }

    [Fact]
    public void An_account_whose_profile_is_gone_gets_a_new_one()
    {
        var player = world.AddPlayer("Ana").SignUp();
        world.Settle();
        // Writing null removes the profile but leaves the account in place. The replacement takes
        // id 2, not the freed 1, and the link under users must follow it.
        world.Network.Write("convidats/1", null);

        Assert.True(player.Await<bool>(player.Session.ConvidatProcess));
        Assert.Equal(("2", "2"), (player.Session.ConvidatId, world.Network.Read($"users/{player.Session.UserId}/convidat").Text));
    }

    [Fact]
    public void An_old_profile_gets_the_keys_that_it_lacks()
    {
        var player = world.AddPlayer("Ana", new PlayerSetup { Language = "ca" }).ReachHome();
        world.Settle();
        // The record is written whole, which drops the keys looked for below; it bears this
        // device's id, and its name must survive when they are filled in.
        world.Network.Write(
            "convidats/1", $$"""{"id":"1","device":"{{player.Client.DeviceId}}","name":"Old","foto":"","fotouri":"","salaid":""}""");
        player.Restart();
        player.ReachHome();
        world.Settle();

        var stored = world.Network.Read("convidats/1");
        Assert.Equal("Old", player.Session.ConvidatName);
        Assert.Equal(
            ["False", "False", "ca", player.Client.Push.Token],
            new[] { "haveUser", "skiptutorialLobby", "userLanguage", "notificationToken" }.Select(key => stored.Child(key).Text));
    }

    [Fact]
    public void Texts_are_downloaded_again_only_when_they_changed_or_their_cache_is_damaged()
    {
        // Language "fr" is served from localization_en here, so changes to the English texts are
        // what this player sees.
        var player = world.AddPlayer("Ana", new PlayerSetup { Language = "fr" }).ReachHome();
        string TextAfterRestart()
        {
            player.Restart();
            return player.ReachHome().Read(() => Texts.Get("Cancelar"));
        }

        void Publish(string text)
        {
            var texts = world.Network.Read("localization/localization_en").Record<LocalizationData>()!;
            texts.items.Find(item => item.key == "Cancelar")!.value = text;
            world.Network.Write("localization/localization_en", RecordJson.Write(texts));
        }

        // Changed texts alone are not fetched: the cached "Cancel" stays until the time stamps
        // move on.
        Publish("Second");
        Assert.Equal("Cancel", TextAfterRestart());

        var versions = world.Network.Read("localizations").Record<MyTimeStamp>()!;
        versions.items.ForEach(item => item.time_stamp++);
        world.Network.Write("localizations", RecordJson.Write(versions));
        Assert.Equal("Second", TextAfterRestart());

        Publish("Third");
        // The stamps are not raised this time; the cut-off JSON in the cache is what makes the
        // texts load again.
        File.WriteAllText(player.Read(() => SaveLoadData.PathOf("Localization", "localization_en.json")), "{\"items\":[{");
        Assert.Equal("Third", TextAfterRestart());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_J_key_empties_the_texts_for_developers_alone(bool dev)
    {
        var player = world.AddPlayer("Ana", new PlayerSetup { Settings = new GameSettings { Dev = dev } }).ReachHome();
        player.Press(Key.J);

        // Once the texts are emptied a key reads as "---" and the world's next step throws;
        // without Dev the J key must cause neither.
        Assert.Equal(dev ? "---" : "Cancel", player.Read(() => Texts.Get("Cancelar")));
        Assert.Equal(dev, Record.Exception(world.Step) is PlaytestException);
        player.Kill();
    }

    [Fact]
    public void An_older_room_is_read_with_defaults_and_its_bare_day_number()
    {
        var ana = world.AddPlayer("Ana").ReachHome();
        world.Network.Write("salas/Vella", """
            {"name":"Vella","idcreador":"u1","ciutadansInfo":25,"videntPercentatge":75,"llopBlanc":0,"numJugadors":1,"TVMuertos":1,
             "state":0,"votacionSecreta":-1,"publica":true,"diaCreacion":45}
            """);

        var room = ana.Await<Fetched<Sala>>(done => ana.Gateway.GetSalaWithId(done, "Vella")).Value!;

        // The stored videntPercentatge supplies hechiPercentatge, the missing maxJugadors becomes
        // 32, and publica comes out false in spite of the stored true.
        Assert.Equal((75, 32, false, false), (room.hechiPercentatge, room.maxJugadors, room.publica, room.RunsOnHours));
        // The bare 45 becomes day 45 of 2020 at hour 12.
        Assert.Equal((2020, 45, 12), (room.diaCreacion.year, room.diaCreacion.day, room.diaCreacion.hour));
    }

    [Fact]
    public void The_watch_for_a_removal_follows_the_player_to_a_second_room()
    {
        var (first, second, ana) = (world.AddPlayer("Pau"), world.AddPlayer("Eva"), world.AddPlayer("Ana"));
        // The second round is the one that matters: a watch left on Aldea would miss the removal
        // from Bosque.
        foreach (var (host, room) in new[] { (first, "Aldea"), (second, "Bosque") })
        {
            host.CreateTableRoom(room);
            ana.JoinRoom(room);

            host.Await<bool>(done => host.Gateway.RemoveOneJugadorToSala(done, ana.Session.ConvidatId, room));

            ana.WaitFor("techutaronchavaltitulo");
            // The notice is closed so that it cannot satisfy WaitFor in the next round.
            ana.Click(PopUpController.CloseName);
        }
    }

    [Fact]
    public void Sound_starts_off_and_stays_on_once_switched()
    {
        var player = world.AddPlayer("Ana").ReachHome();
        player.Do(() => SoundManager.sharedInstance.PlaySound("Unido"));
        player.Do(() => new SoundButton().Click());
        player.Restart();
        player.Do(() => MusicManager.sharedInstance.PlaySound("AbrirSala"));

        // "Unido" is absent because sound was still off when it was asked for; "AbrirSala" is
        // there only if the button's click was saved across the restart.
        Assert.Equal(["AbrirSala"], player.Host.PlayedSounds);
    }

    [Fact]
    public void A_lost_connection_is_shown_while_it_lasts()
    {
        var player = world.AddPlayer("Ana").ReachHome();
        player.Line.IsCut = true;
        // The notice has to be seen before the line is restored, or its absence afterwards would
        // prove nothing.
        player.WaitFor("ConexionPerdida");
        player.Line.IsCut = false;
        player.WaitUntil(() => !player.Sees("ConexionPerdida"), "the notice to go");
    }

    [Fact]
    public void A_pop_up_that_asks_for_a_hold_ignores_a_click_and_forgets_that_on_its_next_use()
    {
        var player = world.AddPlayer("Ana").ReachHome();
        List<string> done = [];
        // Ask sets up the panel without a hold, so its second use shows whether the earlier
        // ActiveHoldCharge was forgotten.
        PopUpController Ask(string action) => CrearPartidaManager.Menu.ShowPanelInfo()
            .SetKeys("techutaronchavaltitulo", "techutaronchavaldesc")
            .SetExtraDescription(Texts.Format("FaltanCartas", "<b>x"))
            .SetUpButton("EstoyListo", () => done.Add(action));

        player.Do(() => Ask("held").ActiveHoldCharge());
        // The "<b>" in the argument has to appear as plain text, not act as markup.
        Assert.True(player.Reads("(add <b>x more)"));
        player.Click("EstoyListo");
        player.RightClick(player.Get("EstoyListo"));
        player.Do(() => ((Control)player.Get("EstoyListo")).Focus());
        player.Press(Key.Enter, shift: true);
        // Neither mouse button, nor a key on the focused button, nor half the time may fire the
        // action; the 0.2 added in the next hold takes it past the limit.
        player.Hold(player.Get("EstoyListo"), HoldButtonCharge.RequiredHoldTime / 2);
        Assert.Empty(done);
        player.Hold(player.Get("EstoyListo"), HoldButtonCharge.RequiredHoldTime + 0.2);

        player.Do(() => Ask("clicked"));
        player.Click("EstoyListo");
        Assert.Equal(["held", "clicked"], done);
        Assert.False(player.Sees<PopUpController>());
    }
}
