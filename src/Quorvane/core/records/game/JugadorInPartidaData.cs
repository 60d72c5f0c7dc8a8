namespace Quorvane.Core;

/// <summary>The players of one game.</summary>
public sealed class JugadorInPartidaData
{
    public List<JugadorInPartida> items = [];
}
