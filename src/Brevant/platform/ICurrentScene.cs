namespace Brevant.Platform;

/// <summary>The scene loader as the lower layers see it: the playable scene it has made current (panels open on it) and its changes.</summary>
public interface ICurrentScene : ISceneLoading
{
    /// <summary>The current scene's name, or null before the first one is in.</summary>
    string? CurrentSceneName { get; }

    /// <summary>A change of scene is running (a new request would be dropped).</summary>
    bool IsChangingScene { get; }
}
