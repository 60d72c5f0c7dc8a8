/*
 * Checks the private notes channel, which mixes one card for each other player with notes of the
 * player's own. Order, text and folded state have to survive a restart and the loss of the local
 * cache, so they are compared on the screen and in storage. Title gives cards and notes one kind
 * of name, and Select and Bubble find them by it, so titles in a test must be unique.
 */
namespace Quorvane.Tests.Chat;

public sealed class NotesTests : ChatWorld
{
    [Fact]
    public void Notes_are_kept_as_they_were_left_even_on_a_device_without_their_cache()
    {
        var me = Deal()[1];
        me.SayIn("Notes", "first", "second", "third");
        // Bruno, in seat 1, gets no card for himself, and the cards stand before the notes.
        Assert.Equal(["Ana", "Carla", "Dani", "first", "second", "third"], Titles(me));

        Select(me, "Ana");
        // The first entry can't move up.
        Assert.False(me.Sees("NotaSubir"));
        me.Click("NotaEditar");
        me.Say("lies");
        Select(me, "Carla");
        // Folding changes the type of the card's message to the MIN variant, which is how it is
        // remembered.
        me.Click(Bubble(me, "Carla").Descendants().OfType<IconButton>().First(button => button.Name == "NotaPlegar"));
        Select(me, "second");
        me.Click("NotaEliminar");
        Select(me, "third");
        // "third" stands last after Ana, Carla, Dani and "first"; two moves up put it between
        // Carla and Dani.
        me.Click("NotaSubir");
        me.Click("NotaSubir");
        // Merging gathers the cards alone into a new note, a line for each with the name in bold.
        // A card without text leaves just the space after its name.
        me.Click("NotasFusionar");
        me.Press(Key.Enter);
        World.Settle();
        string[] left = ["Ana", "Carla", "third", "Dani", "first", "**Ana** lies\n**Carla** \n**Dani** "];
        AssertAsLeft();

        Restart(me);
        me.OpenChannel("Notes");
        AssertAsLeft();

        // With the cache gone, the notes have to come back from the server, and must not count as
        // unread.
        me.Do(() => SaveLoadData.RemoveChatDirectory(DealtGame.Room));
        Restart(me);
        Assert.Equal(0, Unread(me, "Notes"));
        me.OpenChannel("Notes");
        AssertAsLeft();
        me.RightClick(me.Get("Ana"));
        Assert.Equal("**Ana** lies", me.Host.Clipboard);

        void AssertAsLeft()
        {
            Assert.Equal(left, Titles(me));
            Assert.Equal("lies", Bubble(me, "Ana").Message.msg);
            Assert.Equal(MESSAGES_TYPE.BLOC_NOTES_JUGADOR_MIN, Bubble(me, "Carla").Message.Type);
        }
    }

    [Fact]
    public void A_note_moves_through_thirty_one_cards_and_back()
    {
        var me = Deal(32)[0];
        me.SayIn("Notes", [.. Enumerable.Range(0, 15).Select(number => $"note {number}")]);
        Select(me, "note 14");
        // 31 cards and 15 notes make 46 entries, so the last one needs 45 moves to reach the top.
        for (var step = 0; step < 45; step++)
            me.Click("NotaSubir");
        Assert.False(me.Sees("NotaSubir"));
        Assert.Equal(["note 14", "Adrià", "Berta"], Titles(me)[..3]);

        // From position 0, 31 moves lead to position 31, right after the last card, Zoe's, at 30.
        for (var step = 0; step < 31; step++)
            me.Click("NotaBajar");
        Assert.Equal(["Zoe", "note 14"], Titles(me)[^2..]);
        World.Settle();
        Assert.Equal(31, Stored("notes0").Single(note => note.msg == "note 14").index);
    }

    [Fact]
    public void A_note_being_edited_can_not_be_left_by_the_back_button_and_outlives_minimising()
    {
        var me = Deal()[1];
        me.SayIn("Notes", "first");
        Select(me, "first");
        me.Click("NotaEditar");
        me.Type(" and more");
        Assert.False(me.CanClick("Atras"));

        // Nothing has been confirmed yet, so the text must come back as a draft in its field,
        // still blocking the way back.
        me.Minimise();
        World.Run(1);
        me.Restore();
        World.Run(15);
        me.OpenChannel("Notes");
        Assert.Equal("first and more", me.All<TextField>().Single().Text);
        Assert.False(me.CanClick("Atras"));

        me.Press(Key.Enter);
        World.Settle();
        Assert.True(me.CanClick("Atras"));
        Assert.Equal(["Ana", "Carla", "Dani", "first and more"], Titles(me));
        Assert.Equal("first and more", Stored("notes1").Single(note => !note.IsCard).msg);
    }

    /// <summary>
    /// A card is named after the player whose seat is its sender, because its text may be empty.
    /// </summary>
    static string Title(Player player, Message note) => note.IsCard ? player.World.Players[int.Parse(note.sender)].Name : note.msg;

    static List<string> Titles(Player player) => player.Bubbles().ConvertAll(note => Title(player, note));

    static NoteBubble Bubble(Player player, string title) =>
        player.All<NoteBubble>().Single(bubble => Title(player, bubble.Message) == title);

    static void Select(Player player, string title) => player.Click(Bubble(player, title));
}
