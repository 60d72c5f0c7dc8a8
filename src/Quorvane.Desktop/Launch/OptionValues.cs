using Quorvane.Services;

namespace Quorvane.Desktop;

/// <summary>The options' texts by name, checked as they are taken out. The first offer for a name wins.</summary>
sealed class OptionValues
{
    readonly Dictionary<string, string> values = [];

    public void Offer(string name, string? value)
    {
        if (!string.IsNullOrEmpty(value))
            values.TryAdd(name, value);
    }

    public string? Text(string name) => values.GetValueOrDefault(name);

    public bool Flag(string name) => Text(name)?.ToLowerInvariant() switch
    {
        "true" or "1" => true,
        "false" or "0" or null => false,
        _ => throw new LaunchException($"\"{name}\" must be true or false, not \"{Text(name)}\"."),
    };

    public string? Hexadecimal(string name) => Text(name) is { } text && (text.Length % 2 != 0 || !text.All(char.IsAsciiHexDigit))
        ? throw new LaunchException($"\"{name}\" must be pairs of hexadecimal digits.")
        : Text(name);

    /// <summary>Empty when unset. The system is asked to open it, so it can be nothing that would run.</summary>
    public string Link(string name) => Address(name, "https", "http", "mailto")?.AbsoluteUri ?? "";

    public Uri? Server(string name) => Text(name) is { } text
        ? WebSocketConnector.ParseAddress(text) ?? throw NoAddress(name, "192.168.1.20:7467 or https://host")
        : null;

    public Uri? Address(string name, params string[] schemes)
    {
        if (Text(name) is not { } text)
            return null;

        return Uri.TryCreate(text, UriKind.Absolute, out var address) && schemes.Contains(address.Scheme)
            ? address
            : throw NoAddress(name, $"{schemes[0]}://host");
    }

    LaunchException NoAddress(string name, string example) =>
        new($"\"{name}\" must be an address such as {example}, not \"{Text(name)}\".");
}
