namespace Quorvane.Chat;

/// <summary>The number of unread messages of one channel on this device.</summary>
public sealed class Alertas
{
    public string canal = "";
    public int num;
}
