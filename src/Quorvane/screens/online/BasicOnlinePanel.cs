namespace Quorvane.Screens;

/// <summary>The base of the four phase panels: online, the living sit in a ring that starts at the local player.</summary>
public abstract class BasicOnlinePanel : BasicVotacionPanel
{
    readonly SeatRing ring = new();
    bool cambiandoVoto;

    /// <summary>The table game's panels share these rules, but shuffle their cells into a grid.</summary>
    protected virtual bool AtTable => false;

    protected virtual bool CanAim => false;

    /// <summary>Takes the sent action back, and lets the player choose again once it is gone.</summary>
    public void OnCambioAccion()
    {
        if (cambiandoVoto) return;
        cambiandoVoto = true;
        Game.TakeBack(withdrawn =>
        {
            cambiandoVoto = false;
            if (!withdrawn || !Shown) return;
            Manager.ActivateAccioFetaPanel(false);
            SetActive(false);
            SetActive(true);
        });
    }

    /// <summary>Freezes the cells, writes on the chosen ones what was done, and makes room for the overlay that sums it up.</summary>
    public void AccioText(IEnumerable<ActionPlayerText> deeds, float overlayHeight)
    {
        foreach (var cell in m_ButtonsList) cell.AccioFetaMode();
        foreach (var deed in deeds) (CellOf(deed.index) as CeldaOnlineButton)?.SetAccio(deed.text);
        m_NextPhaseButton.Shown = m_OjoNotificador.Glows = false;
        ring.Spaced(bottom: overlayHeight);
        ShowHint("PistaAccionHecha");
    }

    protected override Widget Build() => AtTable ? base.Build() : ring;

    protected override BaseVoteButton NewCell() => AtTable ? base.NewCell() : new CeldaOnlineButton(this, () => CanAim);

    protected virtual void CreateButtonsAlife()
    {
        var village = Village;
        if (AtTable)
        {
            Shuffle(village.Living.Select(CreateCell));
            return;
        }
        ring.Spaced(bottom: 0);
        string seat = Seat;
        for (int i = 0; i < State.Alife.Count; i++, seat = village.GetLeftNeighbour(seat)) ring.Seat(CreateCell(seat));
    }

    protected override void OnDeActive()
    {
        base.OnDeActive();
        ring.Empty();
    }
}
