namespace Quorvane.Chat;

/// <summary>Texts that the player wrote and never meant to give up. They outlive the scene, which minimising reloads.</summary>
public sealed class UnsentTexts
{
    readonly Dictionary<string, (string Text, bool WasRefused)> texts = [];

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
}
