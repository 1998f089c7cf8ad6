using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Brevant.Desktop.Tests.Art;

/// <summary>
/// Makes sure this test process can open a Raylib window: uses DISPLAY when it names a live X server,
/// otherwise starts a private Xvfb and points DISPLAY at it (in the native environment too, which is
/// what the windowing library reads). The Xvfb started here is stopped on dispose.
/// </summary>
public sealed class ArtDisplay : IDisposable
{
    private Process? _xvfb;
    private readonly string? _previous;

    /// <summary>Why no window can be opened here, or null when one can.</summary>
    public static string? Unavailable =>
        LiveDisplay(Environment.GetEnvironmentVariable("DISPLAY")) || FindXvfb() != null
            ? null
            : "no X display: DISPLAY is unset and Xvfb is not installed (apt-get install xvfb)";

    public ArtDisplay()
    {
        _previous = Environment.GetEnvironmentVariable("DISPLAY");
        if (LiveDisplay(_previous)) return;
        var xvfb = FindXvfb() ?? throw new InvalidOperationException(Unavailable);
        var psi = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // -displayfd: Xvfb picks a free display and prints its number once it accepts clients.
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
        _xvfb = Process.Start(psi) ?? throw new InvalidOperationException("Xvfb did not start");
        _xvfb.ErrorDataReceived += (_, _) => { };
        _xvfb.BeginErrorReadLine();
        var read = _xvfb.StandardOutput.ReadLineAsync();
        if (!read.Wait(TimeSpan.FromSeconds(20)) || string.IsNullOrWhiteSpace(read.Result))
        {
            Dispose();
            throw new InvalidOperationException("Xvfb did not report a display within 20 s");
        }
        SetDisplay(":" + read.Result.Trim());
    }

    /// <summary>A display is live when its X socket exists (a stale DISPLAY from a finished Xvfb is not).</summary>
    private static bool LiveDisplay(string? display)
    {
        if (string.IsNullOrEmpty(display)) return false;
        if (!display.StartsWith(':')) return true; // a remote or named display: trust it
        var number = display[1..].Split('.')[0];
        return File.Exists($"/tmp/.X11-unix/X{number}") || !OperatingSystem.IsLinux();
    }

    private static string? FindXvfb()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, "Xvfb");
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int NativeSetEnv(string name, string value, int overwrite);

    [DllImport("libc", EntryPoint = "unsetenv")]
    private static extern int NativeUnsetEnv(string name);

    private static void SetDisplay(string? value)
    {
        // .NET keeps its own copy of the environment; the native windowing code reads the C one.
        Environment.SetEnvironmentVariable("DISPLAY", value);
        if (!OperatingSystem.IsLinux()) return;
        if (value == null) NativeUnsetEnv("DISPLAY");
        else NativeSetEnv("DISPLAY", value, 1);
    }

    public void Dispose()
    {
        if (_xvfb == null) return;
        try
        {
            if (!_xvfb.HasExited)
            {
                _xvfb.Kill();
                _xvfb.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException) { }
        _xvfb.Dispose();
        _xvfb = null;
        SetDisplay(_previous);
    }
}
