namespace Quorvane.Chat;

/// <summary>Texts that the player wrote and never meant to give up. They outlive the scene, which minimising reloads.</summary>
public sealed class UnsentTexts
{
    readonly Dictionary<string, (string Text, bool WasRefused)> texts = [];
    readonly Dictionary<string, (string Key, string Text)> edits = [];

    public static UnsentTexts SharedInstance
    {
        get
        {
            if (Device.Current.Find<UnsentTexts>() is null)
                Device.Current.Set(new UnsentTexts());
            return Device.Current.Get<UnsentTexts>();
        }
    }

    /// <summary>Tells a channel from those of the same name in other games and on other seats.</summary>
    public static string PlaceOf(string channel) => $"{LocalGame.Room.messagesCode}/{LocalGame.MySeat}/{channel}";

    public static string Join(string earlier, string later) => earlier == "" || later == "" ? earlier + later : $"{earlier} {later}";

    public void Keep(string place, string text, bool wasRefused)
    {
        var kept = Take(place);
        texts[place] = (Join(kept.Text, text), kept.WasRefused || wasRefused);
    }

    public (string Text, bool WasRefused) Take(string place) => texts.Remove(place, out var kept) ? kept : ("", false);

    /// <summary>Keeps the new text of a note whose edit was under way, to be taken up where it was left.</summary>
    public void KeepEdit(string place, string key, string text) => edits[place] = (key, text);

    public (string Key, string Text)? TakeEdit(string place) => edits.Remove(place, out var kept) ? kept : null;
}
