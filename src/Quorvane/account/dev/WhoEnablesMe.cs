/*
 * Attaches itself to the scene's views and back arrows, then reports on the debug text when its
 * owner is shown and, for an arrow, hidden.
 */
namespace Quorvane.Account;

/// <summary>Says when the screen or the back arrow that carries it comes and goes.</summary>
public sealed class WhoEnablesMe : Component
{
    bool IsBackArrow => Owner.Name == "Atras";

    public static void WatchScene()
    {
        var watched = Device.Current.Scene.Descendants().Where(node => node is View or IconButton { Name: "Atras" });
        // Nodes already watched are skipped, so a second call doesn't double the messages.
        foreach (var node in watched.Where(node => node.GetComponent<WhoEnablesMe>() is null).ToList())
        {
            node.Attach(new WhoEnablesMe());
        }
    }

    protected override void OnShown() => DebugManager.Show(IsBackArrow ? "ENABLE FLECHA ATRAS" : $"SE ACTIVA: {Owner}");

    protected override void OnHidden()
    {
        if (IsBackArrow)
        {
            DebugManager.Show("DISABLE FLECHA ATRAS");
        }
    }
}
