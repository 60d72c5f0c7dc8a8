using static SDL.SDL_Keycode;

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

    static Key? KeyOf(SDL_Keycode code) => code switch
    {
        SDLK_RETURN or SDLK_KP_ENTER => Key.Enter,
        SDLK_ESCAPE => Key.Escape,
        SDLK_TAB => Key.Tab,
        SDLK_SPACE => Key.Space,
        SDLK_BACKSPACE => Key.Backspace,
        SDLK_DELETE => Key.Delete,
        SDLK_LEFT => Key.Left,
        SDLK_RIGHT => Key.Right,
        SDLK_UP => Key.Up,
        SDLK_DOWN => Key.Down,
        SDLK_HOME => Key.Home,
        SDLK_END => Key.End,
        SDLK_PAGEUP => Key.PageUp,
        SDLK_PAGEDOWN => Key.PageDown,
        SDLK_A => Key.A,
        SDLK_C => Key.C,
        SDLK_J => Key.J,
        SDLK_V => Key.V,
        SDLK_X => Key.X,
        SDLK_Z => Key.Z,
        _ => null,
    };
}
