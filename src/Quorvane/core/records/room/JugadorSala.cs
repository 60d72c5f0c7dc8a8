/*
 * Holds one room member as four mutable strings, taken from the constructor's arguments without
 * checks.
 */
namespace Quorvane.Core;

/// <summary>A member of a room.</summary>
public sealed class JugadorSala(string foto, string idconvidat, string name, string sala)
{
    public string foto = foto;
    public string idconvidat = idconvidat;
    public string name = name;
    public string sala = sala;
}
