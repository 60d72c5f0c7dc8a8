namespace Quorvane.Core;

/// <summary>A seat in one of the database's pushed lists.</summary>
public sealed record PushInfo
{
    public string idjugador;

    public PushInfo(string idjugador) => this.idjugador = idjugador;
}
