using System.Diagnostics;
using System.Globalization;
using Brevant.Engine;

namespace Brevant.App;

/// <summary>
/// Writes how long start-up took, measured from the start of the process, to the log: the first frame of the
/// load canvas and the moment the home screen takes input. The start-up benchmark reads these lines.
/// </summary>
public static class StartupTiming
{
    public const string FirstFramePrefix = "startup: load canvas first frame at ";
    public const string InteractivePrefix = "startup: home screen interactive at ";

    private static readonly DateTime ProcessStart = ReadProcessStart();

    /// <summary>Seconds since the process started.</summary>
    public static double SinceProcessStart => (DateTime.Now - ProcessStart).TotalSeconds;

    public static void LogFirstFrame() => Write(FirstFramePrefix);

    public static void LogInteractive() => Write(InteractivePrefix);

    private static void Write(string prefix) =>
        Runtime.Current?.Log.Info(prefix + SinceProcessStart.ToString("0.000", CultureInfo.InvariantCulture) + " s");

    private static DateTime ReadProcessStart()
    {
        try
        {
            using var self = Process.GetCurrentProcess();
            return self.StartTime;
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return DateTime.Now;
        }
    }
}
