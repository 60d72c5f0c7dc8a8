namespace Quorvane.Core;

/// <summary>The sum of the weights cast on one seat.</summary>
public sealed class Results(string idjugador, float values)
{
    public string idjugador = idjugador;
    public float values = values;
}
