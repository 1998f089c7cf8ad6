using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Brevant.Desktop.Diagnostics;

/// <summary>
/// CPU time of the calling thread and of the whole process, in seconds. On Linux both come from the kernel's
/// own clocks; elsewhere the thread's figure falls back to wall time and the process's to the runtime's.
/// </summary>
internal static partial class ThreadClock
{
    private const int ProcessClock = 2, ThreadClockId = 3;
    private static readonly bool Kernel = OperatingSystem.IsLinux() && Probe();

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    private static bool Probe()
    {
        try { return ClockGetTime(ThreadClockId, out _) == 0; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
    }

    /// <summary>Whether the figures are real CPU time (not wall time).</summary>
    public static bool IsCpuTime => Kernel;

    public static double Thread() => Kernel ? Read(ThreadClockId) : Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;

    public static double Process() => Kernel ? Read(ProcessClock) : Environment.CpuUsage.TotalTime.TotalSeconds;

    private static double Read(int clock)
    {
        ClockGetTime(clock, out var t);
        return t.Seconds + t.Nanoseconds * 1e-9;
    }
}
