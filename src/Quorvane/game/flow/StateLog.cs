using System.Collections;

namespace Quorvane.Game.Flow;

/// <summary>
/// The published states of a game, for its log, in the order in which they were listed. Each is kept as the JSON, in UTF-8, that it
/// was stored as, and becomes a record each time it is looked at, which only the log's screen and a few news do.
/// </summary>
/// <remarks>
/// A state is some hundreds of small objects, and every device lists one at each phase change. Kept as records, they would all be
/// followed and copied by the collector as they age, in the pause of a phase change; kept one after another in a few blocks of
/// bytes, they are a handful of arrays for it to copy.
/// </remarks>
public sealed class StateLog : IReadOnlyList<GameState>
{
    /// <summary>
    /// Some dozens of states. Below the size from which arrays are kept apart: those are allocated against a budget of their own,
    /// whose end starts a full collection, and a device that blocks for it at each of its first blocks pauses a phase change.
    /// </summary>
    const int BlockSize = 64 * 1024;

    readonly List<(byte[] Block, int Start, int Length, int Dia, int Fase)> entries = [];
    byte[] block = [];
    int used;

    public int Count => entries.Count;

    public GameState this[int index] => DataBaseManager.ParseState(Json(index));

    /// <summary>The state as it was stored, which has been read as a state before.</summary>
    public ReadOnlySpan<byte> Json(int index)
    {
        var (held, start, length, _, _) = entries[index];
        return held.AsSpan(start, length);
    }

    /// <summary>Reads the state at this index when called, even after others have been inserted before it.</summary>
    public Func<GameState> Reader(int index)
    {
        var (held, start, length, _, _) = entries[index];
        return () => DataBaseManager.ParseState(held.AsSpan(start, length));
    }

    /// <summary>The day and phase of a state, as its record had them when it was added.</summary>
    public (int Dia, int Fase) Stamp(int index) => (entries[index].Dia, entries[index].Fase);

    /// <summary>Adds a state as the JSON, in UTF-8, that it was stored as, with the record that was read from it.</summary>
    public void Add(ReadOnlySpan<byte> json, GameState read) => Insert(entries.Count, json, read);

    public void InsertRange(int index, IEnumerable<(byte[] Json, GameState Read)> states)
    {
        foreach (var (json, read) in states)
            Insert(index++, json, read);
    }

    public List<T> ConvertAll<T>(Converter<GameState, T> convert) => [.. this.Select(state => convert(state))];

    public GameState? FindLast(Predicate<GameState> match)
    {
        for (var index = entries.Count - 1; index >= 0; index--)
        {
            if (this[index] is var state && match(state))
                return state;
        }

        return null;
    }

    public IEnumerator<GameState> GetEnumerator()
    {
        for (var index = 0; index < entries.Count; index++)
            yield return this[index];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Blocks are filled and never grown, so that what is kept is little more than the states themselves.</summary>
    void Insert(int index, ReadOnlySpan<byte> json, GameState read)
    {
        if (used + json.Length > block.Length)
            (block, used) = (new byte[Math.Max(BlockSize, json.Length)], 0);
        json.CopyTo(block.AsSpan(used));
        entries.Insert(index, (block, used, json.Length, read.dia, read.fase));
        used += json.Length;
    }
}
