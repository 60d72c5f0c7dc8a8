namespace Quorvane.Screens;

/// <summary>"Footprint": a patch of ground among the cells, on which a player with nothing to choose taps so as to seem busy.</summary>
public sealed class HuellaButton : Observer
{
    public const string ButtonName = "Huella";

    readonly CardButton print;
    bool m_Active;
    bool eyeOpen;

    public HuellaButton(BasicVotacionPanel panel)
    {
        MinHeight = 100;
        this.Filled(Palette.Ground.Faded(0.35f), Corner.Card).Outlined(Palette.Line.Faded(0.5f));
        Add(new Icon(Icons.Grass, 36, Palette.Line));
        print = Add(new CardButton(() =>
        {
            Activate(false);
            panel.VoteFor(BasicVotacionPanel.Footprint);
        })
        {
            new Image("stickers/Huella", 68),
        }.Named(ButtonName).Filled(Palette.Raised, Corner.Card).Outlined(Palette.Lamp, 1.5f).Hidden());
    }

    public void Activate(bool active = true)
    {
        m_Active = active;
        Refresh();
    }

    protected override void OnNotify()
    {
        eyeOpen = !eyeOpen;
        Refresh();
    }

    // With the eye closed it is bare ground, as for every other role.
    void Refresh()
    {
        print.Shown = m_Active && eyeOpen;
        if (print.Shown) print.PopIn();
    }
}
