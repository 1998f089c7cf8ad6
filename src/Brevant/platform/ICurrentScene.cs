namespace Brevant.Platform;

/// <summary>The playable scene the scene loader has made current (panels open on it).</summary>
public interface ICurrentScene
{
    /// <summary>The current scene's name, or null before the first one is in.</summary>
    string? CurrentSceneName { get; }
}
