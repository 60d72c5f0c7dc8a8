namespace Quorvane.Screens;

/// <summary>The result of an accusation: the nominees, then the other accused.</summary>
public sealed class ResultadoAcusacionScrollViewController(OjoScript eye) : VoteResultList(eye)
{
    protected override void Load(Village village)
    {
        var state = village.State;
        // The dead drop out after the choice, so nobody moves up in their place.
        var nominees = Nominees.Of(state.AcusationResults).FindAll(state.ContainsAlife);
        var others = Nominees.Ranked(state.AcusationResults).Select(total => total.idjugador)
            .Where(state.ContainsAlife).Except(nominees).ToList();
        if (nominees.Count + others.Count == 0) Add(new PictureNote("escenas/sol", "ResultadoSinAcusaciones"));
        foreach (var seat in nominees) AddRow(village, seat, state.AcusationVotations).Highlight("ResultadoNominado", Palette.Danger);
        if (others.Count > 0) Add(new Heading("ResultadoOtrosAcusados").Spaced(top: Space.M));
        foreach (var seat in others) AddRow(village, seat, state.AcusationVotations).SetDeactivate();
    }
}
