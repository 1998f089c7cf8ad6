using System.Numerics;
using System.Text;
using Brevant.Desktop.Rendering;
using Brevant.Engine;
using Brevant.Engine.Input;
using Raylib_cs;

namespace Brevant.Desktop.Input;

/// <summary>
/// Turns the window's mouse and keyboard into engine input once per frame: pointer moves, presses and
/// releases of the left button in canvas units, the wheel as pinch steps, the touch screen's points (two fingers
/// pinch the home), keys and typed characters.
/// </summary>
public sealed class DesktopInput
{
    // Raylib keeps at most 8 touch points.
    private readonly TouchPoint[] _touches = new TouchPoint[8];
    private readonly StringBuilder _typed = new();
    private Vector2 _lastMouse = new(float.NaN);

    /// <summary>Reads this frame's input and hands it to <paramref name="runtime"/>.</summary>
    public void Poll(Runtime runtime, CanvasLetterbox letterbox)
    {
        var mouse = Raylib.GetMousePosition();
        var canvas = letterbox.ToCanvas(mouse);
        var events = runtime.Events;
        if (mouse != _lastMouse)
        {
            _lastMouse = mouse;
            events.Enqueue(new RawPointerEvent(RawPointerKind.Move, canvas));
        }
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) events.Enqueue(new RawPointerEvent(RawPointerKind.Down, canvas));
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) events.Enqueue(new RawPointerEvent(RawPointerKind.Up, canvas));

        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) events.Wheel(wheel, canvas);

        // Where the platform has no touch screen Raylib gives the held mouse as one point: one finger pinches nothing.
        var touches = Math.Min(Raylib.GetTouchPointCount(), _touches.Length);
        for (var i = 0; i < touches; i++)
            _touches[i] = new TouchPoint(Raylib.GetTouchPointId(i), letterbox.ToCanvas(Raylib.GetTouchPosition(i)));
        events.SetTouches(_touches.AsSpan(0, touches));

        var keyboard = runtime.Keyboard;
        foreach (var (raylibKey, key, repeats) in KeyMap.Keys)
            if (Raylib.IsKeyPressed(raylibKey) || (repeats && Raylib.IsKeyPressedRepeat(raylibKey)))
                keyboard.PressKey(key);

        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c >= 32 && Rune.IsValid(c)) _typed.Append(char.ConvertFromUtf32(c));
        if (_typed.Length > 0)
        {
            keyboard.Type(_typed.ToString());
            _typed.Clear();
        }
    }
}
