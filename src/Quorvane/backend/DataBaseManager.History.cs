using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Quorvane.Backend;

// The older states of a game, for its log.
public sealed partial class DataBaseManager
{
    /// <summary>
    /// Reads the stored states of these keys in one request, of the game's whole subtree, rather than one request each. A state
    /// that is not stored is left out; the others come in the order of the keys.
    /// </summary>
    public void ReadOldStates(string room, IReadOnlyList<string> keys, Action<Fetched<List<GameState>>>? completion) =>
        Read(Router.JugadorsPartides(room), game => StatesIn(game.Json, keys), completion);

    /// <summary>Picks the states out of the game's JSON as it comes, without the actions pushed under them.</summary>
    static List<GameState> StatesIn(ReadOnlySpan<byte> game, IReadOnlyList<string> keys)
    {
        HashSet<string> wanted = [.. keys];
        Dictionary<string, GameState> found = [];
        var reader = new Utf8JsonReader(game);
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            return [];
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var key = reader.GetString()!;
            reader.Read();
            if (wanted.Contains(key) && reader.TokenType == JsonTokenType.StartObject)
                found[key] = RecordJson.Read<GameState>(Encoding.UTF8.GetString(WithoutActions(game, ref reader)));
            else
                reader.Skip();
        }
        return [.. keys.Where(found.ContainsKey).Select(key => found[key])];
    }

    /// <summary>Copies the object that starts at the reader, less its pushed actions, and leaves the reader at its end.</summary>
    static ReadOnlySpan<byte> WithoutActions(ReadOnlySpan<byte> json, ref Utf8JsonReader reader)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var name = reader.GetString()!;
                reader.Read();
                var start = (int)reader.TokenStartIndex;
                reader.Skip();
                if (name != nameof(GameState.PlayerActions))
                {
                    writer.WritePropertyName(name);
                    writer.WriteRawValue(json[start..(int)reader.BytesConsumed], skipInputValidation: true);
                }
            }
            writer.WriteEndObject();
        }
        return buffer.WrittenSpan;
    }
}
