/*
 * Photographs the chat by having scripted players talk, in three worlds: a village of five, a
 * small game played to its end, and a crowd of thirty-two. In the first, Talk, Groups, Notes and
 * Mishaps share the same players, and each starts from the messages and groups that the ones
 * before it left. Ending and Crowd need nothing from them. Most steps act for one player and
 * photograph what another one, or the same, then sees.
 */
namespace Quorvane.Playtest;

/// <summary>The chat's screens, in a village of five and in one of thirty-two.</summary>
public static class ChatTour
{
    public static void Walk(Tour tour)
    {
        var players = Deal(tour, "lobo,lobo,vidente,urbanita,bruja", state => state.fase = 0);
        Talk(tour, players);
        Groups(tour, players);
        Notes(tour, players[0]);
        // Goes last in this village, since it cuts the line and uses up the player's groups.
        Mishaps(tour, players[0]);

        // Deal takes whatever world is newest, so a new one has to be set before each further
        // game.
        tour.Use(new World());
        Ending(tour);

        tour.Use(new World());
        // Four named roles and 28 urbanita make 32 seats.
        Crowd(tour, Deal(tour, "lobo,lobo,lobo blanco,lobo blanco" + string.Concat(Enumerable.Repeat(",urbanita", 28)), state =>
        {
            (state.dia, state.fase) = (2, 0);
            state.Dead.AddRange([new("5"), new("6"), new("9", (int)DeathType.BY_BOMB)]);
            // Works from the Dead list, so it must come after the line that fills it. Seats 5, 6
            // and 9 leave, and 29 stay alive.
            state.Alife.RemoveAll(player => state.ContainsDead(player.idjugador));
        }, Tour.Surname));
    }

    /// <summary>
    /// Unlike the deal in ActionTour, this one makes no world of its own beyond the tour's first.
    /// </summary>
    static List<Player> Deal(Tour tour, string roles, Action<GameState> arrange, string surname = "") =>
        tour.World.Deal(GameKind.Minutes, roles, (state, _) => arrange(state), _ => tour.Setup, surname);

    static void Talk(Tour tour, List<Player> players)
    {
        var me = players[0];
        me.OpenChannel(ChannelName.Common);
        tour.Shot(me, "empty");
        me.SayIn(ChannelName.Common, "Good morning, neighbours", "Did anybody hear anything?");
        // With the chat closed, what the others say next stays unread, which the pictures of the
        // button and the channel list need.
        me.CloseChat();
        players[2].SayIn(ChannelName.Common, "I did.", "Something was scratching at the mill door well past midnight, and it was no cat.");
        players[3].OpenChannel(ChannelName.Common);
        players[3].SendEmoji("miedo");
        players[4].SayIn(ChannelName.Common, "And what were you doing at the mill?");
        // Seat 1 is the second lobo, so the pack's channel is open to both and this message
        // reaches the first player's list.
        players[1].OpenChannel(ChannelName.Common);
        players[1].SayIn(ChannelName.Wolves, "She knows too much");
        players[2].SayIn(me.ChannelWith(players[2]), "Can I trust you?");
        tour.Shot(me, "button");
        me.OpenChannelList();
        tour.Shot(me, "channels");
        me.OpenChannel(ChannelName.Common);
        me.Say("Good question!");
        // Lets the message just sent arrive before the next picture is set up.
        tour.World.Settle();
        me.Click("ChatEmojis");
        tour.Shot(me, "emoji");
        me.Type(ChatSteps.Input, "I say we ask the miller first, before anybody says a thing that they will regret");
        me.RightClick(me.Get("I did."));
        tour.Shot(me, "writing");
        me.Click("ChatFiltrar");
        me.Type("mill");
        me.Click("ChatFiltroTodos");
        me.Click("Jugador:1");
        tour.World.Run(2);
        tour.Shot(me, "filter");
        me.Click("ChatFiltroRonda");
        tour.Shot(me, "filter-days");
        // Escape leaves the choice of days, so that the button that applies the filter can be
        // reached.
        me.Press(Key.Escape);
        me.Click("ChatFiltroAplicar");
        tour.World.Step();
        tour.Shot(me, "filtered");
    }

    /// <summary>
    /// Follows one group through its life. Seats 2, 3 and 4 are invited; 2 and 3 accept, 3 is
    /// expelled again, and 4 never answers, so the members' pictures show different standings.
    /// </summary>
    static void Groups(Tour tour, List<Player> players)
    {
        var (owner, guest) = (players[0], players[2]);
        owner.OpenChannelList();
        owner.Click("ChatGrupos");
        tour.Shot(owner, "no-groups");
        owner.Click("GrupoCrear");
        tour.Shot(owner, "new-group");
        // Enter is pressed with no name typed, which brings up the refusal; Escape then clears the
        // way for CreateGroup.
        owner.Press(Key.Enter);
        tour.Shot(owner, "no-name");
        owner.Press(Key.Escape);
        var group = owner.CreateGroup("The Wednesday Watchwomen");
        tour.Shot(owner, "group-panel");
        owner.Click("GrupoCambiarFoto");
        tour.Shot(owner, "group-photo");
        // Requests still under way must finish first, or FailNext could hit one of them instead of
        // the photo.
        tour.World.Settle();
        owner.Line.FailNext();
        owner.PickPhoto(owner.Device.Pictures.Get("logo")!);
        owner.WaitFor<PopUpController>();
        tour.Shot(owner, "group-photo-failed");
        owner.Press(Key.Escape);
        owner.Click("GrupoInvitarJugadores");
        owner.Click("Jugador:2");
        tour.Shot(owner, "invite");
        foreach (var other in players[2..])
            owner.Invite(group, other);
        guest.OpenChannel(guest.ChannelWith(owner));
        tour.Shot(guest, "invitation");
        guest.AcceptInvitation(owner);
        players[3].AcceptInvitation(owner);
        tour.Shot(owner, "members");
        owner.Click("Jugador:3");
        tour.Shot(owner, "expel");
        owner.Click("GrupoExpulsar");
        // Seat 3 is out and seat 4 hasn't joined, so owner and guest are the two who remain.
        guest.SayIn(group, "Now it's just the two of us");
        tour.Shot(guest, "group");
        guest.Click("GrupoMiembros");
        tour.Shot(guest, "members-read-only");
        guest.RightClick(guest.Entry(group));
        tour.Shot(guest, "leave");
        tour.Shot(players[3], "expelled");
        // Called for the screen it brings up, as the result is dropped: the owner was last in the
        // members' panel.
        owner.Entry(group);
        tour.Shot(owner, "groups");
        owner.RightClick(owner.Entry(group));
        tour.Shot(owner, "group-menu");
        owner.Press(Key.Escape);
    }

    static void Notes(Tour tour, Player me)
    {
        me.SayIn("Notes", "Two votes for the miller on the first day");
        me.Click("NotaPlegar");
        // Index 1 needs at least two notes to be there, so the note written above can't be the
        // sole one.
        me.Click(me.All<NoteBubble>()[1]);
        me.Click("NotaEditar");
        me.Type("Changes the subject whenever the mill comes up");
        tour.Shot(me, "notes");
        // Enter stores the edited text, which has to be done before the notes are merged.
        me.Press(Key.Enter);
        me.Click("NotasFusionar");
        tour.Shot(me, "merged-notes");
    }

    static void Mishaps(Tour tour, Player me)
    {
        me.OpenChannel(ChannelName.Wolves);
        tour.Shot(me, "pack");
        me.OpenChannel(ChannelName.Common);
        me.Type("🐺");
        tour.Shot(me, "symbol-refused");
        // As with the photo, a settled world makes sure that the failure falls on the message sent
        // next.
        tour.World.Settle();
        me.Line.FailNext();
        me.Say("Is anybody there?");
        tour.World.Settle();
        tour.Shot(me, "not-sent");
        me.Line.IsCut = true;
        // The message that failed is sent again, now over a cut line, and the world runs long
        // enough for the waiting to show.
        me.Press(Key.Enter);
        tour.World.Run(7);
        tour.Shot(me, "waiting");
        me.Line.IsCut = false;
        // Gives the restored line time to recover, as making groups below needs the server.
        tour.World.Run(10);

        // Counts from the player's own tally, so the group made in Groups is included. The loop
        // ends just at the limit, where one more GrupoCrear is refused.
        while (me.Session.ActualJugador!.secretGroups < ChatGroups.MaxOwnGroups)
            me.CreateGroup("One more");
        me.OpenChannelList();
        me.Click("GrupoCrear");
        tour.Shot(me, "group-limit");
    }

    /// <summary>
    /// Shows a room that has the common channel alone, during a phase in which it sleeps, and then
    /// the same chat once the game is over.
    /// </summary>
    static void Ending(Tour tour)
    {
        var players = tour.World.Deal(GameKind.Minutes, "lobo,urbanita,urbanita,urbanita", (state, room) =>
        {
            (state.fase, room.soloChatComun, room.chatNocturno) = (3, true, -1);
        }, _ => tour.Setup);
        players[0].OpenChannelList();
        tour.Shot(players[0], "common-only");
        players[0].OpenChannel(ChannelName.Common);
        tour.Shot(players[0], "asleep");
        players[0].CloseChat();
        // The Referee plays the game to its end, which the "Final" channel used below depends on.
        new Referee(tour.World, GameKind.Minutes, players).Play();
        players[1].SayIn("Final", "Well played!");
        players[0].OpenChannelList();
        tour.Shot(players[0], "after-the-game");
        players[0].SayIn("Final", "I was the wolf all along");
        tour.Shot(players[0], "final");
    }

    /// <summary>
    /// Seat 2 is a lobo and seat 5 one of the dead from the deal, so both lists of channels get
    /// pictures at full size.
    /// </summary>
    static void Crowd(Tour tour, List<Player> players)
    {
        var (wolf, ghost) = (players[2], players[5]);
        // Seats 10 to 31 speak, 22 messages in all, while the wolf's chat is closed, so they pile
        // up unread.
        foreach (var player in players[10..])
            player.SayIn(ChannelName.Common, $"{player.Name} was in bed all night");
        wolf.OpenChannelList();
        wolf.Click(OjoScript.ButtonName);
        tour.Shot(wolf, "channels-32");
        wolf.OpenChannel(ChannelName.Common);
        tour.Shot(wolf, "unread-32");
        wolf.Click("ChatFiltrar");
        tour.Shot(wolf, "filter-32");
        // The longest name is the hardest to fit in the heading of the channel.
        wolf.OpenChannel(wolf.ChannelWith(players.MaxBy(player => player.Name.Length)!));
        tour.Shot(wolf, "one-to-one");
        wolf.CreateGroup("WWWWWWWWWWWWWWWWWWWWWWWW");
        wolf.Click("GrupoInvitarJugadores");
        tour.Shot(wolf, "members-32");
        ghost.OpenChannelList();
        ghost.Click(OjoScript.ButtonName);
        tour.Shot(ghost, "channels-dead");
        ghost.OpenChannel(ChannelName.Common);
        tour.Shot(ghost, "dead");
        // Seat 6 is dead as well, so it may write here, and the ghost finds a message from
        // somebody else.
        players[6].SayIn("Dead", "So it was them all along");
        ghost.OpenChannel("Dead");
        tour.Shot(ghost, "among-the-dead");
        ghost.OpenChannel("Notes");
        tour.Shot(ghost, "notes-32");
    }
}
