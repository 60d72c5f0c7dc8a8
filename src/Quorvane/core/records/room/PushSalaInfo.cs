namespace Quorvane.Core;

/// <summary>A room in a player's list of rooms.</summary>
public sealed record PushSalaInfo
{
    public string idsala;

    public PushSalaInfo(string idsala) => this.idsala = idsala;
}
