namespace Quorvane.Lobby;

/// <summary>The roles chosen for the current room. It is empty until its owner has it built.</summary>
public sealed class RolEscogidoGrid() : WrapRow(Space.S, Align.Center)
{
    public void ReCalculate()
    {
        Log.Info("Recalculate");
        Clear();
        var room = DadesUserManager.SharedInstance.m_ActualSala;
        var wolves = room.llopBlanc == 0 ? null : room.rols.items.Find(role => role is { name: "lobo", max: > 2 });
        foreach (var role in room.rols.items)
        {
            Add<Widget>(role == wolves ? new CeldaRolEscogidoImageLoboBlanco(role, room.llopBlanc) : new CeldaRolEscogidoImage(role));
        }
    }
}
