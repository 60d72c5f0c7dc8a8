/*
 * Checks how KeyMap.Translate turns an SDL key, the held modifiers and the platform into a
 * KeyPress, or into null where the press is not the game's to handle.
 */
using Quorvane.Engine;
using SDL;
using static SDL.SDL_Keycode;
using static SDL.SDL_Keymod;

namespace Quorvane.Desktop.Tests;

public sealed class KeyMapTests
{
    /// <summary>
    /// Ctrl gives a command off the Mac and GUI gives it on the Mac, where GUI with Left becomes a
    /// plain Home.
    /// </summary>
    [Theory]
    [InlineData(SDLK_V, SDL_KMOD_RCTRL, false, Key.V, true)]
    [InlineData(SDLK_V, SDL_KMOD_LGUI, true, Key.V, true)]
    [InlineData(SDLK_V, SDL_KMOD_LCTRL, true, Key.V, false)]
    [InlineData(SDLK_LEFT, SDL_KMOD_LALT, true, Key.Left, true)]
    [InlineData(SDLK_LEFT, SDL_KMOD_LGUI, true, Key.Home, false)]
    [InlineData(SDLK_A, SDL_KMOD_LCTRL | SDL_KMOD_RALT, false, null, false)]
    [InlineData(SDLK_TAB, SDL_KMOD_LALT, false, null, false)]
    public void Modifiers_mean_what_they_do_on_each_system(SDL_Keycode code, SDL_Keymod held, bool onMac, Key? key, bool command) =>
        Assert.Equal(key is null ? null : new KeyPress(key.Value, Command: command), KeyMap.Translate(code, held, onMac));
}
