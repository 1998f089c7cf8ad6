using System.Runtime.InteropServices;

namespace Brevant.Desktop.Tests.Support;

/// <summary>Asks another process to end, as a service manager or a desktop session does (SIGTERM).</summary>
public static class PosixSignal
{
    public const int Terminate = 15;

    /// <summary>False where there is no such signal (Windows) or the process is gone.</summary>
    public static bool Send(int pid, int signal)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return false;
        try { return Kill(pid, signal) == 0; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
    }

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int Kill(int pid, int signal);
}
