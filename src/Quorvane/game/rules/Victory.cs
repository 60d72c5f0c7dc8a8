namespace Quorvane.Game.Rules;

/// <summary>The win check.</summary>
public static class Victory
{
    /// <summary>The side that has won, or null while the game is open.</summary>
    public static string? GetFinalPartida(Village village)
    {
        var alive = village.State.Alife.Count;
        var pack = village.GetCantidadEnPartida(Teams.Manada);
        var packSide = pack + village.GetCantidadEnPartida(Hechicera.DBRolName);
        if (alive == 0)
        {
            return Teams.Empate;
        }

        if (village.GetCantidadEnPartida(Teams.Mixtos) == alive)
        {
            return Teams.Mixtos;
        }

        if (packSide == 0)
        {
            return Teams.Ciudadanos;
        }

        if (alive - pack < pack || packSide == alive)
        {
            var whitesLead = village.GetCantidadEnPartida(Lobo.DBRolName) < village.GetCantidadEnPartida(LoboBlanco.DBRolName);
            return whitesLead ? Teams.LoboBlanco : Teams.Manada;
        }

        return alive == 2 ? village.Living.Select(village.CatalogueEntryOf).MaxBy(role => role.power)!.team : null;
    }

    /// <summary>Writes the winner, if there is one, into the state.</summary>
    public static void Declare(Village village) => village.State.winner = GetFinalPartida(village) ?? village.State.winner;
}
