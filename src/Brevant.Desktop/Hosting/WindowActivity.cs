using Brevant.Engine;
using Raylib_cs;

namespace Brevant.Desktop.Hosting;

/// <summary>
/// The desktop's pause: the window minimised, or out of focus once it has had the focus. Told to the runtime
/// before each frame, which passes every change on to the components (the ad network's countdown stands still).
/// </summary>
internal sealed class WindowActivity
{
    // A window on a display without a window manager may never get the focus: until it first has it, it
    // counts as focused, so such a game is not paused for good.
    private bool _hadFocus;

    /// <param name="scriptMinimized">Under a script, the script's own minimised state, in place of the window's
    /// (a replay stays exact whatever else happens on the desktop); null when no script runs.</param>
    public void Update(Runtime runtime, bool? scriptMinimized)
    {
        bool focused, paused;
        if (scriptMinimized is { } minimized)
        {
            focused = !minimized;
            paused = minimized;
        }
        else
        {
            var hasFocus = (bool)Raylib.IsWindowFocused();
            _hadFocus |= hasFocus;
            focused = hasFocus || !_hadFocus;
            paused = Raylib.IsWindowMinimized() || !focused;
        }
        if (paused != runtime.IsPaused) runtime.Log.Info(paused ? "application paused (window minimised or out of focus)" : "application resumed");
        runtime.SetApplicationState(focused, paused);
    }
}
