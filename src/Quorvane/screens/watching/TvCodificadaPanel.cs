/*
 * Gives a dead player a view that keeps the secrets of the living: Dress passes each cell its
 * DeadPicture alone.
 */
namespace Quorvane.Screens;

/// <summary>"Coded TV": every seat, with the roles of the dead alone.</summary>
public sealed class TvCodificadaPanel(SpectatorNews news) : SpectatorPanel(news)
{
    protected override string HintKey => "TvCodificadaPista";

    protected override string NextKey => "TvVerAbierta";

    protected override bool SeatsTheDead => true;

    /// <summary>
    /// The way to the open view exists only if the room's TVMuertos setting is above zero.
    /// </summary>
    protected override void OnFirstActive() => m_NextPhaseButton.Shown = Session.m_ActualSala.TVMuertos > 0;

    protected override void Dress(CeldaPlayerButton cell) => cell.InitCodificada(CeldaPlayerButton.DeadPicture(cell.Seat));

    protected override void OnNext() => Manager.ToTVAbierta();
}
