/*
 * Checks the scene loader's changes between the home, the board and "Reset": which scene is
 * current, what stays loaded, how long a change takes and when it is announced. Each test starts
 * an AppHost and reaches home, which is announcement 1, then requests changes and waits on the
 * running total. The recorder in AppHost notes the current scene and the loading flag at each
 * announcement, so entry n - 1 belongs to change n.
 */
using Brevant.App;

namespace Brevant.Tests.App;

public sealed class SceneChangeTests
{
    // With the kinds of scene named by the caller, or worked out by the loader from the names: the same changes.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Current_scene_follows_each_kind_of_change_and_is_set_before_the_announcement(bool kindsGiven)
    {
        using var app = new AppHost();
        app.StartToHome();
        void Load(string scene, bool fromAsset, bool toAsset)
        {
            if (kindsGiven) app.Loader.LoadScene(scene, fromAsset, toAsset);
            else app.Loader.LoadScene(scene);
        }

        Load("Merge", true, true);
        // The request alone does not move the current scene; it still names the old one until the
        // change has progressed.
        Assert.Equal("Decoration", app.Loader.currentScene!.Name);
        app.RunUntilCompleted(2);
        Assert.Equal("Merge", app.Completed.CurrentSceneAtMessage[1]);
        Assert.False(app.Scenes.IsLoaded("Decoration"));
        Assert.False(app.Scenes.IsLoaded("Loading"));

        Load("Decoration", true, true);
        app.RunUntilCompleted(3);
        Assert.Equal("Decoration", app.Completed.CurrentSceneAtMessage[2]);

        // To "Reset": the handle of the unloaded home scene stays until the forwarder has loaded it again.
        Load("Reset", true, false);
        // The change to "Reset" is announced like the others, although the current scene does not
        // become "Reset".
        app.RunUntilCompleted(4);
        Assert.Equal("Decoration", app.Completed.CurrentSceneAtMessage[3]);
        Assert.True(app.Scenes.IsLoaded("Reset"));
        Assert.False(app.Scenes.IsLoaded("Decoration"));
        Assert.False(app.Scenes.IsLoaded("Loading"));
        Assert.False(LoadCanvasView.Of(app.Loader).Shown);

        // The forwarder waits 100 ms, then the change runs behind the progress bar and unloads "Reset".
        app.Host.Advance(0.05);
        // At 0.05 s the forwarder is still waiting; at 0.15 s its 100 ms are over and it has
        // started the next change.
        Assert.False(app.Loader.isLoading);
        app.Host.Advance(0.1);
        Assert.True(app.Loader.isLoading);
        Assert.True(LoadCanvasView.Of(app.Loader).Shown);
        app.RunUntilCompleted(5);
        Assert.Equal("Decoration", app.Completed.CurrentSceneAtMessage[4]);
        Assert.False(app.Scenes.IsLoaded("Reset"));
        Assert.True(app.Scenes.IsLoaded("Decoration"));
        // The loader is already free at each announcement, so a handler can request the next
        // change straight away.
        Assert.All(app.Completed.LoadingFlagAtMessage, Assert.False);
        Assert.Equal(5, app.Completed.Count);
    }

    [Fact]
    public void A_request_during_a_change_is_dropped_and_only_the_first_change_is_announced()
    {
        using var app = new AppHost();
        app.StartToHome();

        app.Loader.LoadScene("Merge", true, true);
        app.Loader.LoadScene("Merge", true, true);
        // 0.3 s lies inside the 0.4 s cover, so the "Reset" request arrives in the middle of the
        // change.
        app.Host.Advance(0.3);
        app.Loader.LoadScene("Reset", true, false);
        app.RunUntilCompleted(2);
        // The extra 3 s would give a request that was queued instead of dropped the time to run
        // and be noticed.
        app.Host.Advance(3);

        Assert.Equal(2, app.Completed.Count);
        Assert.Equal("Merge", app.Loader.currentScene!.Name);
        Assert.False(app.Scenes.IsLoaded("Reset"));
        Assert.Single(app.Scenes.Loaded, s => s.Name == "Merge");
    }

    [Fact]
    public void The_curtain_covers_the_screen_before_the_old_scene_goes_and_uncovers_in_real_time()
    {
        using var app = new AppHost();
        app.StartToHome();
        var poses = new List<(float Left, float Right)>();
        // The curtain's position is read at the very moment the home scene unloads, since it has
        // opened again by the time the change is announced.
        app.Scenes.SceneUnloaded += name =>
        {
            if (name != "Decoration") return;
            var root = app.Scenes.GetScene("Loading")!.Root;
            poses.Add((root.FindDeep("CurtainLeft")!.Position.X, root.FindDeep("CurtainRight")!.Position.X));
        };

        // A paused game (time scale 0) must not hold the change up.
        app.Host.Runtime.Clock.TimeScale = 0f;
        app.Loader.LoadScene("Merge", true, true);
        app.RunUntilCompleted(2, maxSeconds: 3);

        // One entry with both halves at X 0 means the scene was unloaded once, with the curtain
        // fully closed.
        Assert.Equal([(0f, 0f)], poses);
    }

    [Fact]
    public void Asset_to_asset_change_takes_the_curtain_and_the_settle_times()
    {
        using var app = new AppHost();
        app.StartToHome();
        // Measured in real time; the sum of the stages is 1.05 s and twelve frames of 1/60 s raise
        // the limit to 1.25 s.
        var start = app.Host.Runtime.Clock.RealTime;
        app.Loader.LoadScene("Merge", true, true);
        app.RunUntilCompleted(2);
        var took = app.Host.Runtime.Clock.RealTime - start;

        // 0.4 s cover, 0.25 s settle, 0.4 s uncover, plus a few frames of loading and unloading.
        Assert.InRange(took, 1.05, 1.05 + 12 / 60.0);
    }

    /// <summary>
    /// One row names a scene that does not exist; the other names a real scene with both kinds
    /// given as false.
    /// </summary>
    [Theory]
    [InlineData("NoSuchScene", true, true)]
    [InlineData("Reset", false, false)]
    public void A_request_that_cannot_run_is_refused_with_a_log_line_and_leaves_the_loader_free(string scene, bool fromAsset, bool toAsset)
    {
        using var app = new AppHost();
        app.StartToHome();
        app.Loader.LoadScene(scene, fromAsset, toAsset);

        Assert.False(app.Loader.isLoading);
        Assert.Contains(app.Host.Runtime.Log.Lines, l => l.IsError && l.Message.StartsWith("LoadScene", StringComparison.Ordinal));
        // A full change after the refusal proves that the loader was not left busy.
        app.Loader.LoadScene("Merge", true, true);
        app.RunUntilCompleted(2);
    }

    [Fact]
    public void Fade_in_out_announces_once_after_2_8_seconds()
    {
        using var app = new AppHost();
        app.StartToHome();
        // Loaded through the scene manager and not the loader, so no change is announced and the
        // count stays at 1 until the fade ends.
        var op = app.Scenes.LoadSceneAsync("Loading");
        app.Host.RunUntil(() => op.IsDone);
        var controller = app.Find<LoadingSceneController>("Loading");
        var animator = controller.loadingAnimation!;

        controller.FadeInOut();
        // Samples lie on both sides of the switch: closing at 1.9 s, opening at 2.1 s, and the
        // announcement has come by 2.85 s.
        app.Host.Advance(1.9);
        Assert.Equal("close", animator.CurrentState);
        app.Host.Advance(0.2);
        Assert.Equal("open", animator.CurrentState);
        Assert.Equal(1, app.Completed.Count);
        app.Host.Advance(0.75);
        Assert.Equal(2, app.Completed.Count);
        // The animated node is switched off at the end, so the curtain does not stay over the
        // screen.
        Assert.False(animator.Node.ActiveSelf);
    }
}
