using System.Text;

namespace Brevant.Engine.Input;

/// <summary>Keys pressed and text typed during the current frame, as the host reported them.</summary>
public sealed class KeyboardState
{
    private readonly HashSet<Key> _pressed = new();
    private readonly HashSet<Key> _next = new();
    private readonly StringBuilder _typed = new();
    private readonly StringBuilder _typedNext = new();

    /// <summary>Reports a key press; it becomes visible in the next frame.</summary>
    public void PressKey(Key key) => _next.Add(key);

    /// <summary>Reports typed text; it becomes visible in the next frame.</summary>
    public void Type(string text) => _typedNext.Append(text);

    public bool WasPressed(Key key) => _pressed.Contains(key);

    /// <summary>Text typed this frame.</summary>
    public string Typed => _typed.Length == 0 ? "" : _typed.ToString();

    /// <summary>Marks a key press as handled, so only one component reacts to it.</summary>
    public bool Consume(Key key) => _pressed.Remove(key);

    internal void BeginFrame()
    {
        _pressed.Clear();
        foreach (var k in _next) _pressed.Add(k);
        _next.Clear();
        _typed.Clear();
        _typed.Append(_typedNext);
        _typedNext.Clear();
    }
}
