/*
 * Gives the panels of a game scene the string keys under which GameScene files them and names the
 * panel that begins or closes a phase.
 */
namespace Quorvane.Game.Flow;

/// <summary>The keys of the game scenes' panels.</summary>
public static class PanelKeys
{
    public const string YourRole = "B03";
    public const string Dawn = "B06";
    public const string Morning = "B07";
    public const string Election = "B07.1";
    public const string ElectionResult = "B07.2";
    public const string Discussion = "B08";
    public const string Accusation = "V1";
    public const string AccusationResult = "B09.4";
    public const string Sentence = "V2";
    public const string LastShot = "B10";
    public const string Dusk = "B04";
    public const string Night = "A1";
    public const string SmallHours = "A2";
    public const string Dead = "B11";
    public const string OpenView = "B13";
    public const string CodedView = "B13.2";
    public const string Final = "B14";
    public const string FinalView = "B15";
    /// <summary>
    /// The six keys from here on are those that IsSheet accepts. Nothing in a key's text decides
    /// it, so a new panel that opens over others must also be added to that pattern, or it counts
    /// as an ordinary one.
    /// </summary>
    public const string DawnNews = "B06E";
    public const string AccusationNews = "B09E";
    public const string DuskNews = "B04E";
    public const string SetUp = "SU";
    public const string Log = "LOG";
    public const string Circle = "CIRCULO";

    /// <summary>Whether a panel only ever opens over another.</summary>
    public static bool IsSheet(string key) => key is DawnNews or AccusationNews or DuskNews or SetUp or Log or Circle;
}
