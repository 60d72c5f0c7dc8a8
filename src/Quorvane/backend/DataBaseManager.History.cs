using System.Text.Json;

namespace Quorvane.Backend;

// The older states of a game, for its log.
public sealed partial class DataBaseManager
{
    /// <summary>
    /// Reads the stored states of these keys in one request, of the game's whole subtree, rather than one request each. A state
    /// that is not stored is left out; the others come in the order of the keys, as the JSON, in UTF-8, that they were stored as,
    /// with the record read from it.
    /// </summary>
    public void ReadOldStates(string room, IReadOnlyList<string> keys, Action<Fetched<List<(byte[] Json, GameState Read)>>>? completion) =>
        Read(Router.JugadorsPartides(room), game => StatesIn(game.Json, keys), completion);

    /// <summary>Picks the states out of the game's JSON as it comes, without the actions pushed under them.</summary>
    static List<(byte[] Json, GameState Read)> StatesIn(ReadOnlySpan<byte> game, IReadOnlyList<string> keys)
    {
        HashSet<string> wanted = [.. keys];
        Dictionary<string, (byte[], GameState)> found = [];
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
                found[key] = (json.ToArray(), ParseState(json));
            }
            else
                reader.Skip();
        }
        return [.. keys.Where(found.ContainsKey).Select(key => found[key])];
    }
}
