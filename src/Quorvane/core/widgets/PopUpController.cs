namespace Quorvane.Core;

/// <summary>A scene's one general pop-up, set up through chained calls. Any of its buttons closes it before acting.</summary>
public sealed class PopUpController : Dialog
{
    public const string CloseName = "Cerrar";

    readonly Label m_tituloText = new Heading().TextAt(Align.Center);
    readonly Label m_descripcionText = new Paragraph().TextAt(Align.Center);
    readonly TextButton m_Button = new PrimaryButton("");
    readonly TextButton m_CloseButton = new QuietButton(CloseName);
    readonly HoldButtonCharge m_HoldCharge;
    Action? m_MainAction;
    bool m_BuiltInTexts;

    public PopUpController() => m_HoldCharge = new HoldButtonCharge(m_Button);

    /// <summary>Rich text.</summary>
    public string Descripcion
    {
        get => m_descripcionText.Markup;
        set => m_descripcionText.Markup = value;
    }

    /// <summary>Shows it as a plain message with a close button. Nothing is left of its last use.</summary>
    public PopUpController ActivePopup()
    {
        m_Button.Shown = m_BuiltInTexts = false;
        m_Button.Clicked = m_MainAction = null;
        m_HoldCharge.Release();
        m_CloseButton.Clicked = Close;
        BringToFront();
        Open();
        return ActiveCloseButton(true);
    }

    /// <param name="local">Takes the built-in texts, which need no connection.</param>
    /// <param name="red">Marks the title as a warning.</param>
    public PopUpController SetKeys(string titleKey, string descriptionKey, bool local = false, bool red = false)
    {
        m_BuiltInTexts = local;
        Localize(m_tituloText, titleKey, local);
        Localize(m_descripcionText.Named(descriptionKey), descriptionKey, local);
        m_tituloText.Color = red ? Palette.Danger : Palette.Text;
        return StyleCloseButton();
    }

    /// <summary>Appends rich text: a name goes through <see cref="Markup.Escape"/> first.</summary>
    public PopUpController SetExtraDescription(string markup)
    {
        Descripcion += markup;
        return this;
    }

    /// <summary>Shows the main button; a red one is for what cannot be undone, and Enter does not press it.</summary>
    public PopUpController SetUpButton(string key, Action<PopUpController> action, bool red = false)
    {
        SetUpButton(key, () => action(this));
        if (red)
        {
            m_Button.Colors = (Palette.Blood, Palette.Text, default);
            m_Button.Shortcut = null;
        }

        return this;
    }

    public PopUpController SetUpButton(string key, Action action, bool local = false)
    {
        m_Button.Named(key).Shown = true;
        Localize(m_Button.Label, key, local);
        m_Button.Clicked = m_MainAction = Close + action;
        m_Button.Colors = (Palette.Lamp, Palette.Ink, default);
        m_Button.Shortcut = Key.Enter;
        return m_HoldCharge.Shown ? ActiveHoldCharge() : StyleCloseButton();
    }

    public PopUpController AddEventCancelButton(Action action)
    {
        m_CloseButton.Clicked = Close + action;
        return this;
    }

    /// <summary>Makes the main button act on a long press alone.</summary>
    public PopUpController ActiveHoldCharge()
    {
        m_HoldCharge.Require(() => m_MainAction?.Invoke());
        return StyleCloseButton();
    }

    public PopUpController ActiveCloseButton(bool shown)
    {
        m_CloseButton.Shown = shown;
        return StyleCloseButton();
    }

    protected override Widget Build() => new Column(Space.M)
    {
        m_tituloText,
        new ScrollView(m_descripcionText),
        new Column(Space.S) { m_HoldCharge, m_Button, m_CloseButton }.Spaced(top: Space.S),
    };

    protected override void OnEscape()
    {
        // With built-in texts that button quits the game, which a stray key must not do.
        if (m_CloseButton.Shown && !m_BuiltInTexts)
        {
            m_CloseButton.Click();
        }
    }

    static void Localize(Label label, string key, bool local)
    {
        if (local)
        {
            label.Text = LocalizationManager.sharedInstance.GetLocalLocalizedValue(key).Trim();
        }
        else
        {
            label.Key = key;
        }
    }

    // Alone it acknowledges a message; beside another button it declines. With no texts to hand it quits.
    PopUpController StyleCloseButton()
    {
        bool alone = !m_Button.Shown;
        m_CloseButton.Label.Key = m_BuiltInTexts ? null : alone ? "Entendido" : "Cancelar";
        if (m_BuiltInTexts)
        {
            m_CloseButton.Label.Text = StartUpTexts.Quit;
        }

        m_CloseButton.Colors = alone ? (Palette.Lamp, Palette.Ink, default) : (Palette.Raised, Palette.Lamp, Palette.Line);
        m_CloseButton.Shortcut = alone ? Key.Enter : null;
        return this;
    }
}
