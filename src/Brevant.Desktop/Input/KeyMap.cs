/*
 * Pairs Raylib key codes with engine keys in one table that DesktopInput.Poll walks each frame; a
 * key without a row never reaches PressKey, though its typed character still arrives through Type.
 */
using Brevant.Engine.Input;
using Raylib_cs;

namespace Brevant.Desktop.Input;

/// <summary>The window's key codes for each key the game reacts to.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Repeats lets a held key press again at the system's repeat rate, so holding Backspace keeps
    /// deleting while holding Escape counts once. Both Enter keys share Key.Enter, and Space also
    /// arrives as typed character 32.
    /// </summary>
    public static readonly (KeyboardKey Raylib, Key Game, bool Repeats)[] Keys =
    {
        (KeyboardKey.Escape, Key.Escape, false),
        (KeyboardKey.Enter, Key.Enter, false),
        (KeyboardKey.KpEnter, Key.Enter, false),
        (KeyboardKey.Backspace, Key.Backspace, true),
        (KeyboardKey.Delete, Key.Delete, true),
        (KeyboardKey.Left, Key.Left, true),
        (KeyboardKey.Right, Key.Right, true),
        (KeyboardKey.Up, Key.Up, true),
        (KeyboardKey.Down, Key.Down, true),
        (KeyboardKey.Tab, Key.Tab, false),
        (KeyboardKey.Space, Key.Space, false),
        (KeyboardKey.F1, Key.F1, false),
        (KeyboardKey.F2, Key.F2, false),
        (KeyboardKey.F3, Key.F3, false),
        (KeyboardKey.F11, Key.F11, false),
        (KeyboardKey.F12, Key.F12, false),
    };
}
