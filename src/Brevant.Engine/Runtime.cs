using Brevant.Engine.Audio;
using Brevant.Engine.Diagnostics;
using Brevant.Engine.Input;
using Brevant.Engine.Mathematics;
using Brevant.Engine.Scenes;
using Brevant.Engine.Scheduling;
using Brevant.Engine.Services;
using Brevant.Engine.Storage;
using Brevant.Engine.Time;
using Brevant.Engine.Tweening;

namespace Brevant.Engine;

/// <summary>
/// The engine services of one run, reachable from anywhere as <see cref="Current"/> (there is one main thread).
/// A host creates it, then calls <see cref="Step"/> once per frame.
/// </summary>
public sealed class Runtime
{
    /// <summary>The portrait virtual canvas every scene is laid out on.</summary>
    public static readonly System.Numerics.Vector2 CanvasSize = new(1080, 1920);

    // The run of this flow of control: the one made in it or made current there. There is no process-wide
    // fallback, so tests running side by side never reach into each other's runs.
    private static readonly AsyncLocal<Runtime?> FlowCurrent = new();

    public Runtime(AppPaths paths, IWallClock wallClock, int seed, bool persistPreferences = true)
    {
        Paths = paths;
        WallClock = wallClock;
        Clock = new FrameClock();
        _scheduler = new FrameScheduler(Clock);
        Components = new ComponentRegistry();
        Scenes = new SceneManager(CanvasSize);
        Events = new EventSystem(Scenes);
        Keyboard = new KeyboardState();
        Tweens = new TweenRunner(Clock);
        Log = new DebugLog();
        Random = new SeededRandom(seed);
        Files = new DataFiles(Log);
        Prefs = persistPreferences ? new Preferences(paths.File(PreferencesFileName), Files) : new Preferences();
        Identity = new InstallationIdentity(persistPreferences ? paths.File(InstallationIdentity.FileName) : null, Prefs, Files);
        FlowCurrent.Value = this;
    }

    /// <summary>The run of the calling flow of control: the one made in it, or made current with <see cref="MakeCurrent"/>.</summary>
    public static Runtime? Current => FlowCurrent.Value;

    /// <summary>
    /// Makes this the run of the calling flow and of the work it starts from now on (a host that made its run on a
    /// worker thread calls it on the thread that steps the frames).
    /// </summary>
    public void MakeCurrent()
    {
        if (FlowCurrent.Value != this) FlowCurrent.Value = this;
    }

    private static Runtime Require => Current ?? throw new InvalidOperationException("no engine runtime has been created");

    public static FrameClock Time => Require.Clock;
    public static FrameScheduler Scheduler => Require.SchedulerInstance;

    public AppPaths Paths { get; }
    public IWallClock WallClock { get; set; }
    public FrameClock Clock { get; }
    public FrameScheduler SchedulerInstance => _scheduler;
    private readonly FrameScheduler _scheduler;
    public ComponentRegistry Components { get; }
    public SceneManager Scenes { get; }
    public EventSystem Events { get; }
    public KeyboardState Keyboard { get; }
    public TweenRunner Tweens { get; }
    public DebugLog Log { get; }
    public SeededRandom Random { get; }
    public Preferences Prefs { get; }

    public const string PreferencesFileName = "prefs.json";

    /// <summary>Every read and write of the data folder's files goes through here.</summary>
    public DataFiles Files { get; }

    /// <summary>Who this installation is to the game services: device id, account name, device secret.</summary>
    public InstallationIdentity Identity { get; }

    /// <summary>The services and single instances of this run.</summary>
    public ServiceRegistry Services { get; } = new();

    /// <summary>Sound output; silent until a host with a device replaces it.</summary>
    public IAudioOutput Audio { get; set; } = new SilentAudio();

    /// <summary>The application is in the background (the host's window minimised or out of focus).</summary>
    public bool IsPaused { get; private set; }

    /// <summary>The application's window has the input focus.</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>
    /// The host's window changed: every active component hears the focus change, then the pause change
    /// (<c>OnApplicationFocus</c>, <c>OnApplicationPause</c>); a state that did not change sends nothing.
    /// </summary>
    public void SetApplicationState(bool focused, bool paused)
    {
        MakeCurrent();
        if (focused != HasFocus)
        {
            HasFocus = focused;
            Components.SendApplicationFocus(focused);
        }
        if (paused != IsPaused)
        {
            IsPaused = paused;
            Components.SendApplicationPause(paused);
        }
    }

    /// <summary>Runs one frame that lasted <paramref name="realSeconds"/>: input, updates, waits, tweens, scene loads, preference flush.</summary>
    public void Step(double realSeconds)
    {
        MakeCurrent();
        Clock.Advance(realSeconds);
        Keyboard.BeginFrame();
        Events.Process();
        Components.UpdateAll();
        _scheduler.Update();
        Tweens.Update();
        Scenes.Update();
        Prefs.Flush();
        Files.RetryFailed(Clock.RealTime);
    }

    /// <summary>Unloads everything and forgets this instance.</summary>
    public void Shutdown()
    {
        // Whichever flow shuts it down, what its components do on the way out reaches this run.
        MakeCurrent();
        Scenes.UnloadAll();
        _scheduler.Clear();
        Tweens.KillAll();
        Prefs.Flush();
        Log.Dispose();
        Services.Clear();
        FlowCurrent.Value = null;
    }
}
