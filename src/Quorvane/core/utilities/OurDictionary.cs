/*
 * Wraps a Dictionary so that the indexer and Remove log a missing key and throw, both through
 * Missing. TryGetValue and ContainsKey stay quiet and suit keys that may be absent. The Dictionary
 * property hands out the same storage, so calls made on it directly skip the logging.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Quorvane.Core;

/// <summary>A keyed map in which reading or removing a missing key is never silent.</summary>
public sealed class OurDictionary<TKey, TValue> : IReadOnlyDictionary<TKey, TValue> where TKey : notnull
{
    public Dictionary<TKey, TValue> Dictionary { get; } = [];

    public IEnumerable<TKey> Keys => Dictionary.Keys;

    public IEnumerable<TValue> Values => Dictionary.Values;

    public int Count => Dictionary.Count;

    public TValue this[TKey key]
    {
        get => Dictionary.TryGetValue(key, out var value) ? value : throw Missing("Getting ", key);
        // Adds or replaces, whereas Add throws when the key is already there.
        set => Dictionary[key] = value;
    }

    public bool ContainsKey(TKey key) => Dictionary.ContainsKey(key);

    public bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value) => Dictionary.TryGetValue(key, out value);

    public void Add(TKey key, TValue value) => Dictionary.Add(key, value);

    /// <summary>
    /// Never returns false, so test with ContainsKey first where the key may be absent.
    /// </summary>
    public bool Remove(TKey key) => Dictionary.Remove(key) ? true : throw Missing("Remove: ", key);

    public void Clear() => Dictionary.Clear();

    public IEnumerator<KeyValuePair<TKey, TValue>> GetEnumerator() => Dictionary.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    static KeyNotFoundException Missing(string operation, TKey key)
    {
        string message = $"Dictionary does not contains Key : {key}";
        DebugManager.Write(operation + message);
        return new KeyNotFoundException(message);
    }
}
