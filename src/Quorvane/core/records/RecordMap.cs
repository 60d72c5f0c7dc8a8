/*
 * Reads fields by way of culture-invariant text: a stored 5 and a stored "5" both reach the
 * converter as "5".
 */
using System.Globalization;

namespace Quorvane.Core;

/// <summary>Reads a record's fields from the key-value map of a database node. A key with no fallback is required.</summary>
public static class RecordMap
{
    /// <summary>
    /// A key whose value is null counts as absent.
    /// </summary>
    public static bool Has(this IReadOnlyDictionary<string, object?> map, string key) => map.GetValueOrDefault(key) != null;

    public static string Text(this IReadOnlyDictionary<string, object?> map, string key, string? fallback = null) =>
        map.GetValueOrDefault(key) is { } value
            ? Convert.ToString(value, CultureInfo.InvariantCulture) ?? ""
            : fallback ?? throw new KeyNotFoundException($"The record has no \"{key}\".");

    /// <summary>
    /// With no fallback an absent key goes on to Text, which throws; a fallback of 0 is still a
    /// fallback.
    /// </summary>
    public static int Int(this IReadOnlyDictionary<string, object?> map, string key, int? fallback = null) =>
        fallback is { } absent && !map.Has(key) ? absent : ConvertValues.ConvertToIntValue(map.Text(key));

    public static bool Bool(this IReadOnlyDictionary<string, object?> map, string key, bool fallback = false) =>
        map.Has(key) ? ConvertValues.ConvertToBoolValue(map.Text(key)) : fallback;
}
