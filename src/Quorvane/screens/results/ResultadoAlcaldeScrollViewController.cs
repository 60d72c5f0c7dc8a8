namespace Quorvane.Screens;

/// <summary>The result of an election: the mayor, then the others who had votes.</summary>
public sealed class ResultadoAlcaldeScrollViewController(OjoScript eye) : VoteResultList(eye)
{
    protected override void Load(Village village)
    {
        var state = village.State;
        foreach (var seat in state.AlcaldeResults.Select(total => total.idjugador).OrderBy(seat => seat != state.alcaldeReal))
        {
            var row = AddRow(village, seat, state.AlcaldeVotations);
            if (seat == state.alcaldeReal) row.Highlight("ResultadoElegido", Palette.Lamp);
            else row.SetDeactivate();
        }
    }
}
