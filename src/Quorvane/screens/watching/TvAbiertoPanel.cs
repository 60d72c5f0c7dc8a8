/*
 * Shows a dead player what the living hide. The inherited activation seats the ring, calling Dress
 * for each living seat, and then opens the phase's news; OnNext switches to the coded view.
 */
namespace Quorvane.Screens;

/// <summary>"Open TV": the living with their true roles, the pack's votes and tonight's victims, behind the eye.</summary>
public sealed class TvAbiertoPanel(SpectatorNews news) : SpectatorPanel(news)
{
    protected override string HintKey => "TvAbiertaPista";

    protected override string NextKey => "TvVerCodificada";

    protected override bool HasEye => true;

    protected override void OnFirstActive() => m_OjoNotificador.NotReset();

    protected override void Dress(CeldaPlayerButton cell)
    {
        cell.InitShowAllPegatas(false);
        cell.LoadRolImage(RolePictures.Folder, RolePictures.Revealed(Village, cell.Seat));
        if (State.LoboResults.Find(total => total.idjugador == cell.Seat) is { } votes) cell.SetVotosTextExpectador(votes.values);
        // Limbo can hold other kinds of attack on the same seat; just those by wolves mark the
        // cell.
        bool struck = State.Limbo.Exists(attack => attack.idjugador == cell.Seat && attack.anonimous == (int)DeathType.BY_WOLVES);
        if (struck) cell.DeadEspectador();
    }

    protected override void OnNext() => Manager.ToTVCodificada();
}
