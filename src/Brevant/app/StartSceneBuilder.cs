using Brevant.Engine.Scenes;

namespace Brevant.App;

/// <summary>
/// Builds the start scene: the run's long-lived controllers and the load canvas with its progress bar, all made by
/// the composition root (<see cref="ServiceSetup"/>). The scene itself is unloaded when the home scene is in.
/// </summary>
public static class StartSceneBuilder
{
    public const string SceneName = Platform.SceneNames.Start;

    public static void Build(Scene scene) => ServiceSetup.Build(scene.Root);
}
