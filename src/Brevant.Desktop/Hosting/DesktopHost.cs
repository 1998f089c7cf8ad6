using Brevant.App;
using Brevant.Core;
using Brevant.Desktop.Art;
using Brevant.Desktop.Audio;
using Brevant.Desktop.Input;
using Brevant.Desktop.Rendering;
using Brevant.Desktop.Scripting;
using Brevant.Engine;
using Brevant.Engine.Diagnostics;
using Brevant.Engine.Storage;
using Brevant.Engine.Time;
using Raylib_cs;

namespace Brevant.Desktop.Hosting;

/// <summary>
/// Runs the game in a window: each frame reads input (or the script), steps the engine by the frame's real
/// time (a fixed 1/60 s under a script, so replays are exact), draws the scenes into the canvas and shows it.
/// </summary>
public static class DesktopHost
{
    public const double ScriptFrameSeconds = 1.0 / InputScript.FramesPerSecond;

    /// <summary>
    /// Exit codes: 0 done (or the game already running on this data folder), 1 the game failed, 2 bad arguments or
    /// script, 3 no window could open, 4 the data folder cannot be used.
    /// </summary>
    public static int Run(HostOptions options)
    {
        if (options.IconSheetPath != null)
        {
            var names = IconSheet.Write(options.IconSheetPath);
            Console.WriteLine($"icon sheet with {names.Count} sprites written to {Path.GetFullPath(options.IconSheetPath)}");
            return 0;
        }
        if (options.IconsFolder != null)
        {
            foreach (var file in IconSheet.WithHiddenWindow(() => Art.Icon.IconFiles.WriteAll(options.IconsFolder)))
                Console.WriteLine(Path.GetFullPath(file));
            return 0;
        }

        // Read the script before any window opens, so a typo fails fast with the reason.
        IReadOnlyList<Scripting.ScriptStep>? steps = null;
        if (options.ScriptFile != null)
        {
            try { steps = InputScript.Load(options.ScriptFile); }
            catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"{options.ScriptFile}: {e.Message}");
                return 2;
            }
        }

        // Two heap arenas serve the few threads that rasterise and read at start-up; one each would stay resident.
        NativeHeap.LimitArenas(2);
        NativeHeap.MapLargeBlocks(128 * 1024);
        // Native libraries keep quiet below warnings, from the start (the worker threads below call into them too).
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Nothing in the data folder is touched before its lock is held: a second copy leaves it as it is.
        using var folder = DataFolderOpening.Open(AppPaths.ResolveDirectory(options.Arguments));
        if (folder.State != DataFolderState.Opened)
        {
            Console.Error.WriteLine(folder.Message);
            MessageWindow.Show(folder.Message, options.Frames, options.ScreenshotDirectory);
            return folder.State == DataFolderState.AlreadyRunning ? 0 : 4;
        }
        var paths = folder.Paths!;
        var crashes = new CrashNotes(paths.DataDirectory, openFolders: steps == null);
        // A fault on any thread leaves a note; the frame loop's own faults are caught below and leave theirs there.
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.ExceptionObject is Exception error) crashes.Write(error, DateTime.Now);
        };
        StartupJitProfile.Begin(paths.DataDirectory);
        var scripted = steps != null;
        // Under a script the wall clock starts at a fixed moment and moves with the fixed frame step, so a replay
        // sees the same times pass.
        var manualClock = scripted ? new ManualWallClock(ScriptClock.StartFor(paths.File(DataController.SaveFileName))) : null;
        var seed = options.Seed ?? (scripted ? 1 : Environment.TickCount);
        // Opening the window takes a good part of the start-up, and nothing but the window needs the main
        // thread: the engine starts, the fonts are rasterised, the sprite cache is read, the sound device
        // opened and the start scene built on worker threads meanwhile. The game is single-threaded; the
        // main thread touches it only after its worker has finished.
        var starting = Task.Run(() => StartRuntime(paths, manualClock, seed, crashes));

        var probe = DisplayProbe.Connect(out var problem);
        if (probe == null)
        {
            var quiet = starting.GetAwaiter().GetResult();
            quiet.Log.Error($"could not open a window: {problem}");
            quiet.Shutdown();
            return 3;
        }

        using var fonts = FontSetup.Begin(() => GlyphSet.ContentStrings(typeof(GameEntry).Assembly));
        using var spriteCache = SpriteCache.Open(paths.File(SpriteCache.FolderName));
        var painters = SpriteLibrary.ListPaintersAsync();
        Brevant.Engine.Audio.IAudioOutput? audio = null;
        InGameServices? services = null;
        var gameStart = starting.ContinueWith(started =>
        {
            var game = started.GetAwaiter().GetResult();
            game.MakeCurrent();
            audio = RaylibAudio.Create(game.Log);
            game.Audio = audio;
            services = InGameServices.Configure(game, options);
            GameEntry.Start(game, options.Arguments);
            // A replayed script must not start programs; its links only go to the log.
            if (!scripted) game.Services.Set<Brevant.Platform.IUrlOpener>(new SystemUrlOpener(game.Log));
            game.Services.Set<Brevant.Platform.ICrashReports>(crashes);
            services?.StartAfterFirstScene();
        }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);

        GameWindow? opened;
        var windowFile = paths.File(WindowState.FileName);
        var savedWindow = WindowState.Load(DataFiles.Current, windowFile, out var windowProblem);
        using (probe) opened = GameWindow.Open(probe, savedWindow, out problem);
        using var window = opened;
        // An engine that cannot start stops the host here, as it always has.
        var runtime = starting.GetAwaiter().GetResult();
        var log = runtime.Log;
        if (window == null)
        {
            Settle(gameStart);
            log.Error($"could not open a window: {problem}");
            runtime.Shutdown();
            (audio as IDisposable)?.Dispose();
            return 3;
        }
        if (windowProblem != null) log.Error(windowProblem);
        var sprites = new SpriteLibrary(spriteCache);
        SceneRenderer? renderer = null;
        try
        {
            gameStart.GetAwaiter().GetResult();
            // The run was made on a worker: the frames are stepped here.
            runtime.MakeCurrent();
            // Sprites are drawn when first shown and in the background, so the first frame is not held up.
            painters.GetAwaiter().GetResult();
            sprites.Prepare();
            var (regular, bold) = fonts.Finish(log);
            renderer = new SceneRenderer(sprites, regular, bold, log);
            var shots = options.ScreenshotDirectory != null ? new ScreenshotWriter(options.ScreenshotDirectory) : null;
            var loop = new FrameLoop(runtime, window, renderer, sprites, shots, steps, manualClock, options.Frames, options.Stats, unpaced: scripted && options.Unpaced) { CrashAtHome = options.DebugCrash };
            loop.Run();
            return 0;
        }
        catch (Exception e)
        {
            log.Error("the game stopped: " + e);
            var note = crashes.Write(e, DateTime.Now);
            if (note != null) log.Info("crash note written to " + note);
            return 1;
        }
        finally
        {
            window.State().Save(runtime.Files, windowFile);
            Settle(gameStart);
            runtime.Shutdown();
            services?.Stop();
            renderer?.Dispose();
            sprites.Dispose();
            (audio as IDisposable)?.Dispose();
        }
    }

    private static Runtime StartRuntime(AppPaths paths, ManualWallClock? manualClock, int seed, CrashNotes crashes)
    {
        var runtime = new Runtime(paths, manualClock ?? (IWallClock)new SystemWallClock(), seed);
        crashes.Follow(runtime.Log, runtime.Files);
        runtime.Log.OpenFile(paths.File("log.txt"));
        runtime.Log.Info($"Brevant {AppVersion.Text} starting on {System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier}{(NativeCode ? ", native code" : "")}; data folder {paths.DataDirectory}");
        return runtime;
    }

    /// <summary>Whether this is a native build (Native AOT): no JIT, so no start-up profile to play or record.</summary>
    public static bool NativeCode => !System.Runtime.CompilerServices.RuntimeFeature.IsDynamicCodeCompiled;

    // Waits for a worker whose failure is reported elsewhere (or does not matter any more).
    private static void Settle(Task work)
    {
        try { work.Wait(); }
        catch (AggregateException) { }
    }
}
