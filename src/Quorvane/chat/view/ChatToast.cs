namespace Quorvane.Chat;

/// <summary>A short word over the chat that goes away by itself.</summary>
public sealed class ChatToast : Stack
{
    public ChatToast() => this.At(Align.Center, Align.Start).Spaced(Space.XL, 110, Space.XL).Hidden();

    public void Show(string key, bool isFailure)
    {
        // Hiding stops the wait of the word before.
        Shown = false;
        Clear();
        Add(isFailure ? new Notice(key, Icons.AlertCircleOutline, Palette.Danger) : new Notice(key, Icons.Check, Palette.Good));
        Shown = true;
        this.FadeIn();
        After(isFailure ? 6 : 1.5, () => Shown = false);
    }
}
