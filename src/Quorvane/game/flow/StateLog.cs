using System.Collections;

namespace Quorvane.Game.Flow;

/// <summary>
/// The published states of a game, for its log, in the order in which they were listed. A state that came as this device's current
/// one is kept as the text that was read, and becomes a record of its own only when the log is looked at: a phase change then costs
/// every device one reading of the state, not two.
/// </summary>
public sealed class StateLog : IReadOnlyList<GameState>
{
    readonly List<Entry> entries = [];

    public int Count => entries.Count;

    public GameState this[int index] => entries[index].State;

    public void Add(GameState state) => entries.Add(new Entry(null) { Parsed = state });

    /// <summary>Adds a state as the JSON, in UTF-8, that it was stored as, which has been read as a state before.</summary>
    public void Add(byte[] json) => entries.Add(new Entry(json));

    public void AddRange(IEnumerable<GameState> states) => InsertRange(entries.Count, states);

    public void InsertRange(int index, IEnumerable<GameState> states) =>
        entries.InsertRange(index, states.Select(state => new Entry(null) { Parsed = state }));

    public List<T> ConvertAll<T>(Converter<GameState, T> convert) => [.. this.Select(state => convert(state))];

    public GameState? FindLast(Predicate<GameState> match)
    {
        for (var index = entries.Count - 1; index >= 0; index--)
        {
            if (match(this[index]))
            {
                return this[index];
            }
        }

        return null;
    }

    public IEnumerator<GameState> GetEnumerator() => entries.Select(entry => entry.State).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    sealed class Entry(byte[]? json)
    {
        public GameState? Parsed { get; set; }

        public GameState State => Parsed ??= DataBaseManager.ParseState(json!);
    }
}
