/*
 * Wraps a button in a glow and keeps no state of its own: each property reads and writes one of
 * the two, so Enabled and Glows change independently.
 */
namespace Quorvane.Screens;

/// <summary>A panel's main button, which can glow.</summary>
public sealed class NextButton : Stack
{
    readonly PrimaryButton button;
    readonly Glow glow;

    public NextButton(Action clicked)
    {
        // The text stays empty until Key is set, which a panel's Wrap does from its NextKey.
        button = new PrimaryButton("", clicked);
        glow = Add(new Glow(button));
    }

    public string Key
    {
        get => button.Key;
        set => button.Key = value;
    }

    public bool Enabled
    {
        get => button.Enabled;
        set => button.Enabled = value;
    }

    public bool Glows
    {
        get => glow.IsOn;
        set => glow.IsOn = value;
    }
}
