using System.Runtime;
using Brevant.Engine.Storage;

namespace Brevant.Desktop.Hosting;

/// <summary>
/// Start-up compiles a few thousand methods on the main thread while the load screen shows. The runtime records
/// which ones in a file of the data folder and, on the next start, compiles them ahead on another core, so the
/// home opens sooner. Only start-up is recorded: methods of later play, or of the services the game starts
/// once the home is up, compiled ahead would only cost memory (and a start without those services would load
/// their code for nothing). The runtime skips what a file from another build says of assemblies that changed;
/// a missing file is made on this start.
/// </summary>
internal static class StartupJitProfile
{
    public const string FileName = "startup.jitprofile";

    /// <summary>A profile larger than this is no profile of ours.</summary>
    public const long MaxBytes = 16 * 1024 * 1024;

    private static readonly Lock Gate = new();
    private static bool _recording;
    private static string? _path;

    /// <summary>Plays the last start's profile and records this one.</summary>
    public static void Begin(string dataDirectory)
    {
        // Native code (a Native AOT build) has nothing to compile at start.
        if (!System.Runtime.CompilerServices.RuntimeFeature.IsDynamicCodeCompiled) return;
        // The runtime reads the file as it finds it: anything but a regular file (a FIFO would hold its reader) goes aside.
        var path = Path.Combine(dataDirectory, FileName);
        if (FileProbe.Probe(path, out var length) is not (FileKind.Missing or FileKind.Regular) || length > MaxBytes)
            new DataFiles(null).SetAside(path, out _);
        lock (Gate)
        {
            ProfileOptimization.SetProfileRoot(dataDirectory);
            ProfileOptimization.StartProfile(FileName);
            _recording = true;
            _path = path;
        }
    }

    // The runtime makes the file with the system's default mode; like every file of the data folder it is the owner's alone.
    private static void OwnerOnly(string? path)
    {
        if (path == null || OperatingSystem.IsWindows()) return;
        try
        {
            if (FileProbe.Probe(path, out _) == FileKind.Regular) File.SetUnixFileMode(path, DataFiles.OwnerOnly);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>
    /// Start-up is over: the recording stops and its file is written (on the calling thread, so not the frame's).
    /// The first call does it; a later one returns once it is done.
    /// </summary>
    public static void End()
    {
        lock (Gate)
        {
            if (!_recording) return;
            _recording = false;
            ProfileOptimization.StartProfile(null);
            OwnerOnly(_path);
        }
    }
}
