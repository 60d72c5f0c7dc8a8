namespace Quorvane.Lobby;

/// <summary>The menu may be reloaded while the server is answering.</summary>
public static class LateAnswers
{
    /// <summary>A completion that does nothing once its owner has been destroyed.</summary>
    public static Action<T> WhileItExists<T>(this Behaviour owner, Action<T> completion) => answer =>
    {
        if (owner.Exists)
            completion(answer);
    };
}
