/*
 * Seats the living and the dead in the inherited ring, where Dress gives each cell its final role
 * picture and the eye governs what shows. Paint fills the window according to the winner, and
 * OnNext leads to the final result.
 */
namespace Quorvane.Screens;

/// <summary>The last view of a game: every seat with its true role, on the colour of the winning side.</summary>
public sealed class TVFinal : SeatRingPanel
{
    protected override string TitleKey => "TvFinalTitulo";

    protected override string HintKey => "TvFinalPista";

    protected override string NextKey => "FinalVolver";

    protected override bool HasEye => true;

    protected override bool SeatsTheDead => true;

    protected override void Paint(SKCanvas canvas) => canvas.Fill(WindowArea, Outcome.Of(State.winner).Ground);

    protected override void OnFirstActive()
    {
        m_OjoNotificador.NotReset();
        m_OjoNotificador.LetsNotify();
    }

    protected override void Dress(CeldaPlayerButton cell)
    {
        cell.InitFinal();
        // A seat wounded under the wolf's role name gets the Maldito picture instead of its
        // revealed role.
        bool wasCursed = Village.IsWounded(cell.Seat, Lobo.DBRolName);
        cell.LoadRolImage(RolePictures.Folder, wasCursed ? Maldito.DBRolName : RolePictures.Revealed(Village, cell.Seat));
    }

    protected override void OnNext() => Manager.ToResultadoFinal();
}
