/*
 * Plays the chat through a dealt table of players and checks when a message may be written, what
 * becomes of its text and what happens when sending fails. Each test deals a table with Deal,
 * takes a player, drives the screen by opening channels, typing, pressing and clicking, and then
 * looks at that screen or at what Stored returns for the channel. Deal can set the state and the
 * room first, and Publish changes the state while play goes on. Time moves through World: Settle
 * or Run comes before checks on results that take a while.
 */
namespace Quorvane.Tests.Chat;

public sealed class WritingTests : ChatWorld
{
    /// <summary>
    /// An open channel shows one of these four texts: the input itself, or a notice that stands in
    /// its place.
    /// </summary>
    const string Writes = ChatSteps.Input;
    const string Asleep = "LaCiudadDuerme";
    const string ByNight = "HablamosPorLaNoche";
    const string Silent = "MuertosNoHablan";

    // Seat 0 is a wolf, seat 2 is alive and seat 3 is dead.
    [Theory]
    [InlineData(true, 0, true, false, Writes, Writes, Writes, Writes)]
    [InlineData(true, 3, true, false, Writes, Writes, Writes, Writes)]
    [InlineData(true, 2, false, false, Writes, Writes, Writes, Writes)]
    [InlineData(true, 3, false, false, Asleep, Asleep, Asleep, Asleep)]
    [InlineData(false, 3, false, false, Silent, Silent, Silent, Writes)]
    [InlineData(true, -1, true, true, Writes, Writes, null, null)]
    [InlineData(true, 0, true, true, Writes, ByNight, null, null)]
    [InlineData(true, 1, true, true, Writes, ByNight, null, null)]
    [InlineData(true, 2, true, true, Writes, Writes, null, null)]
    [InlineData(true, 3, false, true, Asleep, Asleep, null, null)]
    [InlineData(false, 0, true, true, Silent, Silent, null, null)]
    public void Who_may_write_where_and_when(
        bool alive, int fase, bool nightChat, bool commonOnly, string common, string wolves, string? toLiving, string? toDead)
    {
        // The last four values of a row are what me, seat 0, meets in the common, wolves, 0-2 and
        // 0-3 channels; null means that the channel has no entry. Row (true, 0, true, true)
        // expects the input in the common channel, ByNight in the wolves' one and neither private
        // chat.
        var me = Deal(6, (state, room) =>
        {
            (state.fase, room.chatNocturno, room.soloChatComun) = (fase, nightChat ? 1 : -1, commonOnly);
            Kill(state, alive ? ["3"] : ["0", "3"]);
        })[0];

        (string, string?)[] table =
        [
            (Common, common), (ChannelName.Wolves, wolves), ("0-2", toLiving), ("0-3", toDead),
            ("Notes", Writes), ("Dead", alive ? null : Writes),
        ];
        foreach (var (channel, expected) in table)
        {
            if (expected is null)
            {
                // Entry throws for a channel that is not offered, and the loop moves on since
                // there is nothing to open.
                Assert.Throws<PlaytestException>(() => me.Entry(channel));
                continue;
            }

            me.OpenChannel(channel);
            // Filtering all four texts checks both that the expected one is shown and that the
            // other three are not.
            Assert.Equal([expected], new[] { Writes, Asleep, ByNight, Silent }.Where(me.Sees));
            if (expected == Writes)
            {
                me.Say("hello");
                me.WaitFor("hello");
            }
        }
    }

    [Fact]
    public void Enter_sends_nothing_once_the_village_is_asleep_and_the_text_is_there_at_dawn()
    {
        var me = Deal(6, (state, room) => (state.fase, room.chatNocturno) = (2, -1))[0];
        me.OpenChannel(Common);
        me.Type("too late");

        // The text was typed during fase 2; the change to 3 leaves it in the field, and Enter must
        // then store nothing.
        Publish(state => state.fase = 3);
        me.Press(Key.Enter);
        World.Settle();
        Assert.Empty(Stored(Common));

        Publish(state => (state.dia, state.fase) = (1, 0));
        me.Click("ChatEnviar");
        World.Settle();
        // A state with dia 1 gives a stored dia of 2, and Single shows that the earlier Enter left
        // no second copy.
        Assert.Equal(("too late", 2), Stored(Common).Select(message => (message.msg, message.dia)).Single());
    }

    [Fact]
    public void Texts_go_out_clean_and_show_literally_at_each_readers_own_hour()
    {
        var players = Deal(setup: seat => new PlayerSetup { UtcOffset = seat == 0 ? 13 : -5 });
        players[0].SayIn(Common, "   ", "<b>Núria</b> 🐺♥", new string('x', 1200));
        players[0].SendEmoji("lobo");
        World.Settle();

        // The blank text is dropped, the two symbols go but the space before them stays, and 1200
        // letters are cut to 1000.
        Assert.Equal(["<b>Núria</b> ", new string('x', 1000), "lobo"], Stored(Common).Select(message => message.msg));
        Assert.Equal([12, 12, 0], Stored(Common).Select(message => message.hora));
        // Both texts are stored with hour 12 and shown with the reader's offset: 12 + 13 = 25
        // reads as 01:00, and 12 - 5 as 07:00.
        Assert.True(players[0].Reads("01:00#1"));
        players[1].OpenChannel(Common);
        Assert.True(players[1].Reads("07:00#1"));
        players[1].RightClick(players[1].Get("<b>Núria</b>"));
        Assert.Equal("<b>Núria</b> ", players[1].Host.Clipboard);
        Assert.True(players[1].Sees("TextoCopiado"));
    }

    [Fact]
    public void The_input_says_what_it_leaves_out_and_blank_lines_cannot_wipe_the_screen()
    {
        var me = Deal()[0];
        me.OpenChannel(Common);
        me.Type("🐺");
        Assert.True(me.Sees("ChatSimboloRechazado"));
        // 3 + 994 + 3 makes exactly 1000 characters, the longest text taken without a notice; the
        // "!" is one too many.
        me.Type("top" + new string('\n', 994) + "end");
        Assert.False(me.Sees("ChatDemasiadoLargo"));
        me.Type("!");
        Assert.True(me.Sees("ChatDemasiadoLargo"));
        me.Press(Key.Enter);
        me.WaitFor("top\n\nend");
    }

    [Fact]
    public void The_keyboard_comes_back_to_the_input_and_serves_a_selected_message()
    {
        var me = Deal()[0];
        me.SayIn(Common, "first");
        me.Click("ChatFiltrar");
        me.Press(Key.Escape);
        World.Run(0.2);
        // No click on the input comes before either piece of typing, so "sec" and "ond" join into
        // "second" only if the focus returned after Escape and again after the click on Mensajes.
        me.Type("sec");
        me.Click("Mensajes");
        World.Run(0.2);
        me.Type("ond");
        me.Press(Key.Enter);

        me.Click(me.WaitFor("second"));
        me.Press(Key.C, command: true);
        Assert.Equal("second", me.Host.Clipboard);
        me.Click("first");
        me.Press(Key.Escape);
        Assert.Equal((false, true), (me.Sees("ChatCopiar"), me.Sees(Writes)));
    }

    [Fact]
    public void Minimising_loses_neither_a_draft_nor_a_message_that_is_refused_meanwhile()
    {
        var me = Deal()[0];
        me.OpenChannel(Common);
        World.Settle();
        // The refusal is armed together with a delay of one second, so the answer comes after the
        // draft has been typed.
        me.Line.FailNext();
        me.Line.Delay = TimeSpan.FromSeconds(1);
        me.Say("refused");
        me.Type("draft");
        me.Minimise();
        World.Run(1);
        me.Restore();
        World.Run(15);
        me.OpenChannel("0-1");
        // The field's text belongs to its channel: neither the draft nor the refused message may
        // turn up in 0-1.
        Assert.Equal("", me.All<TextField>().Single().Text);

        World.Run(10);
        me.OpenChannel(Common);
        // The refused text joins the draft with a space between them; sorting the words accepts
        // either order.
        Assert.Equal(["draft", "refused"], me.All<TextField>().Single().Text.Split(' ').Order());
        Assert.True(me.Sees("ChatNoEnviado"));
    }

    [Fact]
    public void A_message_waits_for_the_connection_and_a_refused_one_comes_back_to_its_writer()
    {
        var me = Deal()[0];
        me.OpenChannel(Common);
        me.Line.IsCut = true;
        me.Say("from afar");
        me.WaitFor("ChatEnviando");
        me.Line.IsCut = false;
        me.WaitFor("from afar");

        // Settling first finishes "from afar", so that the failure armed next falls on "refused".
        World.Settle();
        me.Line.FailNext();
        me.Say("refused");
        me.WaitFor("ChatNoEnviado");
        Assert.Equal("refused", me.All<TextField>().Single().Text);

        // Also when the answer finds the player elsewhere.
        me.Line.FailNext();
        me.Press(Key.Enter);
        me.OpenChannel("0-1");
        World.Settle();
        me.OpenChannel(Common);
        // The returned text sits in the field again, so Enter alone sends it; the final list shows
        // that two refusals left no double.
        me.Press(Key.Enter);
        World.Settle();
        Assert.Equal(["from afar", "refused"], Said(me));
    }
}
