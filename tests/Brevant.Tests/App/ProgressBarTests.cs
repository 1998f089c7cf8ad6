/*
 * Steps the scene loader frame by frame and compares the progress bar with its exact schedule. The
 * bar has three phases: a timed climb to a quarter, a load phase up to a half, and a timed fill to
 * the end. The constructor loads a small start scene holding the loader and the services it needs,
 * and each test then makes its own load request. ChangeCompleted marks the end of a change and
 * stops the stepping loops.
 */
using Brevant.App;
using Brevant.Core;
using Brevant.Engine.Hosting;
using Brevant.Engine.Scenes;
using Brevant.Presentation;

namespace Brevant.Tests.App;

/// <summary>The load canvas's bar, driven by a clock that moves 0.05 s per frame.</summary>
public sealed class ProgressBarTests : IDisposable
{
    /// <summary>
    /// Half of the fill's 0.1 s step, so each fill value is seen on two frames; thirty frames make
    /// the 1.5 s of the first quarter.
    /// </summary>
    private const double Frame = 0.05;
    private readonly HeadlessHost _host = new();
    private readonly SceneController _loader;

    public ProgressBarTests()
    {
        ServiceSetup.RegisterStandIns(_host.Runtime);
        // A start scene with the loader, the bus and the stores the home reads only, so nothing asks for a scene
        // until the test does.
        GameScenes.Register(_host.Runtime.Scenes);
        _host.Runtime.Scenes.Register("BareStart", scene =>
        {
            // These nodes are moved out of the start scene, because a change unloads "BareStart"
            // and the bus, stores and loader must outlive it.
            PersistentScene.Keep(scene.Root.AddChild("Bus").AddComponent<MessageManager>().Node);
            PersistentScene.Keep(scene.Root.AddChild("DataController").AddComponent(new DataController()).Node);
            PersistentScene.Keep(ServiceSetup.Provide(scene.Root.AddChild("DecorationDataController").AddComponent(new Brevant.Home.DecorationDataController()))!.Node);
            var node = scene.Root.AddChild("SceneController");
            var (canvas, bar) = LoadCanvasBuilder.Build(node);
            // The bar and canvas are assigned before the loader is attached, so it has them from
            // its first callback.
            ServiceSetup.Provide(node.AddComponent(new SceneController { progressBar = bar, loadCanvas = canvas }));
            PersistentScene.Keep(node);
        });
        _host.Runtime.Scenes.LoadNow("BareStart");
        _loader = SceneController.instance!;
    }

    public void Dispose() => _host.Dispose();

    private float Step()
    {
        _host.Step(Frame);
        return _loader.Progress;
    }

    [Fact]
    public void First_quarter_starts_at_ten_units_and_reaches_a_quarter_in_thirty_steps_of_0_05_s()
    {
        // The first frame only sets the starting width; the climb is counted from the next one, so
        // step 15 reads 0.125 and step 30 reads 0.25.
        _host.Step(Frame);
        Assert.Equal(SceneController.StartWidth, LoadCanvasView.Of(_loader).BarWidth);
        Assert.Equal(LoadCanvasBuilder.BarWidth, _loader.originWidth);
        var height = LoadCanvasView.Of(_loader).BarHeight;

        for (var k = 1; k <= 30; k++)
            Assert.Equal(k / 30f * 0.25f, Step(), 4);
        // With no request made, the bar must hold at a quarter and not run on.
        for (var k = 0; k < 10; k++)
            Assert.Equal(0.25f, Step(), 5);
        Assert.Equal(height, LoadCanvasView.Of(_loader).BarHeight);
    }

    [Fact]
    public void Early_request_stops_the_first_quarter_then_loads_from_a_quarter_to_a_half_and_fills_in_0_1_s_steps()
    {
        _host.Step(Frame);
        for (var k = 0; k < 10; k++) Step();
        Assert.True(_loader.Progress < 0.25f);

        _loader.LoadScene("Decoration", false, true);
        // Ten steps brought the bar to about 0.083; the request moves it to a quarter at once,
        // before another frame runs.
        Assert.Equal(0.25f, _loader.Progress, 5);

        var seen = new List<float>();
        var completed = false;
        _loader.ChangeCompleted += _ => completed = true;
        // The limit of 200 frames, 10 s, turns a change that never ends into a failed assertion
        // instead of a hang.
        for (var i = 0; i < 200 && !completed; i++) seen.Add(Step());
        Assert.True(completed);

        // While the scene loads: at least a quarter, at most a half.
        var loadPhase = seen.TakeWhile(p => p <= 0.5f + 1e-4f).ToList();
        Assert.NotEmpty(loadPhase);
        Assert.All(loadPhase, p => Assert.InRange(p, 0.25f - 1e-5f, 0.5f + 1e-5f));
        // Equal to its own sorted copy means the bar never moved backwards during loading.
        Assert.Equal(loadPhase.OrderBy(p => p), loadPhase);

        // Then fifteen 0.1 s steps from a half to the full bar, each shown for two 0.05 s frames.
        var fill = seen.Skip(loadPhase.Count).Distinct().ToList();
        var expected = Enumerable.Range(1, 15).Select(k => 0.5f + k / 30f).ToList();
        Assert.Equal(expected.Count, fill.Count);
        for (var k = 0; k < expected.Count; k++) Assert.Equal(expected[k], fill[k], 4);
        Assert.Equal(1f, _loader.Progress, 5);
        Assert.False(LoadCanvasView.Of(_loader).Shown);
        Assert.Equal("Decoration", _loader.currentScene!.Name);
        Assert.False(_host.Runtime.Scenes.IsLoaded("BareStart"));
    }

    [Theory]
    [InlineData(0.05)]
    [InlineData(0.07)]
    [InlineData(1 / 30.0)]
    [InlineData(0.15)]
    public void The_fill_takes_one_and_a_half_seconds_after_the_scene_has_loaded_even_on_slow_frames(double frame)
    {
        _host.Step(frame);
        _loader.LoadScene("Decoration", false, true);
        // A negative time means not yet happened, which is also what keeps the loop below running.
        var loaded = -1.0;
        _host.Runtime.Scenes.SceneLoaded += s => { if (s.Name == "Decoration") loaded = _host.Runtime.Clock.RealTime; };
        var done = -1.0;
        _loader.ChangeCompleted += _ => done = _host.Runtime.Clock.RealTime;
        // Slow frames are the hard case: at 0.15 s, one step per frame would take 15 × 0.15 = 2.25
        // s, but the limit is 1.95 s, so late steps have to catch up.
        for (var i = 0; i < 500 && done < 0; i++) _host.Step(frame);

        // The fill's fifteen steps keep to their schedule; unloading the start scene adds a frame or two.
        Assert.InRange(done - loaded, 1.5, 1.5 + 3 * frame + 1e-6);
    }
}
