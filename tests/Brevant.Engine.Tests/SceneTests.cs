/*
 * Checks the order of the callbacks that scenes, components and the state machine make, by moving
 * a headless host on one step at a time. Each test registers a builder for a scene, loads it, then
 * compares a string list that small private components append to from their callbacks. The list is
 * the evidence in two ways: it shows what ran in which order, and an entry too many shows a
 * callback that should not have run. xUnit makes a new instance of the class for each test, so no
 * host or scene is shared between them.
 */
using Brevant.Engine.Hosting;
using Brevant.Engine.Scenes;
using Brevant.Engine.States;

namespace Brevant.Engine.Tests;

public sealed class SceneTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class Life(List<string> log) : Component
    {
        protected override void Awake() => log.Add("awake");
        protected override void OnEnable() => log.Add("enable");
        protected override void Start() => log.Add("start");
        protected override void Update() => log.Add("update");
        protected override void OnDisable() => log.Add("disable");
        protected override void OnDestroy() => log.Add("destroy");
    }

    private sealed class Listener(List<string> log, string name) : Component
    {
        protected override void OnApplicationPause(bool paused) => log.Add(name + (paused ? " paused" : " resumed"));
        protected override void OnApplicationFocus(bool focused) => log.Add(name + (focused ? " focused" : " unfocused"));
    }

    [Fact]
    public void EveryActiveComponentHearsTheApplicationsFocusThenPauseOncePerChange()
    {
        var log = new List<string>();
        _host.Runtime.Scenes.Register("A", s =>
        {
            s.Root.AddChild("a").AddComponent(new Listener(log, "a"));
            s.Root.AddChild("b").AddComponent(new Listener(log, "b"));
            // Switched off only after its component is added, so the component is in the scene
            // when the state changes; an "off" entry in the log would fail both comparisons below.
            var off = s.Root.AddChild("off");
            off.AddComponent(new Listener(log, "off"));
            off.SetActive(false);
        });
        _host.Runtime.Scenes.LoadNow("A");
        _host.Step();
        Assert.True(_host.Runtime.HasFocus);
        Assert.False(_host.Runtime.IsPaused);

        _host.Runtime.SetApplicationState(focused: false, paused: true);
        // The same state a second time must add nothing: two listeners and two changes give four
        // entries, with focus told to both before pause.
        _host.Runtime.SetApplicationState(focused: false, paused: true);
        Assert.Equal(["a unfocused", "b unfocused", "a paused", "b paused"], log);
        log.Clear();
        _host.Runtime.SetApplicationState(focused: false, paused: false);
        _host.Runtime.SetApplicationState(focused: true, paused: false);
        Assert.Equal(["a resumed", "b resumed", "a focused", "b focused"], log);
        Assert.Equal((true, false), (_host.Runtime.HasFocus, _host.Runtime.IsPaused));
    }

    [Fact]
    public void ComponentLifeCycleFollowsTheNodeAndTheScene()
    {
        var log = new List<string>();
        _host.Runtime.Scenes.Register("A", s => s.Root.AddChild("x").AddComponent(new Life(log)));
        var op = _host.Runtime.Scenes.LoadSceneAsync("A");
        var progress = new List<float>();
        // The load moves on only while the host steps. Progress is read after each step and may
        // stand still but not fall.
        while (!op.IsDone)
        {
            _host.Step();
            progress.Add(op.Progress);
        }
        Assert.Equal(progress.OrderBy(p => p), progress);
        Assert.Equal(1f, progress[^1]);
        // A finished load has run Awake and OnEnable only; Start waits for the next step, just
        // ahead of the first Update.
        Assert.Equal(new[] { "awake", "enable" }, log);
        _host.Step();
        Assert.Equal(new[] { "awake", "enable", "start", "update" }, log);

        var node = _host.Runtime.Scenes.GetScene("A")!.Root.Find("x")!;
        node.SetActive(false);
        _host.Step();
        Assert.Equal("disable", log[^1]);
        node.SetActive(true);
        _host.Step();
        // A repeated Start would stand between these two entries, so this also shows that Start
        // runs once, not at each enabling.
        Assert.Equal(new[] { "enable", "update" }, log.TakeLast(2));

        _host.Runtime.Scenes.UnloadSceneAsync("A");
        _host.Step();
        Assert.Equal(new[] { "disable", "destroy" }, log.TakeLast(2));
        Assert.False(_host.Runtime.Scenes.IsLoaded("A"));
    }

    private sealed class Named(List<string> log) : Component, IState
    {
        public void OnEnterState() => log.Add("enter " + Name);
        public void OnExitState() => log.Add("exit " + Name);
    }

    [Fact]
    public void StateMachineActivatesOneNamedChildAtATime()
    {
        var log = new List<string>();
        // Set inside the builder, which has run by the time LoadNow returns.
        StateMachine fsm = null!;
        _host.Runtime.Scenes.Register("S", s =>
        {
            var root = s.Root.AddChild("States");
            fsm = root.AddComponent<StateMachine>();
            root.AddChild("Home").AddComponent(new Named(log));
            root.AddChild("Board").AddComponent(new Named(log));
        });
        _host.Runtime.Scenes.LoadNow("S");
        fsm.ChangeState("Home");
        fsm.ChangeState("Board");
        // The first change has no state to leave, so it logs no exit; the second leaves Home
        // before it enters Board.
        Assert.Equal(new[] { "enter Home", "exit Home", "enter Board" }, log);
        Assert.False(fsm.Node.Find("Home")!.ActiveSelf);
        Assert.True(fsm.Node.Find("Board")!.ActiveSelf);
        Assert.Equal("Board", fsm.CurrentStateName);
    }
}
