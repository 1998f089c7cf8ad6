using System.Numerics;
using Brevant.Engine.Input;

namespace Brevant.Desktop.Scripting;

/// <summary>What a replayed script drives: the pointer, the keyboard and the screenshot camera.</summary>
public interface IScriptTarget
{
    void Pointer(RawPointerKind kind, Vector2 canvasPosition);
    void Key(Key key);
    void Type(string text);

    /// <summary>Turns the mouse wheel by <paramref name="notches"/> (forward positive) over <paramref name="canvasPosition"/>.</summary>
    void Wheel(float notches, Vector2 canvasPosition);

    /// <summary>Asks for a screenshot of the frame being run; <paramref name="label"/> may be empty.</summary>
    void Shot(string label);

    /// <summary>Asks for a screenshot of the whole window, letterbox included, as the next frame draws it.</summary>
    void WindowShot(string label);

    /// <summary>Resizes the window to <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    void Resize(int width, int height);

    /// <summary>Moves the window to <paramref name="x"/>, <paramref name="y"/> on the screen, in pixels.</summary>
    void MoveWindow(int x, int y);

    /// <summary>Turns full screen on or off.</summary>
    void FullScreen(bool on);

    /// <summary>Minimises the window (the application pauses) or restores it (it resumes).</summary>
    void Minimize(bool on);
}
