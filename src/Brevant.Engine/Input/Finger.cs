using System.Numerics;
using Brevant.Engine.Scenes;

namespace Brevant.Engine.Input;

/// <summary>One touch point of the host's touch screen, in canvas units.</summary>
public readonly record struct TouchPoint(int Id, Vector2 Position);

/// <summary>A finger on the touch screen: where it is now and where it was last frame, and what caught pointer events where it came down.</summary>
public sealed class Finger
{
    public int Id { get; internal set; }
    public Vector2 Position { get; internal set; }
    public Vector2 LastPosition { get; internal set; }

    /// <summary>The topmost node catching pointer events where the finger came down; null over nothing.</summary>
    public Node? StartedOver { get; internal set; }
}
