using System.Numerics;

namespace Brevant.Engine.Input;

/// <summary>A pointer event as a host reports it, in canvas coordinates.</summary>
public readonly record struct RawPointerEvent(RawPointerKind Kind, Vector2 Position, int PointerId = 0);

public enum RawPointerKind { Move, Down, Up }
