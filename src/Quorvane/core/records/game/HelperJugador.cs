namespace Quorvane.Core;

/// <summary>A seat in a list of players.</summary>
public sealed class HelperJugador(string idjugador = "")
{
    public string idjugador = idjugador;
}
