using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Brevant.Desktop.Tests.Support;

/// <summary>
/// An X display for windowed tests: the one in DISPLAY when set, else a private Xvfb started here (and
/// stopped when the tests are done). Tests are skipped only when there is neither.
/// </summary>
public sealed class XDisplay : IDisposable
{
    private const int Attempts = 12;
    private Process? _xvfb;

    /// <summary>Why windowed tests cannot run here, or null when they can.</summary>
    public static string? Unavailable =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || FindXvfb() != null
            ? null
            : "no X display: DISPLAY is unset and Xvfb is not installed (apt-get install xvfb)";

    /// <summary>The display name to hand to the host, e.g. ":417".</summary>
    public string Name { get; }

    public XDisplay()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Name = existing;
            return;
        }
        var xvfb = FindXvfb() ?? throw new InvalidOperationException(Unavailable);
        // Numbers well above the usual :0 and the :99 of xvfb-run, so other X servers on the machine (even
        // ones that only hold the abstract socket) are not mistaken for ours.
        var random = new Random();
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            var number = random.Next(200, 1000);
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}")) continue;
            if (TryStart(xvfb, number))
            {
                Name = ":" + number;
                return;
            }
        }
        throw new InvalidOperationException($"Xvfb did not start on any of {Attempts} free display numbers");
    }

    private bool TryStart(string xvfb, int number)
    {
        var psi = new ProcessStartInfo(xvfb)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // -displayfd prints the display number once the server accepts clients; -noreset keeps it from
        // resetting (and refusing clients for a moment) each time its last client leaves.
        foreach (var a in new[] { ":" + number, "-displayfd", "1", "-noreset", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
            psi.ArgumentList.Add(a);
        _xvfb = Process.Start(psi) ?? throw new InvalidOperationException("Xvfb did not start");
        _xvfb.ErrorDataReceived += (_, _) => { };
        _xvfb.BeginErrorReadLine();
        var read = _xvfb.StandardOutput.ReadLineAsync();
        if (read.Wait(TimeSpan.FromSeconds(20)) && read.Result?.Trim() == number.ToString(System.Globalization.CultureInfo.InvariantCulture))
            return true;
        // Taken after all, or too slow: give this number up.
        Dispose();
        return false;
    }

    private static string? FindXvfb()
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, "Xvfb");
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    public void Dispose()
    {
        if (_xvfb == null) return;
        try
        {
            if (!_xvfb.HasExited)
            {
                // A polite stop lets Xvfb remove its lock file and socket; kill it only if it lingers.
                var asked = false;
                try { asked = OperatingSystem.IsLinux() && SendSignal(_xvfb.Id, 15) == 0; }
                catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
                if (!asked || !_xvfb.WaitForExit(5000)) _xvfb.Kill();
                _xvfb.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException) { }
        _xvfb.Dispose();
        _xvfb = null;
    }

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int SendSignal(int pid, int signal);
}
