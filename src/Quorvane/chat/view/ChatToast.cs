namespace Quorvane.Chat;

/// <summary>A short word over the chat that goes away by itself.</summary>
public sealed class ChatToast : Stack
{
    public ChatToast() => this.At(Align.Center, Align.Start).Spaced(Space.XL, 122, Space.XL).Hidden();

    public void Show(Notice word, double seconds)
    {
        // Hiding stops the wait of the word before.
        Shown = false;
        Clear();
        Add(word);
        Shown = true;
        this.FadeIn();
        After(seconds, () => Shown = false);
    }
}
