using System.Runtime;

namespace Brevant.Desktop.Hosting;

/// <summary>
/// Start-up compiles a few thousand methods on the main thread while the load screen shows. The runtime records
/// which ones in a file of the data folder and, on the next start, compiles them ahead on another core, so the
/// home opens sooner. Only start-up is recorded: methods of later play compiled early would only cost memory.
/// The runtime skips what a file from another build says of assemblies that changed; a missing file is made on this start.
/// </summary>
internal static class StartupJitProfile
{
    public const string FileName = "startup.jitprofile";

    private static int _recording;

    /// <summary>Plays the last start's profile and records this one.</summary>
    public static void Begin(string dataDirectory)
    {
        ProfileOptimization.SetProfileRoot(dataDirectory);
        ProfileOptimization.StartProfile(FileName);
        Volatile.Write(ref _recording, 1);
    }

    /// <summary>Start-up is over: the recording stops and its file is written, off the frame thread. Once.</summary>
    public static void End()
    {
        if (Interlocked.Exchange(ref _recording, 0) == 0) return;
        Task.Run(static () => ProfileOptimization.StartProfile(null));
    }
}
