namespace Quorvane.Desktop;

/// <summary>The system's keys as the engine knows them.</summary>
public static class KeyMap
{
    public static KeyPress? Translate(SDL_Keycode code, SDL_Keymod held, bool onMac)
    {
        if (KeyOf(code) is not { } key)
            return null;

        var shift = (held & SDL_Keymod.SDL_KMOD_SHIFT) != 0;
        var alt = (held & SDL_Keymod.SDL_KMOD_ALT) != 0;
        var command = (held & (onMac ? SDL_Keymod.SDL_KMOD_GUI : SDL_Keymod.SDL_KMOD_CTRL)) != 0;
        return key switch
        {
            // A Mac goes by words with the option key, and to the line's ends with the command key.
            Key.Left or Key.Right when onMac && command => new KeyPress(key == Key.Left ? Key.Home : Key.End, shift),
            Key.Left or Key.Right or Key.Backspace or Key.Delete when onMac => new KeyPress(key, shift, alt),

            // With Alt a key is the window manager's, or types a character.
            _ => alt ? null : new KeyPress(key, shift, command),
        };
    }

    /// <summary>The key whatever is held with it, as it comes up.</summary>
    public static Key? KeyOf(SDL_Keycode code) => code switch
    {
        SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER => Key.Enter,
        SDL_Keycode.SDLK_ESCAPE => Key.Escape,
        SDL_Keycode.SDLK_TAB => Key.Tab,
        SDL_Keycode.SDLK_SPACE => Key.Space,
        SDL_Keycode.SDLK_BACKSPACE => Key.Backspace,
        SDL_Keycode.SDLK_DELETE => Key.Delete,
        SDL_Keycode.SDLK_LEFT => Key.Left,
        SDL_Keycode.SDLK_RIGHT => Key.Right,
        SDL_Keycode.SDLK_UP => Key.Up,
        SDL_Keycode.SDLK_DOWN => Key.Down,
        SDL_Keycode.SDLK_HOME => Key.Home,
        SDL_Keycode.SDLK_END => Key.End,
        SDL_Keycode.SDLK_PAGEUP => Key.PageUp,
        SDL_Keycode.SDLK_PAGEDOWN => Key.PageDown,
        SDL_Keycode.SDLK_A => Key.A,
        SDL_Keycode.SDLK_C => Key.C,
        SDL_Keycode.SDLK_J => Key.J,
        SDL_Keycode.SDLK_V => Key.V,
        SDL_Keycode.SDLK_X => Key.X,
        _ => null,
    };
}
