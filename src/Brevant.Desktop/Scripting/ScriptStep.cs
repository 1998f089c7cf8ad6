using System.Numerics;
using Brevant.Engine.Input;

namespace Brevant.Desktop.Scripting;

public enum ScriptAction { Move, Press, Release, Tap, Drag, Key, Type, Wait, Shot, Window, Wheel }

/// <summary>
/// One step of an input script. Pointer steps are in canvas units. A step occupies <see cref="FrameCount"/>
/// frames; a screenshot occupies none: it saves the frame drawn last, which shows every step before it (a
/// whole-window shot takes one: the frame it is asked in).
/// </summary>
public sealed record ScriptStep(ScriptAction Action)
{
    /// <summary>Where a pointer step acts (a drag's start), or the window size for a window step (zero leaves it).</summary>
    public Vector2 At { get; init; }
    public Vector2 To { get; init; }

    /// <summary>Where a window step moves the window on the screen, in pixels; null leaves it.</summary>
    public Vector2? Place { get; init; }

    /// <summary>Whether a window step turns full screen on or off; null leaves it.</summary>
    public bool? FullScreen { get; init; }

    /// <summary>Whether a window step minimises the window or restores it; null leaves it.</summary>
    public bool? Minimized { get; init; }

    /// <summary>Whether a screenshot takes the whole window, letterbox included, rather than the canvas.</summary>
    public bool WholeWindow { get; init; }

    /// <summary>Frames a drag moves over, or frames a wait lasts.</summary>
    public int Frames { get; init; }

    public Key Key { get; init; }

    /// <summary>Wheel notches of a wheel step (forward positive).</summary>
    public float Notches { get; init; }

    /// <summary>Typed text, or the screenshot's label.</summary>
    public string Text { get; init; } = "";

    public int FrameCount => Action switch
    {
        // A window shot holds its frame, so a window step after it waits until the picture is taken.
        ScriptAction.Shot => WholeWindow ? 1 : 0,
        ScriptAction.Tap => 2,
        ScriptAction.Drag => Frames + 2,
        ScriptAction.Wait => Frames,
        _ => 1,
    };
}
