/*
 * Builds the dead end whose visibility VersionManager switches as its check changes; the remedy
 * opens the configured store link, and its button is hidden when that link is empty.
 */
namespace Quorvane.Account;

/// <summary>This build is older than the server allows.</summary>
public sealed class NotValidVersionPanel : DeadEndPanel
{
    static string StoreLink => GameSettings.Current.StoreLink;

    protected override Widget Build() => Content(
        new Icon(Icons.Update, 72, Palette.Info),
        StartUpTexts.UpdateTitle,
        StartUpTexts.UpdateDescription,
        new PrimaryButton("ActualizarVersion", () => Device.Host.OpenLink(StoreLink)) { Shown = StoreLink != "" }
            .Saying(StartUpTexts.Update));
}
