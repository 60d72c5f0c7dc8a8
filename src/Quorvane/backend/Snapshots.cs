using System.Text.Json;

namespace Quorvane.Backend;

/// <summary>Turns what the database holds into records.</summary>
public static class Snapshots
{
    /// <summary>Single writes that arrive after a room was removed leave a remnant of at most this many keys.</summary>
    const int MostKeysOfARemnant = 8;

    /// <summary>The record, or null when nothing is stored or another device stored something else.</summary>
    public static T? Record<T>(this DataSnapshot snapshot) where T : class =>
        UnlessMalformed(snapshot, static node => node.Exists ? RecordJson.Read<T>(node.Json) : null);

    /// <summary>One record for each child that is one, in key order.</summary>
    public static List<T> Records<T>(this DataSnapshot snapshot) where T : class => [.. snapshot.Children.Select(Record<T>).OfType<T>()];

    /// <summary>The value as a whole number; 0 for anything else.</summary>
    public static int Int(this DataSnapshot snapshot) => ConvertValues.ConvertToIntValue(snapshot.Text);

    /// <summary>False for nothing, and for the remnant of a removed room.</summary>
    public static bool IsRoom(this DataSnapshot snapshot) => snapshot.ChildrenCount > MostKeysOfARemnant && snapshot.Child("name").Exists;

    /// <summary>The whole room, with defaults for the keys that it lacks; null where there is none.</summary>
    public static Sala? Room(this DataSnapshot snapshot) => !snapshot.IsRoom() ? null : new Sala(snapshot.Map!)
    {
        rols = snapshot.Child(nameof(Sala.rols)).Record<RolInSalaData>() ?? new(),
        numRols = snapshot.Child(nameof(Sala.numRols)).Int(),
        Topic = snapshot.Child(nameof(Sala.Topic)).Text,
    };

    /// <summary>The rooms that a query found. One that can't be read does not hide the others.</summary>
    public static List<Sala> Rooms(this DataSnapshot found) =>
        [.. found.Children.Where(IsRoom).Select(node => UnlessMalformed(node, room => Sala.CreateFromJson(room.RawJson!))).OfType<Sala>()];

    internal static bool IsMalformed(Exception error) => error is JsonException or FormatException or KeyNotFoundException;

    /// <summary>What <paramref name="read"/> makes of the node, or null when another device stored something else there.</summary>
    internal static T? UnlessMalformed<T>(this DataSnapshot snapshot, Func<DataSnapshot, T?> read) where T : class
    {
        try
        {
            return read(snapshot);
        }
        catch (Exception error) when (IsMalformed(error))
        {
            Log.Warning($"\"{snapshot.Key}\" is no {typeof(T).Name}: {error.Message}");
            return null;
        }
    }
}
