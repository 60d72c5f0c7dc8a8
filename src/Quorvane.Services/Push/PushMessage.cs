namespace Quorvane.Services;

/// <summary>A notification for the player, with data for the app.</summary>
public sealed record PushMessage(string Title, string Body, IReadOnlyDictionary<string, string> Data);
