using System.Text.Json;

namespace Quorvane.Backend;

/// <summary>Turns what the database holds into records.</summary>
public static class Snapshots
{
    /// <summary>Single writes that arrive after a room was removed leave a remnant of at most this many keys.</summary>
    const int MostKeysOfARemnant = 8;

    /// <summary>The record, or null when nothing is stored or another device stored something else.</summary>
    public static T? Record<T>(this DataSnapshot snapshot) where T : class
    {
        try
        {
            return snapshot.RawJson is { } json ? RecordJson.Read<T>(json) : null;
        }
        catch (Exception error) when (IsMalformed(error))
        {
            Log.Warning($"\"{snapshot.Key}\" is no {typeof(T).Name}: {error.Message}");
            return null;
        }
    }

    /// <summary>One record for each child that is one, in key order.</summary>
    public static List<T> Records<T>(this DataSnapshot snapshot) where T : class => [.. snapshot.Children.Select(Record<T>).OfType<T>()];

    /// <summary>The value as a whole number; 0 for anything else.</summary>
    public static int Int(this DataSnapshot snapshot) => ConvertValues.ConvertToIntValue(snapshot.Text);

    /// <summary>The room, or null for nothing and for the remnant of a removed one.</summary>
    public static Sala? Room(this DataSnapshot snapshot) =>
        snapshot.ChildrenCount > MostKeysOfARemnant && snapshot.Child("name").Exists ? Sala.CreateFromJson(snapshot.RawJson!) : null;

    internal static bool IsMalformed(Exception error) => error is JsonException or FormatException or KeyNotFoundException;
}
