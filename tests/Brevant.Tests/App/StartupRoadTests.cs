/*
 * Follows the game from launch to its first playable scene and checks that each step happens once.
 * AppHost supplies the records: Requests holds the scene names asked for, and Completed holds what
 * the loader looked like when each completion message arrived. The other tests load a second start
 * scene on top of a running game, or go straight to a scene named on the command line.
 */
using Brevant.Online;
using Brevant.App;
using Brevant.Core;
using Brevant.Engine.Scenes;
using Brevant.Engine.States;
using Brevant.Presentation;

namespace Brevant.Tests.App;

public sealed class StartupRoadTests
{
    [Fact]
    public void Launch_reaches_the_home_screen_with_one_load_and_one_announcement()
    {
        using var app = new AppHost();
        Assert.Null(app.Loader.currentScene);

        app.StartToHome();
        // A few more seconds: nothing else may start a second load or change.
        app.Host.Advance(3);

        Assert.Equal(["Decoration"], app.Requests.Requests);
        Assert.Equal(["Decoration"], app.Completed.CurrentSceneAtMessage);
        // The loading flag must already be false when the message arrives, so a listener may ask
        // for the next load at once.
        Assert.Equal([false], app.Completed.LoadingFlagAtMessage);
        Assert.False(app.Scenes.IsLoaded(StartSceneBuilder.SceneName));
        Assert.True(app.Scenes.IsLoaded("Decoration"));
        Assert.Equal("Decoration", app.Scenes.ActiveSceneName);
        Assert.False(LoadCanvasView.Of(app.Loader).Shown);
        Assert.Equal(1f, app.Loader.Progress, 3);
        Assert.NotEmpty(app.Data.ListGameTasks);
        Assert.Equal(MainMenuState.StateName, app.Find<StateMachine>("Decoration").CurrentStateName);
    }

    [Fact]
    public void Long_lived_controllers_survive_the_start_scene_and_a_second_instance_destroys_itself()
    {
        using var app = new AppHost();
        app.StartToHome();
        var persistent = app.Scenes.GetScene(PersistentScene.Name)!;
        // Holds the references themselves, so the comparison below notices a controller that was
        // replaced by a new one.
        var first = (app.Data, app.Loader, MessageManager.instance, CloudServicesController.instance);
        Assert.Same(persistent, app.Data.Node.Scene);
        Assert.Same(persistent, app.Loader.Node.Scene);
        Assert.Same(persistent, MessageManager.instance!.Node.Scene);

        // A second start scene brings a second set; every one of them must give way to the first.
        app.Scenes.LoadNow(StartSceneBuilder.SceneName);
        app.Host.Advance(2);

        Assert.Equal(first, (DataController.instance!, SceneController.instance!, MessageManager.instance, CloudServicesController.instance));
        Assert.Single(app.Requests.Requests);
        // Also searches the persistent scene, because a duplicate could survive there even while
        // the static instance still points to the first.
        var kept = new List<Component>();
        persistent.Root.GetComponentsInChildren(kept);
        Assert.Single(kept.OfType<DataController>());
        Assert.Single(kept.OfType<SceneController>());
        Assert.Single(kept.OfType<CloudServicesController>());
    }

    [Fact]
    public void Developer_start_scene_opens_the_board_at_once_after_loading_the_data()
    {
        using var host = new Brevant.Engine.Hosting.HeadlessHost();
        // Launches without AppHost, since that would walk to the home. Three frames must be
        // enough, so this road may not wait for a timed loading screen.
        GameScenes.Launch(host.Runtime, ["--start-scene", "Merge"]);
        host.StepFrames(3);

        Assert.Equal("Merge", SceneController.instance!.currentScene?.Name);
        Assert.False(host.Runtime.Scenes.IsLoaded(StartSceneBuilder.SceneName));
        Assert.False(SceneController.instance.isLoading);
        Assert.NotNull(GamePlayState.instance);
        Assert.NotEmpty(DataController.instance!.ListGameTasks);
    }

    /// <summary>
    /// The first row gives the flag without a value, the second a scene that may not be started
    /// directly. Only the arguments are read, so no host is needed.
    /// </summary>
    [Theory]
    [InlineData("--start-scene")]
    [InlineData("--start-scene", "Loading")]
    public void Developer_start_scene_flag_rejects_a_missing_or_unplayable_scene(params string[] args) =>
        Assert.Throws<ArgumentException>(() => GameScenes.ReadStartScene(args));
}
