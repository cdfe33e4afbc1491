/*
 * Turns an SDL key and the modifiers held with it into an editing command. The system decides
 * which modifiers mean a shortcut and which mean moving by words, and one switch then serves them
 * all. Shift plays no part in that choice, so it is asked for separately.
 */
namespace Marivel.Desktop;

/// <summary>Which keys give which editing commands on this system.</summary>
static class Keyboard
{
    public static bool HasShift(SDL_Keymod held) => (held & SDL_Keymod.SDL_KMOD_SHIFT) != 0;

    public static Key? CommandOf(SDL_Keycode key, SDL_Keymod held)
    {
        var (control, alt) = ((held & SDL_Keymod.SDL_KMOD_CTRL) != 0, (held & SDL_Keymod.SDL_KMOD_ALT) != 0);

        // Control with Alt is how some layouts type letters, such as the @ of an address.
        var (shortcut, byWord) = OperatingSystem.IsMacOS()
            ? ((held & SDL_Keymod.SDL_KMOD_GUI) != 0, alt)
            : (control && !alt, control);
        // Words are tested before line ends because, off macOS, Control alone sets both flags:
        // Control+Left gives WordLeft, not Home. On macOS, Command+Left gives Home and Option+Left
        // gives WordLeft. A letter without its shortcut falls through to null.
        return key switch
        {
            SDL_Keycode.SDLK_LEFT => byWord ? Key.WordLeft
            : shortcut ? Key.Home
            : Key.Left,
            SDL_Keycode.SDLK_RIGHT => byWord ? Key.WordRight
            : shortcut ? Key.End
            : Key.Right,
            SDL_Keycode.SDLK_HOME => Key.Home,
            SDL_Keycode.SDLK_END => Key.End,
            SDL_Keycode.SDLK_BACKSPACE => Key.Backspace,
            SDL_Keycode.SDLK_DELETE => Key.Delete,
            SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER => Key.Enter,
            SDL_Keycode.SDLK_TAB when !alt => Key.Tab,
            SDL_Keycode.SDLK_ESCAPE => Key.Escape,
            SDL_Keycode.SDLK_A when shortcut => Key.SelectAll,
            SDL_Keycode.SDLK_C when shortcut => Key.Copy,
            SDL_Keycode.SDLK_X when shortcut => Key.Cut,
            SDL_Keycode.SDLK_V when shortcut => Key.Paste,
            _ => null,
        };
    }
}
