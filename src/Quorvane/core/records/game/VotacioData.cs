namespace Quorvane.Core;

/// <summary>The votes grouped under one player: their target or, among the wolves' votes, their voter.</summary>
public sealed class VotacioData(string idJugador)
{
    public string idJugador = idJugador;
    public List<Votacio> items = [];
}
