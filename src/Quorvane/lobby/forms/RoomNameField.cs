namespace Quorvane.Lobby;

/// <summary>Where a room's name is typed, the same way by whoever creates the room and by those who join it.</summary>
public sealed class RoomNameField : TextField
{
    public RoomNameField() : base("NombreSala", "NombreSalaEjemplo")
    {
        MaxLength = PlayerCard.MaxNameLength;
        ShowsLimit = true;
        Filter = MyValidate;
        Changed = _ => IsInvalid = false;
        EditEnded = _ => Tidy();
    }

    /// <summary>Takes the blanks off both ends, and gives the name.</summary>
    public string Tidy() => Text = Text.Trim();

    // The name is a key in the database. Of the signs that a key can't hold, the full stop is the one that people do type.
    static char? MyValidate(char typed) => typed == '.' ? '_' : typed;
}
