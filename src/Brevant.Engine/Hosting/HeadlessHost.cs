using System.Numerics;
using Brevant.Engine.Input;
using Brevant.Engine.Scenes;
using Brevant.Engine.Storage;
using Brevant.Engine.Time;

namespace Brevant.Engine.Hosting;

/// <summary>
/// Runs frames with no window. Time moves only when a test or tool says so, the wall clock moves with it,
/// and pointer input is injected in canvas coordinates. Every game test runs on this host.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const double FrameSeconds = 1.0 / 60.0;

    public HeadlessHost(string? dataDirectory = null, DateTime? wallClockStart = null, int seed = 1)
    {
        OwnsDataDirectory = dataDirectory == null;
        var dir = dataDirectory ?? Path.Combine(Path.GetTempPath(), "brevant-test-" + Guid.NewGuid().ToString("N"));
        WallClock = new ManualWallClock(wallClockStart ?? new DateTime(2026, 3, 2, 10, 0, 0));
        Runtime = new Runtime(new AppPaths(dir), WallClock, seed);
        Runtime.Log.WriteToConsole = false;
        Runtime.Log.Capture = true;
    }

    public Runtime Runtime { get; }
    public ManualWallClock WallClock { get; }
    public bool OwnsDataDirectory { get; }
    public string DataDirectory => Runtime.Paths.DataDirectory;

    /// <summary>Runs one frame of <paramref name="seconds"/>; the wall clock moves by the same amount.</summary>
    public void Step(double seconds = FrameSeconds)
    {
        WallClock.Advance(seconds);
        Runtime.Step(seconds);
    }

    public void StepFrames(int frames)
    {
        for (var i = 0; i < frames; i++) Step();
    }

    /// <summary>Runs frames at 60 fps until <paramref name="seconds"/> have passed.</summary>
    public void Advance(double seconds)
    {
        var frames = (int)Math.Round(seconds / FrameSeconds);
        var rest = seconds - frames * FrameSeconds;
        StepFrames(frames);
        if (rest > 1e-9) Step(rest);
    }

    /// <summary>Steps frames until <paramref name="condition"/> holds; false when it did not within the limit.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds = 30)
    {
        var limit = (int)(maxSeconds / FrameSeconds);
        for (var i = 0; i < limit; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public void PointerMove(Vector2 p) => Runtime.Events.Enqueue(new RawPointerEvent(RawPointerKind.Move, p));
    public void PointerDown(Vector2 p) => Runtime.Events.Enqueue(new RawPointerEvent(RawPointerKind.Down, p));
    public void PointerUp(Vector2 p) => Runtime.Events.Enqueue(new RawPointerEvent(RawPointerKind.Up, p));

    /// <summary>Press and release at a canvas point, a frame each.</summary>
    public void Tap(Vector2 p)
    {
        PointerMove(p);
        PointerDown(p);
        Step();
        PointerUp(p);
        Step();
    }

    /// <summary>Press and release on the centre of a node.</summary>
    public void Tap(Node node) => Tap(node.WorldRectCentre());

    /// <summary>Press at <paramref name="from"/>, move in <paramref name="steps"/> frames to <paramref name="to"/>, release there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 8)
    {
        PointerMove(from);
        PointerDown(from);
        Step();
        for (var i = 1; i <= steps; i++)
        {
            PointerMove(Vector2.Lerp(from, to, i / (float)steps));
            Step();
        }
        PointerUp(to);
        Step();
    }

    public void Drag(Node from, Node to, int steps = 8) => Drag(from.WorldRectCentre(), to.WorldRectCentre(), steps);

    public void PressKey(Key key)
    {
        Runtime.Keyboard.PressKey(key);
        Step();
    }

    public void Dispose()
    {
        Runtime.Shutdown();
        if (!OwnsDataDirectory) return;
        try { Directory.Delete(DataDirectory, true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}

public static class NodeGeometry
{
    /// <summary>The centre of the node's rectangle on the canvas.</summary>
    public static Vector2 WorldRectCentre(this Node node)
    {
        var (x, y, w, h) = node.WorldRect;
        return new Vector2(x + w / 2f, y + h / 2f);
    }
}
