/*
 * Compares the signed-in address with the last one written on every frame, and touches the label
 * only on a change.
 */
namespace Quorvane.Account;

/// <summary>The address of whoever is signed in.</summary>
public sealed class AskingText : ThemedLabel
{
    string? shown;

    public AskingText() : base(null, TypeSize.Body, FontWeight.SemiBold, Palette.Info) =>
        this.Fit(lines: 2, minSize: TypeSize.Small).MayBeCut = true;

    protected override void OnShown() => OnFrame();

    protected override void OnFrame()
    {
        string email = AuthManager.SharedInstance.EMAIL;
        // Null at first, so even an empty address gets its text written.
        if (email != shown)
        {
            shown = email;
            Text = email == "" ? Texts.Get("sin cuenta registrada") : email;
        }
    }
}
