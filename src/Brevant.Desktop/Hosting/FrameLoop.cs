using System.Diagnostics;
using Brevant.App;
using Brevant.Desktop.Audio;
using Brevant.Desktop.Input;
using Brevant.Desktop.Rendering;
using Brevant.Desktop.Scripting;
using Brevant.Engine;
using Brevant.Engine.Time;
using Raylib_cs;

namespace Brevant.Desktop.Hosting;

/// <summary>The frame loop: input, engine step, audio, draw, screenshots, present.</summary>
internal sealed class FrameLoop
{
    private readonly Runtime _runtime;
    private readonly GameWindow _window;
    private readonly SceneRenderer _renderer;
    private readonly Art.SpriteLibrary _sprites;
    private readonly ScreenshotWriter? _shots;
    private readonly ScriptPlayer? _script;
    private readonly ScriptInput? _scriptInput;
    private readonly ManualWallClock? _manualClock;
    private readonly int _frameLimit;
    private readonly DesktopInput _input = new();
    private readonly WindowActivity _activity = new();
    private readonly Diagnostics.FrameStats? _stats;
    private readonly bool _unpaced;

    // Whether sprites were waiting under a cover when the last frame ended.
    private bool _expectedBefore;

    /// <summary>The pace the loop keeps: 60 frames a second.</summary>
    public const double FrameSeconds = 1.0 / 60;

    /// <summary>
    /// Time per frame spent drawing sprites no screen has asked for yet when the frame has none to spare
    /// (always at least one sprite), so the backlog still ends on a machine that is slow anyway.
    /// </summary>
    public const double BacklogBudgetSeconds = 0.004;

    /// <summary>
    /// Time per frame for sprites hidden under the cover of a scene change when the frame has none to spare:
    /// one painted sprite, or several kept from an earlier start.
    /// </summary>
    public const double CoveredBudgetSeconds = 0.002;

    /// <summary>Above this frame time the backlog waits: a slow frame is not made slower.</summary>
    public const double SlowFrameSeconds = 0.05;

    public FrameLoop(Runtime runtime, GameWindow window, SceneRenderer renderer, Art.SpriteLibrary sprites, ScreenshotWriter? shots,
        IReadOnlyList<ScriptStep>? script, ManualWallClock? manualClock, int frameLimit, bool stats = false, bool unpaced = false)
    {
        _unpaced = unpaced;
        if (stats) _stats = new Diagnostics.FrameStats(runtime.Log, () => MemoryUse(sprites, renderer, window));
        _runtime = runtime;
        _window = window;
        _renderer = renderer;
        _sprites = sprites;
        _shots = shots;
        _manualClock = manualClock;
        _frameLimit = frameLimit;
        if (script != null)
        {
            _script = new ScriptPlayer(script);
            _scriptInput = new ScriptInput(runtime, window, () => Frames > 0, label =>
            {
                Shoot(label);
                _lastShotFrame = Frames - 1;
            });
        }
    }

    public int Frames { get; private set; }

    /// <summary>Throw once the home screen takes input (<c>--debug-crash</c>), as a fault in the game would.</summary>
    public bool CrashAtHome { get; init; }

    // The frame whose picture was saved last, so the final frame is not saved twice.
    private int _lastShotFrame = -1;

    public void Run()
    {
        while (!_window.ShouldClose)
        {
            var frameStart = Stopwatch.GetTimestamp();
            if (_frameLimit > 0 && Frames >= _frameLimit) break;
            _stats?.BeginFrame();
            // A script without a frame limit ends the run when its last step is done.
            if (_script != null && _script.IsDone && _frameLimit == 0 && Frames > 0) break;

            if (Raylib.IsKeyPressed(KeyboardKey.F11)) _window.ToggleFullScreen();
            double dt;
            if (_script != null)
            {
                _script.Advance(_scriptInput!);
                dt = DesktopHost.ScriptFrameSeconds;
            }
            else
            {
                _input.Poll(_runtime, _window.Letterbox);
                dt = Raylib.GetFrameTime();
                if (!(dt >= 0)) dt = 0;
            }
            _activity.Update(_runtime, _scriptInput?.Minimized);
            _manualClock?.Advance(dt);
            _runtime.Step(dt);
            (_runtime.Audio as RaylibAudio)?.Update();
            _stats?.Mark(Diagnostics.FrameStats.Phase.Step);

            _window.BeginFrame();
            var view = _window.View;
            _sprites.BeginFrame();
            _sprites.DefaultPixels = Art.SpriteLibrary.UnaskedUnits * view.ScaleY;
            _renderer.Draw(_runtime.Scenes, view);
            _stats?.Mark(Diagnostics.FrameStats.Phase.DrawList);
            // A sprite shown for the first time is drawn now and the frame again, so nothing pops in later.
            if (_sprites.BakeWanted())
            {
                _stats?.Mark(Diagnostics.FrameStats.Phase.Baking);
                _window.Restart();
                _renderer.Draw(_runtime.Scenes, view);
                _stats?.Mark(Diagnostics.FrameStats.Phase.DrawList);
            }

            if (_scriptInput != null && _scriptInput.PendingShots.Count > 0)
            {
                foreach (var label in _scriptInput.PendingShots) Shoot(label);
                _scriptInput.PendingShots.Clear();
                _lastShotFrame = Frames;
            }
            if (_shots != null && _scriptInput != null && _scriptInput.PendingWindowShots.TryDequeue(out var windowLabel))
            {
                _window.EndFrame(_shots, windowLabel);
                _runtime.Log.Info($"screenshot {_window.LastWindowShot}");
            }
            else _window.EndFrame();
            if (Frames == 0) GameWindow.SetIcon();
            _stats?.Mark(Diagnostics.FrameStats.Phase.Submit);
            BakeInBackground(frameStart);
            TrimBetweenScenes();
            _stats?.Mark(Diagnostics.FrameStats.Phase.Baking);
            _stats?.EndFrame();
            Frames++;
            if (!_unpaced) KeepPace(frameStart);
        }
        if (_script != null && !_script.IsDone)
        {
            var why = _frameLimit > 0 && Frames >= _frameLimit ? "the frame limit was reached" : "the window was closed";
            _runtime.Log.Info($"script stopped at step {_script.StepIndex + 1} of {_script.StepCount}: {why}");
        }
        _stats?.Finish();
        _stats?.Dispose();
        // The last frame is always kept, unless a script step just took it.
        if (_shots != null && Frames > 0)
        {
            if (_lastShotFrame != Frames - 1) Shoot("last");
            // One picture of the whole window too, so the letterbox can be checked.
            _window.BeginFrame();
            _renderer.Draw(_runtime.Scenes, _window.View);
            _window.EndFrame(_shots, "window");
            _runtime.Log.Info($"screenshot {_window.LastWindowShot}");
        }
    }

    /// <summary>
    /// Draws sprites nobody sees yet in the time the frame has left (at least one a frame). While a scene
    /// change runs, only those hidden under its cover are drawn, and only from the frame after they were
    /// first hidden: the frame in which a scene has just been built is usually one the change still counts.
    /// </summary>
    private void BakeInBackground(long frameStart)
    {
        var elapsed = Stopwatch.GetElapsedTime(frameStart).TotalSeconds;
        var spare = FrameSeconds - elapsed - _sprites.AverageBakeSeconds;
        if (SceneChangeRunning())
        {
            if (_sprites.ExpectedCount > 0 && _expectedBefore) _sprites.BakeExpected(Math.Max(spare, CoveredBudgetSeconds));
        }
        else if (_sprites.BacklogCount + _sprites.ExpectedCount > 0 && elapsed < SlowFrameSeconds)
        {
            _sprites.BakeBacklog(Math.Max(spare, BacklogBudgetSeconds));
        }
        _expectedBefore = _sprites.ExpectedCount > 0;
    }

    // Whether a scene change ran last frame, and whether sprites were still being painted.
    private bool _changing, _painting = true;

    // Whether the first change of scene (the one to the home) has ended.
    private bool _homeReached;

    /// <summary>
    /// Once a scene change ends, once every sprite is painted and once idle sprites have given up a good
    /// deal of texture memory, the memory freed on the way (pixels read back, driver scratch, textures)
    /// goes back to the system rather than staying resident.
    /// </summary>
    private void TrimBetweenScenes()
    {
        var changing = SceneChangeRunning();
        var painting = !_sprites.IsBuilt;
        var unloaded = _sprites.UnloadedBytes;
        if ((_changing && !changing) || (_painting && !painting) || unloaded - _unloadedAtTrim >= TrimAfterUnloadBytes)
        {
            NativeHeap.Trim();
            _unloadedAtTrim = unloaded;
        }
        // The first change of scene that ends is the one to the home: from then on it takes input. Start-up's
        // work goes on behind it until every sprite is painted.
        if (_changing && !changing)
        {
            _stats?.HomeInteractive();
            if (!_homeReached) Task.Run(StartupJitProfile.End);
            _homeReached = true;
            if (CrashAtHome) throw new InvalidOperationException("a crash forced by --debug-crash");
        }
        if (!painting) _stats?.StartupEnded();
        _changing = changing;
        _painting = painting;
    }

    // Texture bytes unloaded when the heap was last trimmed, and how many more make a trim worth its milliseconds.
    private long _unloadedAtTrim;
    private const long TrimAfterUnloadBytes = 1 << 20;

    // Before the start scene has made the loader, and after it is gone, no change runs.
    private static bool SceneChangeRunning() => SceneController.Running?.isLoading == true;

    // Waits out the rest of the frame; a frame that took longer starts the next at once.
    private static void KeepPace(long frameStart)
    {
        var left = FrameSeconds - Stopwatch.GetElapsedTime(frameStart).TotalSeconds;
        if (left > 0.0005) Raylib.WaitTime(left);
    }

    private void Shoot(string label)
    {
        if (_shots == null) return;
        // The frame is drawn once more at the canvas's own size: the window shows it at its own resolution.
        // Sprites shown larger there than in the window are uploaded at that size first.
        GameWindow.DrawCanvasPicture(view => _renderer.Draw(_runtime.Scenes, view, picture: true), _ => { });
        // All of them, past the frame's upload budget too: the picture waits.
        while (_sprites.BakeWanted()) { }
        string? path = null;
        GameWindow.DrawCanvasPicture(view => _renderer.Draw(_runtime.Scenes, view, picture: true), target => path = _shots.Write(target, label));
        _runtime.Log.Info($"screenshot {path}");
    }

    private static Diagnostics.MemoryUse MemoryUse(Art.SpriteLibrary sprites, SceneRenderer renderer, GameWindow window)
    {
        var (count, gpu, cpu) = sprites.MemoryFigures();
        var (sizes, atlases, glyphCopies) = renderer.FontMemory();
        return new Diagnostics.MemoryUse(count, gpu, cpu, sizes, atlases, glyphCopies, window.BufferBytes + sprites.BufferBytes);
    }
}
