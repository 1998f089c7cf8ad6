namespace Brevant.Platform;

/// <summary>The scene loader the data store asks for the home scene when loading is done.</summary>
public interface ISceneLoading
{
    /// <summary>Asks for a change to <paramref name="sceneName"/> (one of <see cref="SceneNames"/>); returns at once.</summary>
    void LoadScene(string sceneName);
}
