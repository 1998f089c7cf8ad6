using Brevant.Engine.Scenes;

namespace Brevant.Engine.Animation;

/// <summary>
/// A named animation state with a length. Its look is a recipe: <see cref="Sample"/> is called with the node
/// and the normalised time (0..1) each frame while the clip plays; <see cref="Loop"/> clips wrap around.
/// </summary>
public sealed record AnimationClip(string Name, float Length, bool Loop = false, Action<Node, float>? Sample = null);
