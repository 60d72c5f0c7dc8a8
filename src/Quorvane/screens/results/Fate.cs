namespace Quorvane.Screens;

/// <summary>How the news tell one death or escape. It says no more of the cause than everybody may know.</summary>
/// <param name="Picture">The role picture that it reveals.</param>
/// <param name="Key">The text key of the line that tells it.</param>
/// <param name="Sticker">The sticker that stands for it.</param>
public sealed record Fate(string Picture, string Key, string Sticker, bool Survives = false)
{
    /// <summary>The picture of a death that leaves no role to be seen.</summary>
    public const string Grave = "tumba";

    /// <summary>The face and the name of a missed shot, which hits no player.</summary>
    public const string Shotgun = RolePictures.Folder + "/escopeta", GunshotKey = "DestinoEstruendo";

    public static Fate Of(Village village, Sentenciado entry)
    {
        string Role() => RolePictures.Revealed(village, entry.idjugador);
        return (DeathType)entry.anonimous switch
        {
            DeathType.MISS_SHOT => new("tiro_fallado", "DestinoTiroFallado", "Diana", Survives: true),
            DeathType.BY_DUMB => new(village.RoleOf(entry.idjugador), "DestinoIndulto", "Horca", Survives: true),
            DeathType.BY_HARDMAN => new(RolePictures.WoundedToughGuy, "DestinoHerida", "Garra", Survives: true),
            DeathType.BY_KILLWITCH_DEFINITIVE => new(RolePictures.WoundedToughGuy, "DestinoNoche", "Calavera"),
            DeathType.BY_BOMB => new(Grave, "DestinoBomba", "Calavera"),
            DeathType.BY_LOVE => new(Role(), "DestinoAmor", "Corazon"),
            DeathType.BY_HUNTER or DeathType.BY_HUNTER_KILLER => new(Role(), "DestinoDisparo", "Diana"),
            _ when FollowsSentence(village.State) => new(Role(), "DestinoSentencia", "Horca"),
            _ => new(Role(), "DestinoNoche", "Calavera"),
        };
    }

    /// <summary>Whether a state's recent dead come from a sentence. Its votes last until the dawn brings new ones.</summary>
    public static bool FollowsSentence(GameState state) => state.SentenceResults.Count > 0;

    /// <summary>Whether the death came of another one.</summary>
    public static bool IsCollateral(Sentenciado entry) =>
        (DeathType)entry.anonimous is DeathType.BY_BOMB or DeathType.BY_HUNTER or DeathType.BY_HUNTER_KILLER or DeathType.BY_LOVE;
}
