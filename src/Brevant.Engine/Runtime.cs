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

    // The run of this flow of control (a test's own run, when several run side by side), else the one made last
    // (the desktop host makes its run on a worker thread while the window opens).
    private static readonly AsyncLocal<Runtime?> FlowCurrent = new();
    private static Runtime? _lastMade;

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
        Prefs = persistPreferences ? new Preferences(paths.File(PreferencesFileName), Files, () => Clock.RealTime) : new Preferences();
        Identity = new InstallationIdentity(persistPreferences ? paths.File(InstallationIdentity.FileName) : null, Prefs, Files);
        FlowCurrent.Value = this;
        _lastMade = this;
    }

    /// <summary>The running instance; set when one is created.</summary>
    public static Runtime? Current => FlowCurrent.Value ?? _lastMade;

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

    /// <summary>Runs one frame that lasted <paramref name="realSeconds"/>: input, updates, waits, tweens, scene loads, preference flush.</summary>
    public void Step(double realSeconds)
    {
        Clock.Advance(realSeconds);
        Keyboard.BeginFrame();
        Events.Process();
        Components.UpdateAll();
        _scheduler.Update();
        Tweens.Update();
        Scenes.Update();
        Prefs.Flush();
    }

    /// <summary>Unloads everything and forgets this instance.</summary>
    public void Shutdown()
    {
        Scenes.UnloadAll();
        _scheduler.Clear();
        Tweens.KillAll();
        Prefs.Flush();
        Log.Dispose();
        Services.Clear();
        if (FlowCurrent.Value == this) FlowCurrent.Value = null;
        if (_lastMade == this) _lastMade = null;
    }
}
