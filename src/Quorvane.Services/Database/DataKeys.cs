namespace Quorvane.Services;

/// <summary>What a key of the database may be, and how keys sort: whole numbers first, as numbers, then texts.</summary>
public sealed class DataKeys : IComparer<string>
{
    public const int MaxLength = 256;

    /// <summary>The most keys from the root to a value.</summary>
    public const int MaxDepth = 32;

    public static DataKeys Order { get; } = new();

    public static bool IsValid(string? key)
    {
        if (key is not { Length: > 0 and <= MaxLength })
            return false;
        foreach (var c in key)
        {
            if (c is '.' or '$' or '#' or '[' or ']' or '/' || char.IsControl(c))
                return false;
        }
        return true;
    }

    /// <exception cref="FormatException">The key is not valid.</exception>
    public static string Check(string key) => IsValid(key)
        ? key
        : throw new FormatException($"A key has 1 to {MaxLength} characters, and no control character nor any of . $ # [ ] /");

    /// <summary>The keys of a path such as "/salas/Aldea"; the root's path is "".</summary>
    /// <exception cref="FormatException">A key is not valid, or there are too many.</exception>
    public static string[] Split(string path)
    {
        if (path.Length == 0)
            return [];

        // The server splits the path of every write: each key is cut straight from the path.
        var rest = path.AsSpan(path[0] == '/' ? 1 : 0);
        var keys = new string[rest.Count('/') + 1];
        if (keys.Length > MaxDepth)
            throw new FormatException("The tree is too deep.");
        for (var index = 0; index < keys.Length; index++)
        {
            var end = rest.IndexOf('/');
            keys[index] = Check(new string(end < 0 ? rest : rest[..end]));
            rest = end < 0 ? [] : rest[(end + 1)..];
        }
        return keys;
    }

    public static string Join(ReadOnlySpan<string> keys)
    {
        // The server joins a path for every row it stores: the text is made once, from a buffer on the stack.
        var length = JoinedLength(keys);
        Span<char> text = length <= MaxLength ? stackalloc char[MaxLength] : new char[length];
        JoinInto(keys, text);
        return new string(text[..length]);
    }

    /// <summary>The length of the path that <see cref="Join"/> makes of the keys.</summary>
    public static int JoinedLength(ReadOnlySpan<string> keys)
    {
        var length = keys.Length;
        foreach (var key in keys)
            length += key.Length;
        return length;
    }

    /// <summary>Writes the path that <see cref="Join"/> makes of the keys into a span at least <see cref="JoinedLength"/> long.</summary>
    public static void JoinInto(ReadOnlySpan<string> keys, Span<char> into)
    {
        foreach (var key in keys)
        {
            into[0] = '/';
            key.CopyTo(into[1..]);
            into = into[(1 + key.Length)..];
        }
    }

    public int Compare(string? x, string? y)
    {
        var xIsNumber = IsWholeNumber(x!);
        if (xIsNumber != IsWholeNumber(y!))
            return xIsNumber ? -1 : 1;
        if (!xIsNumber)
            return string.CompareOrdinal(x, y);
        var negative = x![0] == '-';
        if (negative != (y![0] == '-'))
            return negative ? -1 : 1;
        var bySize = x.Length != y.Length ? x.Length - y.Length : string.CompareOrdinal(x, y);
        return negative ? -bySize : bySize;
    }

    static bool IsWholeNumber(string key)
    {
        var digits = key.AsSpan(key.StartsWith('-') ? 1 : 0);
        return digits is [>= '1' and <= '9', ..] ? !digits.ContainsAnyExceptInRange('0', '9') : key == "0";
    }
}
