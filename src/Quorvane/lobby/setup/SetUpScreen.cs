namespace Quorvane.Lobby;

/// <summary>What the screens of a room's set-up have in common.</summary>
public abstract class SetUpScreen : RoomView
{
    protected static Sala Room => Session.m_ActualSala;

    /// <summary>The room fills from the lobby, up to its maximum, and has no seating step.</summary>
    protected static bool IsPublic => Room is { online: true, publica: true };

    /// <summary>A completion that takes the busy overlay down, tells of a failure, and is dropped when the menu has gone.</summary>
    protected Action<bool> AfterSaving(Action<bool> next) => saved =>
    {
        if (!Exists)
        {
            return;
        }

        Menu.m_WaitingPanel.Shown = false;
        if (!saved)
        {
            Menu.ShowSaveError();
        }

        next(saved);
    };
}
