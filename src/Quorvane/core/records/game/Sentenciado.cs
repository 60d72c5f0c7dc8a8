namespace Quorvane.Core;

/// <summary>"Sentenced": a death, a wound or a pending attack. Two entries for one seat are equal, whatever their cause.</summary>
public sealed class Sentenciado(string idjugador = "", int anonimous = 0, string idkiller = "") : IEquatable<Sentenciado>
{
    public string idjugador = idjugador;

    /// <summary>The cause, a DeathType value.</summary>
    public int anonimous = anonimous;

    public string idkiller = idkiller;

    public bool Equals(Sentenciado? other) => other?.idjugador == idjugador;

    public override bool Equals(object? obj) => Equals(obj as Sentenciado);

    public override int GetHashCode() => idjugador.GetHashCode();
}
