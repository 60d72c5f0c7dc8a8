using Quorvane.Core;

namespace Quorvane.Desktop;

/// <summary>What this run was asked for, by the command line, the environment and the settings file together.</summary>
public sealed record Options
{
    public required string DataFolder { get; init; }

    public string? Profile { get; init; }

    /// <summary>Null when the game is to bring its own server.</summary>
    public Uri? Server { get; init; }

    /// <summary>Where the game's own server is opened to the local network; null keeps it on loopback.</summary>
    public string? Listen { get; init; }

    public bool Verbose { get; init; }

    public GoogleClient? Google { get; init; }

    public GameSettings Game { get; init; } = new();
}
