/*
 * Offers up to two links, picked by the player's language. Offer decides whether the panel
 * appears, and Video hides the button of an empty link. Ticking the SkipOption sets, once the
 * panel goes, the flag that Offer reads.
 */
namespace Quorvane.Account;

/// <summary>Offers the videos that teach the game, where the installation has any.</summary>
public sealed class SkipTutorialVideoPanel : Dialog
{
    static string Presentation => InLanguage(GameSettings.Current.PresentationLinks);

    static string Tutorial => InLanguage(GameSettings.Current.TutorialLinks);

    /// <summary>
    /// One link is enough, and a player without a loaded profile gets the offer too.
    /// </summary>
    public void Offer() =>
        Shown = Presentation + Tutorial != "" && DadesUserManager.SharedInstance.m_ActualConvidat is not { skiptutorialVideo: true };

    protected override Widget Build() => new Column(12)
    {
        new Heading("VideosTitulo").TextAt(Align.Center),
        new Paragraph("VideosDescripcion").TextAt(Align.Center),
        Video("VideosPresentacion", Presentation),
        Video("VideosTutorial", Tutorial),
        new SkipOption(nameof(Convidat.skiptutorialVideo)),
        new PrimaryButton("VideosLeer", Close),
    };

    // Catalan players get the Spanish video unless there is one of their own.
    static string InLanguage(IReadOnlyDictionary<string, string> links)
    {
        string language = LocalizationManager.sharedInstance.m_ActualIdiomaKey;
        // With only an "en" entry, "ca" looks for "es" and ends with "", not with the English
        // link.
        return links.GetValueOrDefault(language) ?? links.GetValueOrDefault(language == "ca" ? "es" : "en", "");
    }

    QuietButton Video(string key, string link) =>
        new(key, () => Device.Host.OpenLink(link), Icons.PlayCircleOutline) { Shown = link != "" };
}
