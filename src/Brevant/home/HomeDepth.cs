using Brevant.Engine.Scenes;

namespace Brevant.Home;

/// <summary>How deep into the room a node stands, for <see cref="CameraSortingAxis"/> (larger is nearer).</summary>
public sealed class HomeDepth : Component
{
    public float depth;
}
