using System.Text.Json;

namespace Quorvane.Backend;

// The older states of a game, for its log.
public sealed partial class DataBaseManager
{
    /// <summary>
    /// Reads the stored states of these keys in one request, of the game's whole subtree, rather than one request each. A state
    /// that is not stored is left out; the others come in the order of the keys, as the JSON, in UTF-8, that they were stored as.
    /// </summary>
    public void ReadOldStates(string room, IReadOnlyList<string> keys, Action<Fetched<List<byte[]>>>? completion) =>
        Read(Router.JugadorsPartides(room), game => StatesIn(game.Json, keys), completion);

    /// <summary>Picks the states out of the game's JSON as it comes, each read as a state once, so that a garbled one fails here.</summary>
    static List<byte[]> StatesIn(ReadOnlySpan<byte> game, IReadOnlyList<string> keys)
    {
        HashSet<string> wanted = [.. keys];
        Dictionary<string, byte[]> found = [];
        var reader = new Utf8JsonReader(game);
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            return [];
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var key = reader.GetString()!;
            reader.Read();
            if (wanted.Contains(key) && reader.TokenType == JsonTokenType.StartObject)
            {
                var start = (int)reader.TokenStartIndex;
                reader.Skip();
                var json = game[start..(int)reader.BytesConsumed];
                ParseState(json);
                found[key] = json.ToArray();
            }
            else
                reader.Skip();
        }
        return [.. keys.Where(found.ContainsKey).Select(key => found[key])];
    }
}
