namespace Brevant.Engine.Scenes;

/// <summary>An asynchronous scene load or unload, with a progress figure from 0 to 1.</summary>
public sealed class SceneOperation
{
    internal SceneOperation(string sceneName, bool isLoad)
    {
        SceneName = sceneName;
        IsLoad = isLoad;
    }

    public string SceneName { get; }
    public bool IsLoad { get; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }

    /// <summary>Runs once when the operation completes, on the main thread.</summary>
    public event Action<SceneOperation>? Completed;

    internal int FramesLeft;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
