namespace Quorvane.Lobby;

/// <summary>"Game info": names the current room, which is what friends need in order to join it.</summary>
public sealed class InfoPartidaPanel : RoomView
{
    readonly Label m_Text = new Paragraph().Bold().Colored(Palette.Lamp).Fit(minSize: 13);

    protected override Widget Build() => new Row(Space.S) { new Icon(Icons.DoorOpen, 22, Palette.Muted), new Caption("Sala"), m_Text };

    protected override void OnShown() => m_Text.Text = Session.m_ActualSala.name;
}
