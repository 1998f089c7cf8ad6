using Brevant.Platform;

namespace Brevant.App;

/// <summary>
/// The developer start ("--start-scene NAME"): when loading is done and the home scene is asked for, the named
/// scene is opened at once instead, with no progress bar, so a tool or a person lands on it straight away.
/// </summary>
public sealed class DevSceneOpener(SceneController loader, string sceneName) : ISceneLoading
{
    public string SceneName { get; } = sceneName;

    public void LoadScene(string sceneName)
    {
        _ = sceneName;
        loader.OpenDirectly(SceneName);
    }
}
