using System.Globalization;

namespace Quorvane.Chat;

/// <summary>What may be typed into the chat.</summary>
public static class ChatText
{
    public const int MaxMessageLength = 1000;
    public const int MaxNoteLength = 10_000;
    public const int MaxGroupNameLength = 24;

    const char HighestUnit = (char)50000;

    /// <summary>The emoji of the picker; each names a picture of ours.</summary>
    public static IReadOnlyList<string> Emojis { get; } =
    [
        "sonrisa", "risa", "guino", "amor", "sorpresa", "miedo", "llanto", "enfado", "sospecha", "pensando",
        "dormido", "silencio", "angel", "diablo", "lobo", "calavera", "pulgar_arriba", "pulgar_abajo", "corazon", "luna",
    ];

    /// <summary>Keeps out stacked accents and the keyboard's emoji, which the font cannot draw.</summary>
    public static bool OnValidateInput(char addedChar) =>
        addedChar <= HighestUnit && char.GetUnicodeCategory(addedChar) is not (UnicodeCategory.NonSpacingMark
            or UnicodeCategory.Surrogate or UnicodeCategory.ModifierSymbol or UnicodeCategory.OtherSymbol);

    /// <summary>A message as its bubble shows it: no blank line at an end and never two in a row, or it could wipe the screen.</summary>
    public static string Tidy(string text)
    {
        var lines = text.Trim().Split('\n');
        return string.Join('\n', lines.Where((line, at) => at == 0 || !string.IsNullOrWhiteSpace(line + lines[at - 1])));
    }

    public static string Cut(string text, int length) => text.Length > length ? text[..length] : text;
}
