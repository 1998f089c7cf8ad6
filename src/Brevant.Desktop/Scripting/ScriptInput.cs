using System.Numerics;
using Brevant.Engine;
using Brevant.Engine.Input;

namespace Brevant.Desktop.Scripting;

/// <summary>Feeds a replayed script into the runtime in place of the mouse and keyboard.</summary>
internal sealed class ScriptInput : IScriptTarget
{
    private readonly Runtime _runtime;
    private readonly Hosting.GameWindow _window;
    private readonly Func<bool> _hasFrame;
    private readonly Action<string> _shootLastFrame;

    /// <param name="hasFrame">Whether a frame has been drawn yet.</param>
    /// <param name="shootLastFrame">Saves the frame drawn last, which shows every step before the shot.</param>
    public ScriptInput(Runtime runtime, Hosting.GameWindow window, Func<bool> hasFrame, Action<string> shootLastFrame)
    {
        _runtime = runtime;
        _window = window;
        _hasFrame = hasFrame;
        _shootLastFrame = shootLastFrame;
    }

    /// <summary>Shots asked for before anything was drawn; they are taken at the end of the first frame.</summary>
    public List<string> PendingShots { get; } = new();

    /// <summary>Whole-window shots asked for; the frame loop takes one at the end of each frame it draws.</summary>
    public Queue<string> PendingWindowShots { get; } = new();

    public void WindowShot(string label) => PendingWindowShots.Enqueue(label);

    public void Pointer(RawPointerKind kind, Vector2 canvasPosition) => _runtime.Events.Enqueue(new RawPointerEvent(kind, canvasPosition));

    public void Key(Key key) => _runtime.Keyboard.PressKey(key);

    public void Type(string text) => _runtime.Keyboard.Type(text);

    public void Wheel(float notches, Vector2 canvasPosition) => _runtime.Events.Wheel(notches, canvasPosition);

    public void Shot(string label)
    {
        if (_hasFrame()) _shootLastFrame(label);
        else PendingShots.Add(label);
    }

    public void Resize(int width, int height) => Raylib_cs.Raylib.SetWindowSize(width, height);

    public void MoveWindow(int x, int y) => Raylib_cs.Raylib.SetWindowPosition(x, y);

    public void FullScreen(bool on) => _window.SetFullScreen(on);

    /// <summary>The window is minimised by the script: a replay pauses the game here, whatever the window manager does.</summary>
    public bool Minimized { get; private set; }

    public void Minimize(bool on)
    {
        Minimized = on;
        if (on) Raylib_cs.Raylib.MinimizeWindow();
        else Raylib_cs.Raylib.RestoreWindow();
    }
}
