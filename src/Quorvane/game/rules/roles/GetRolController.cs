/*
 * Builds the RolBase subclass that matches a stored role key and binds it to a seat's Viewpoint.
 * The arms use each class's own DBRolName, so key and class cannot drift apart. Roles that pass
 * action counts to RolBase read the village while being built, so the Viewpoint must already be
 * able to supply one.
 */
namespace Quorvane.Game.Rules;

/// <summary>Makes the role object for a role key.</summary>
public static class GetRolController
{
    /// <summary>
    /// The match is exact, and null or an unknown key yields Urbanita. A new role needs its own
    /// arm, or its players silently become townsfolk.
    /// </summary>
    public static RolBase GetRol(string? key, Viewpoint view) => key switch
    {
        Amor.DBRolName => new Amor(view),
        Artificiero.DBRolName => new Artificiero(view),
        Barbero.DBRolName => new Barbero(view),
        Bomba.DBRolName => new Bomba(view),
        Bruja.DBRolName => new Bruja(view),
        Camarera.DBRolName => new Camarera(view),
        Cazador.DBRolName => new Cazador(view),
        Contempladora.DBRolName => new Contempladora(view),
        DEA.DBRolName => new DEA(view),
        Esquiva.DBRolName => new Esquiva(view),
        Grafitero.DBRolName => new Grafitero(view),
        Guardaespaldas.DBRolName => new Guardaespaldas(view),
        Hechicera.DBRolName => new Hechicera(view),
        Infectado.DBRolName => new Infectado(view),
        Insomne.DBRolName => new Insomne(view),
        Lobita.DBRolName => new Lobita(view),
        Lobo.DBRolName => new Lobo(view),
        LoboBlanco.DBRolName => new LoboBlanco(view),
        Maldito.DBRolName => new Maldito(view),
        Narco.DBRolName => new Narco(view),
        Nina.DBRolName => new Nina(view),
        Oradora.DBRolName => new Oradora(view),
        Peludo.DBRolName => new Peludo(view),
        TipoDuro.DBRolName => new TipoDuro(view),
        Tonto.DBRolName => new Tonto(view),
        Vecino.DBRolName => new Vecino(view),
        Vidente.DBRolName => new Vidente(view),
        _ => new Urbanita(view),
    };
}
