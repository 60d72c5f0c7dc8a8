using System.Text;
using System.Text.Json;

namespace Quorvane.Server;

/// <summary>
/// Puts a part's JSON together from its rows as text, when the rows below it are the children of one key that its own row does not
/// hold, as the actions pushed under a game state are. The text is what writing the parsed tree gives; anything less plain is
/// left to a parse.
/// </summary>
static class RowSplice
{
    /// <param name="row">The part's own row: an object.</param>
    /// <param name="key">The key under which the rows below lie.</param>
    /// <param name="children">The rows below, by key, in the order of their paths.</param>
    /// <returns>The part's JSON, or null where it is not that plain.</returns>
    public static byte[]? Join(byte[] row, string key, List<(string Key, byte[] Json)> children)
    {
        if (row is not [(byte)'{', ..] || !IsPlain(key))
            return null;
        for (var i = 0; i < children.Count; i++)
        {
            if (!IsPlain(children[i].Key) || children[i].Json is [(byte)'n', ..]
                || i > 0 && DataKeys.Order.Compare(children[i - 1].Key, children[i].Key) >= 0)
                return null;
        }

        // The new key goes before the first that sorts after it.
        var reader = new Utf8JsonReader(row);
        reader.Read();
        var (at, before) = (row.Length - 1, false);
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var order = DataKeys.Order.Compare(reader.GetString(), key);
            if (order == 0)
                return null;
            if (order > 0)
            {
                at = (int)reader.TokenStartIndex;
                break;
            }
            before = true;
            reader.Read();
            reader.Skip();
        }

        using var joined = new MemoryStream(row.Length + children.Sum(child => child.Key.Length + child.Json.Length + 4) + key.Length + 8);
        joined.Write(row, 0, at);
        Text(before && at == row.Length - 1 ? $",\"{key}\":{{" : $"\"{key}\":{{");
        for (var i = 0; i < children.Count; i++)
        {
            Text(i == 0 ? $"\"{children[i].Key}\":" : $",\"{children[i].Key}\":");
            joined.Write(children[i].Json);
        }
        Text(at == row.Length - 1 ? "}" : "},");
        joined.Write(row, at, row.Length - at);
        return joined.ToArray();

        void Text(string text) => joined.Write(Encoding.UTF8.GetBytes(text));
    }

    // Keys that need no escaping, and that are no whole number, which would sort apart or make a list.
    static bool IsPlain(string key) =>
        key.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_') && key.Any(char.IsAsciiLetter);
}
