/*
 * Plays the life of chat groups among several devices: creating, inviting, joining, leaving,
 * expelling, deleting and changing the photo. Invitations and their outcomes travel in the
 * one-to-one channel between owner and guest, such as "0-2", while joining and leaving add notices
 * to the group's own channel. The tests therefore compare both channels, on screen and in storage.
 * Some fail or cut a player's line at a chosen moment, to check that nothing is half done.
 */
using static Quorvane.Chat.MESSAGES_TYPE;

namespace Quorvane.Tests.Chat;

public sealed class GroupTests : ChatWorld
{
    [Fact]
    public void A_group_from_its_creation_to_its_deletion()
    {
        var players = Deal();
        var (owner, bruno, carla) = (players[0], players[1], players[2]);
        // The tag in the name must come out as plain text, which the check on Carla's screen
        // confirms.
        var group = owner.CreateGroup("<b>Friends");
        owner.SayIn(group, "before anybody came");
        owner.Invite(group, bruno);
        owner.Invite(group, carla);
        // Someone already invited can't be invited a second time.
        Assert.False(owner.CanClick("Jugador:2"));

        bruno.AcceptInvitation(owner);
        carla.AcceptInvitation(owner);
        // The one unread message is the notice of her own joining; what was written before it
        // stays hidden from her.
        Assert.Equal(1, Unread(carla, group));
        Assert.True(carla.Sees("<b>Friends"));
        carla.SayIn(group, "first stay");
        Assert.Equal([IN_GROUP, NORMAL], Types(carla));

        owner.Expel(group, carla);
        Assert.Throws<PlaytestException>(() => carla.Entry(group));
        owner.SayIn(group, "behind her back");
        Assert.Equal([NORMAL, IN_GROUP, IN_GROUP, NORMAL, OUT_GROUP, NORMAL], Types(owner));
        // Looks into the cache too, since a message could be missing from the screen and still
        // have reached her device.
        Assert.DoesNotContain("behind her back", Cached(carla, group));

        owner.Invite(group, carla);
        carla.OpenChannel("0-2");
        carla.Click("GrupoInvitacionRechazar");
        World.Settle();
        owner.Invite(group, carla);
        // The invitation must survive a restart before it is accepted.
        Restart(carla);
        carla.AcceptInvitation(owner);
        // An answered invitation turns into its outcome and is not followed by a second message,
        // so three invitations and one expulsion make four entries.
        Assert.Equal([INVITATION_GROUP_ACCEPTED, EXPULSATION_GROUP, INVITATION_GROUP_REJECTED, INVITATION_GROUP_ACCEPTED], Types(carla));
        Assert.Equal(Types(carla), Stored("0-2").Select(message => message.Type));
        // These records are meant for the guest: the owner gets neither a badge nor a bubble from
        // them.
        Assert.Equal(0, Unread(owner, "0-2"));
        owner.OpenChannel("0-2");
        Assert.Empty(owner.Bubbles());
        carla.SayIn(group, "second stay");
        // Her view begins at her latest joining, so "first stay" doesn't come back.
        Assert.Equal([group, "second stay"], Said(carla));

        Choose(bruno, group, "GrupoAbandonar");
        Assert.True(carla.Reads("Bruno left the group"));
        // Leaves one invitation open while the group is deleted, for the check at the end.
        owner.Invite(group, players[3]);
        Choose(owner, group, "GrupoEliminar");
        Assert.Throws<PlaytestException>(() => carla.Entry(group));
        Assert.Equal((EXPULSATION_GROUP, "<b>Friends"), Stored("0-2").Select(message => (message.Type, message.msg)).Last());
        // Bruno had left by himself, so the deletion sends him no expulsion; his accepted
        // invitation is all that remains.
        Assert.Single(Stored("0-1"));
        Assert.All(["groups", "jugadorsgroups", $"messages/{group}", $"reads/{group}"], path => Assert.False(IsStored(path)));

        players[3].AcceptInvitation(owner);
        Assert.True(players[3].Sees("GrupoInvitacionCaducada"));
    }

    [Fact]
    public void A_failed_invitation_or_joining_can_be_tried_again_and_one_who_has_left_is_not_expelled()
    {
        var players = Deal();
        var (owner, guest) = (players[0], players[1]);
        var group = owner.CreateGroup("Friends");
        // Fails just the requests whose path ends this way, so the other traffic of the owner goes
        // on.
        owner.Line.FailWhen = request => request.Args is [var path, ..] && path.EndsWith("/invitedMembers");
        owner.Invite(group, guest);
        // After a failure the tile can be clicked again, which makes the second try possible.
        Assert.True(owner.Sees("ChatNoGuardado") && owner.CanClick("Jugador:1"));
        owner.Line.FailWhen = null;
        owner.Invite(group, guest);

        guest.Line.FailWhen = request => request.Args is [var path, ..] && path.EndsWith("/members");
        guest.AcceptInvitation(owner);
        Assert.True(guest.Sees("ChatNoGuardado") && !guest.Sees("GrupoInvitacionAceptada"));
        guest.Line.FailWhen = null;
        guest.AcceptInvitation(owner);

        // Opens the question about expelling and leaves it unanswered, so that the guest is gone
        // by the time the owner confirms.
        owner.Click("Jugador:1");
        Choose(guest, group, "GrupoAbandonar");
        owner.Click(owner.All<DangerButton>().Single());
        World.Settle();
        // The last notice is still the guest's own leaving; a late expulsion would have added
        // another after it.
        Assert.Equal(QUIT_GROUP, Stored(group)[^1].Type);
    }

    [Fact]
    public void Those_whom_a_deletion_overtakes_are_told_and_bring_nothing_of_the_group_back()
    {
        var players = Deal();
        var (owner, writer, leaver, guest) = (players[0], players[1], players[2], players[3]);
        var group = owner.CreateGroup("Doomed");
        // All three are invited but seats 1 and 2 alone accept, which gives a writer, a leaver and
        // a guest with an open invitation.
        players[1..].ForEach(player => owner.Invite(group, player));
        players[1..3].ForEach(player => player.AcceptInvitation(owner));
        writer.OpenChannel(group);
        // The menu is opened while the group still exists, so that the choice in it can be made
        // after the deletion.
        leaver.RightClick(leaver.Entry(group));
        guest.OpenChannel("0-3");

        // The lines are cut before the deletion, so the three act on a group that is already gone
        // without knowing it.
        players[1..].ForEach(player => player.Line.IsCut = true);
        Choose(owner, group, "GrupoEliminar");
        writer.Say("anybody?");
        leaver.Click("GrupoAbandonar");
        guest.Click("GrupoInvitacionAceptar");
        players[1..].ForEach(player => player.Line.IsCut = false);
        writer.WaitFor("ChatNoEnviado");
        guest.WaitFor("GrupoInvitacionCaducada");
        // Gives late writes time to arrive; one of them could otherwise create the deleted paths
        // anew after the check.
        World.Run(2);

        Assert.All(["groups", "jugadorsgroups", $"messages/{group}"], path => Assert.False(IsStored(path)));
        Assert.All(players, player => Assert.Throws<PlaytestException>(() => player.Entry(group)));
    }

    [Fact]
    public void An_owner_has_five_groups_at_most_and_no_say_over_them_once_dead()
    {
        var players = Deal(6);
        var (owner, member) = (players[2], players[3]);
        var groups = Enumerable.Range(0, 5).Select(number => owner.CreateGroup($"Group {number}")).ToList();
        // The limit must hold after a restart too, so it can't rest on a count kept in memory.
        Restart(owner);
        // Finding the entry shows that the groups have been loaded before the sixth is tried.
        owner.Entry(groups[0]);
        owner.Click("GrupoCrear");
        Assert.True(owner.Reads("already have five"));
        owner.Click(PopUpController.CloseName);

        Choose(owner, groups[1], "GrupoEliminar");
        owner.Click("GrupoCrear");
        owner.Press(Key.Enter);
        Assert.True(owner.Reads("Type a name"));
        owner.Click(PopUpController.CloseName);
        // The first five groups have the numbers 0 to 4. With number 1 deleted, four are left, but
        // counting them would give 4, which is taken; the next number is therefore 5.
        Assert.Equal("2group5", owner.CreateGroup("Sixth"));
        owner.Invite("2group5", member);
        member.AcceptInvitation(owner);

        Publish(state => Kill(state, "2", "3"));
        owner.RightClick(owner.Entry("2group5"));
        Assert.True(owner.Reads("The dead can’t edit"));
        owner.Click(PopUpController.CloseName);
        Assert.False(owner.Sees("GrupoCrear"));
        owner.OpenChannel("2group5");
        owner.Click("GrupoMiembros");
        // The dead owner still sees both tiles but can't use them.
        Assert.Equal([false, false], owner.All<PlayerTile>().Select(tile => tile.Enabled));
        // A dead member may still leave, and the owner's open list of members shrinks at once.
        Choose(member, "2group5", "GrupoAbandonar");
        Assert.Single(owner.All<PlayerTile>());
    }

    [Fact]
    public void A_group_photo_reaches_the_members_and_a_failed_upload_is_told()
    {
        var players = Deal();
        var (owner, member) = (players[0], players[1]);
        var photo = owner.Read(() => owner.Device.Pictures.Get("emoji/lobo")!);
        var group = owner.CreateGroup("Wolves");

        owner.Click("GrupoCambiarFoto");
        // Lets pending requests finish, so that FailNext strikes the upload and nothing before it.
        World.Settle();
        owner.Line.FailNext();
        owner.PickPhoto(photo);
        World.Settle();
        Assert.True(owner.Reads("wasn’t uploaded"));
        owner.Click(PopUpController.CloseName);
        // A failed upload leaves the picture as it was.
        Assert.Equal(GroupPhoto.Default, PhotoOf(owner));

        owner.Click("GrupoCambiarFoto");
        owner.PickPhoto(photo);
        World.Settle();
        owner.Invite(group, member);
        member.AcceptInvitation(owner);
        Assert.All([owner, member], player =>
        {
            // Brings the list with the group into view before settling, so that the photo has time
            // to load.
            player.Entry(group);
            World.Settle();
            Assert.NotEqual(GroupPhoto.Default, PhotoOf(player));
        });
    }

    /// <summary>
    /// Needs exactly one group photo on the screen; Single throws otherwise.
    /// </summary>
    static string? PhotoOf(Player player) => player.All<GroupPhoto>().Single().Picture!.Name;

    static List<MESSAGES_TYPE> Types(Player player) => player.Bubbles().ConvertAll(message => message.Type);

    void Choose(Player player, string group, string choice)
    {
        // A long press opens the same menu as the right click used elsewhere in these tests.
        player.Hold(player.Entry(group), 0.7);
        player.Click(choice);
        World.Settle();
    }
}
