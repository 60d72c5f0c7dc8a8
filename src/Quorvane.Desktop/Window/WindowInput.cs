/*
 * Translates SDL's events into calls on the device's input, with positions converted from mouse
 * units to the stage. Handle takes one event at a time and remembers which mouse button is down,
 * so that a press and its release stay paired. FollowControls works the other way after a frame:
 * it reads which control is hovered or focused and sets the cursor, text input and the input
 * method's area to match.
 */
using static SDL.SDL_EventType;

namespace Quorvane.Desktop;

/// <summary>Takes the mouse and the keyboard to the device, and has the cursor and the input method follow its controls.</summary>
sealed unsafe class WindowInput(GameWindow window, Device device)
{
    const float WheelStep = 90;

    readonly SDL_Cursor* hand = SDL_CreateSystemCursor(SDL_SystemCursor.SDL_SYSTEM_CURSOR_POINTER);
    readonly SDL_Cursor* beam = SDL_CreateSystemCursor(SDL_SystemCursor.SDL_SYSTEM_CURSOR_TEXT);
    /// <summary>
    /// The button whose press the device was told of, or null. While it is set, presses of other
    /// buttons are dropped, and only its own release counts.
    /// </summary>
    SDLButton? held;
    Control? typingIn;
    /// <summary>
    /// The caret's box as last told to the system, in window units, so that an unmoved caret costs
    /// no call.
    /// </summary>
    SKRectI caret;

    /// <summary>How many clicks, keys and turns of the wheel have been dealt with.</summary>
    public int Handled { get; private set; }

    public void Handle(in SDL_Event e)
    {
        switch (e.Type)
        {
            case SDL_EVENT_MOUSE_MOTION:
                device.Input.PointerMoved(OnStage(e.motion.x, e.motion.y));
                break;
            case SDL_EVENT_MOUSE_BUTTON_DOWN when held is null:
                Press(e.button);
                break;
            case SDL_EVENT_MOUSE_BUTTON_UP when e.button.Button == held:
                held = null;
                device.Input.PointerUp(OnStage(e.button.x, e.button.y));
                // Counted on the release alone, so a click adds one and not two.
                Handled++;
                break;
            // With a button down the pointer may leave the window in mid-drag, and the device goes
            // on seeing it until the release.
            case SDL_EVENT_WINDOW_MOUSE_LEAVE when held is null:
                device.Input.PointerLeft();
                break;
            case SDL_EVENT_WINDOW_FOCUS_LOST or SDL_EVENT_WINDOW_MINIMIZED:
                // The release will go elsewhere, and a held eye button must not go on showing a role.
                device.Input.LetGoOfKeys();
                if (held is null)
                    break;
                // Cleared first, so that a release which still arrives is ignored and the next
                // press is accepted.
                held = null;
                device.Input.PointerLeft();
                break;
            case SDL_EVENT_MOUSE_WHEEL when e.wheel.y != 0:
                // SDL counts a turn away from the user as positive, so the sign is flipped: y = 1
                // becomes -90.
                device.Input.Wheel(OnStage(e.wheel.mouse_x, e.wheel.mouse_y), -e.wheel.y * WheelStep);
                Handled++;
                break;
            case SDL_EVENT_KEY_DOWN:
                Press(e.key);
                break;
            case SDL_EVENT_KEY_UP when KeyMap.KeyOf(e.key.key) is { } key:
                device.Input.KeyUp(key);
                break;
            case SDL_EVENT_TEXT_INPUT:
                device.Input.TextTyped(e.text.GetText() ?? "");
                break;
            case SDL_EVENT_TEXT_EDITING:
                device.Input.Composing(e.edit.GetText() ?? "");
                break;
            case SDL_EVENT_DROP_FILE when e.drop.GetData() is { } path:
                device.DropFile(path);
                break;
        }
    }

    /// <summary>Call it after every frame.</summary>
    public void FollowControls()
    {
        // A disabled control gets the default cursor, just as empty space does.
        var cursor = device.Input.Hovered is { Enabled: true } hovered ? (hovered.TakesText ? beam : hand) : SDL_GetDefaultCursor();
        if (cursor != SDL_GetCursor())
            SDL_SetCursor(cursor);

        var focused = device.Input.Focused is { TakesText: true } control ? control : null;
        if (focused != typingIn)
            TypeIn(focused);
        // Runs after every frame, not only on a change of focus, because the caret moves with
        // typing and layout.
        if (typingIn is not null)
            device.Guard(PlaceCandidates);
    }

    /// <summary>
    /// Only the left and right buttons reach the device. The others never set held, so their
    /// releases are ignored as well.
    /// </summary>
    void Press(in SDL_MouseButtonEvent press)
    {
        if (press.Button is not (SDLButton.SDL_BUTTON_LEFT or SDLButton.SDL_BUTTON_RIGHT))
            return;

        held = press.Button;
        var button = held == SDLButton.SDL_BUTTON_LEFT ? PointerButton.Left : PointerButton.Right;
        var shift = (SDL_GetModState() & SDL_Keymod.SDL_KMOD_SHIFT) != 0;
        device.Input.PointerDown(new PointerPress(OnStage(press.x, press.y), button, press.clicks, shift));
    }

    void Press(in SDL_KeyboardEvent press)
    {
        // Null for keys that the engine doesn't know and, except for a Mac's arrows, Backspace and
        // Delete, for those pressed with Alt.
        if (KeyMap.Translate(press.key, press.mod, OperatingSystem.IsMacOS()) is not { } key)
            return;

        // Held a little too long, these would also answer the screen that they lead to.
        if (press.repeat && key.Key is Key.Enter or Key.Escape or Key.Space)
            return;

        device.Input.KeyDown(key);
        Handled++;
    }

    /// <summary>
    /// Moves text input to another control, or ends it with null. The unfinished composition is
    /// cleared first, or it would carry over from the control that was left.
    /// </summary>
    void TypeIn(Control? control)
    {
        typingIn = control;
        caret = default;
        SDL_ClearComposition(window.Handle);
        if (control is null)
        {
            SDL_StopTextInput(window.Handle);
            return;
        }

        // An input method learns the words that it sees, so it is told of a password.
        var kind = control is TextInput { IsPassword: true }
            ? SDL_TextInputType.SDL_TEXTINPUT_TYPE_TEXT_PASSWORD_HIDDEN
            : SDL_TextInputType.SDL_TEXTINPUT_TYPE_TEXT;
        var properties = SDL_CreateProperties();
        SDL_SetNumberProperty(properties, SDL_PROP_TEXTINPUT_TYPE_NUMBER, (long)kind);
        SDL_StartTextInputWithProperties(window.Handle, properties);
        SDL_DestroyProperties(properties);
    }

    void PlaceCandidates()
    {
        // CaretBounds are on the stage, while SDL wants window units, hence the way through
        // pixels.
        var now = window.ToWindowUnits(device.ToPixels(typingIn!.CaretBounds));
        if (now == caret)
            return;

        caret = now;
        var area = new SDL_Rect { x = now.Left, y = now.Top, w = now.Width, h = now.Height };
        SDL_SetTextInputArea(window.Handle, &area, 0);
    }

    /// <summary>
    /// Mouse units become pixels before they become stage units: at a density of 2, x = 100 is
    /// pixel 200.
    /// </summary>
    SKPoint OnStage(float x, float y) => device.ToStage(x * window.Density, y * window.Density);
}
