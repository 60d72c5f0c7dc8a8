/*
 * Stacks a face, a role picture and a small skull, and shows either the face or the role. The face
 * is filled in once on creation, while ReviewRolImage picks the layer each time the portrait is
 * shown or the eye notifies it. It observes the eye only while shown, so OnShown must also review
 * what changed in the meantime.
 */
using static Quorvane.Screens.LocalGame;

namespace Quorvane.Chat;

/// <summary>A player's face. An open eye swaps it for the role as far as it is known; the dead always show theirs, in grey.</summary>
public sealed class SeatPortrait : Observer
{
    readonly string seat;
    readonly OjoScript? eye;
    readonly Avatar m_ChanelFoto;
    readonly Image m_RolImage;
    readonly Image m_MarcoMuerto;

    public SeatPortrait(string seat, float side, OjoScript? eye)
    {
        (this.seat, this.eye, Width, Height) = (seat, eye, side, side);
        m_ChanelFoto = Add(new Avatar(side));
        m_RolImage = Add(new Image { Radius = Round }.Hidden());
        // The skull scales with the portrait: a side of 52 gives 22.88, rounded to 23.
        m_MarcoMuerto = Add(new Image("stickers/Calavera", MathF.Round(side * 0.44f)).At(Align.End, Align.End).Nudged(3, 3).Hidden());
    }

    public static Avatar Face(string seat, Avatar avatar) => avatar.ShowPlayer(LocalGame.Village.PlayerAt(seat));

    public void ReviewRolImage()
    {
        var isDead = State.ContainsDead(seat);
        // Death is tested first, so a dead player's role shows even with the eye closed or absent.
        // A null picture leaves the face in place.
        var picture = isDead ? CeldaPlayerButton.DeadPicture(seat) : eye is { m_MostrandoInfo: true } ? Known() : null;
        m_RolImage.Picture = picture is null ? null : Device.Pictures.Get($"{RolePictures.Folder}/{picture}");
        m_RolImage.Shown = picture is not null;
        m_ChanelFoto.Shown = picture is null;
        m_RolImage.Grey = m_MarcoMuerto.Shown = isDead;
    }

    protected override void OnCreated() => Face(seat, m_ChanelFoto);

    protected override void OnShown()
    {
        eye?.AddObserver(this);
        ReviewRolImage();
    }

    protected override void OnHidden() => eye?.RemoveObserver(this);

    protected override void OnNotify() => ReviewRolImage();

    /// <summary>
    /// A dead viewer in a room with TVMuertos at 0 or more gets the village's revealed role; anyone
    /// else gets only what their own role knows, which may be null.
    /// </summary>
    string? Known() => !IAmAlive && Room.TVMuertos >= 0 ? RolePictures.Revealed(LocalGame.Village, seat) : MyRole.PictureOf(seat);
}
