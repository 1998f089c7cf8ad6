using System.Diagnostics;
using System.Globalization;
using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Brevant.Desktop.Tests.Support;

/// <summary>
/// An X display for windowed tests (the fixture of <see cref="WindowedCollection"/>, and of each test class that runs
/// the host as its own process): the server named by DISPLAY when it is live, otherwise a private Xvfb, started on
/// first use and stopped when its tests are done. Only the Xvfb started here is ever stopped.
/// </summary>
public sealed class XDisplay : IDisposable
{
    private const int Attempts = 12;
    // Probed once: the answer cannot change during a run, and a probe is one more connection to the server.
    private static readonly Lazy<bool> GivenIsLive = new(() => IsLive(Environment.GetEnvironmentVariable("DISPLAY")));
    private static readonly Lazy<string?> Reason = new(FindReason);
    private readonly object _gate = new();
    private Process? _xvfb;
    private string? _name;

    public XDisplay() => AppDomain.CurrentDomain.ProcessExit += OnProcessExit;

    /// <summary>Why windowed tests cannot run here, or null when they can (a live DISPLAY, or Xvfb to start).</summary>
    public static string? Unavailable => Reason.Value;

    /// <summary>The display name to hand to a window, e.g. ":417"; the first ask starts Xvfb when needed.</summary>
    public string Name
    {
        get
        {
            lock (_gate) return _name ??= Open();
        }
    }

    /// <summary>
    /// Points this process's DISPLAY at <see cref="Name"/>, for a window opened in the test process itself,
    /// until the returned handle is disposed.
    /// </summary>
    public IDisposable UseInThisProcess()
    {
        var previous = Environment.GetEnvironmentVariable("DISPLAY");
        SetDisplay(Name);
        return new Restore(previous);
    }

    private static string? FindReason() =>
        GivenIsLive.Value || FindXvfb() != null
            ? null
            : "no X display: DISPLAY names no running X server and Xvfb is not installed (apt-get install xvfb)";

    private string Open()
    {
        if (GivenIsLive.Value) return Environment.GetEnvironmentVariable("DISPLAY")!;
        var xvfb = FindXvfb() ?? throw new InvalidOperationException(Unavailable);
        // Numbers well above the usual :0 and the :99 of xvfb-run, so other X servers on the machine (even
        // ones that only hold the abstract socket) are not mistaken for ours.
        var random = new Random();
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            var number = random.Next(200, 1000);
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}")) continue;
            if (TryStart(xvfb, number)) return ":" + number.ToString(CultureInfo.InvariantCulture);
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
        // resetting (and refusing clients for a moment) each time its last client leaves, which made windows
        // opened between two tests fail now and then.
        foreach (var a in new[] { ":" + number, "-displayfd", "1", "-noreset", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
            psi.ArgumentList.Add(a);
        _xvfb = Process.Start(psi) ?? throw new InvalidOperationException("Xvfb did not start");
        _xvfb.ErrorDataReceived += (_, _) => { };
        _xvfb.BeginErrorReadLine();
        var read = _xvfb.StandardOutput.ReadLineAsync();
        if (read.Wait(TimeSpan.FromSeconds(20)) && read.Result?.Trim() == number.ToString(CultureInfo.InvariantCulture))
            return true;
        // Taken after all, or too slow: give this number up.
        Stop();
        return false;
    }

    /// <summary>
    /// A display is live when its server takes a connection: a DISPLAY left over from a finished Xvfb, or a
    /// stale socket file, is not. Names of other hosts are trusted.
    /// </summary>
    private static bool IsLive(string? display)
    {
        if (string.IsNullOrEmpty(display)) return false;
        if (!OperatingSystem.IsLinux()) return true;
        var local = display.StartsWith(':') ? display[1..] : display.StartsWith("unix:", StringComparison.Ordinal) ? display[5..] : null;
        if (local == null) return true;
        var socket = "/tmp/.X11-unix/X" + local.Split('.')[0];
        if (!File.Exists(socket)) return false;
        try
        {
            using var probe = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            probe.Connect(new UnixDomainSocketEndPoint(socket));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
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

    private void OnProcessExit(object? sender, EventArgs e) => Dispose();

    public void Dispose()
    {
        AppDomain.CurrentDomain.ProcessExit -= OnProcessExit;
        lock (_gate)
        {
            Stop();
            _name = null;
        }
    }

    private void Stop()
    {
        if (_xvfb == null) return;
        try
        {
            if (!_xvfb.HasExited)
            {
                // A polite stop lets Xvfb remove its lock file and socket; kill it only if it lingers.
                var asked = OperatingSystem.IsLinux() && PosixSignal.Send(_xvfb.Id, PosixSignal.Terminate);
                if (!asked || !_xvfb.WaitForExit(5000)) _xvfb.Kill();
                _xvfb.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException) { }
        _xvfb.Dispose();
        _xvfb = null;
    }

    private static void SetDisplay(string? value)
    {
        // .NET keeps its own copy of the environment; the native windowing code reads the C one.
        Environment.SetEnvironmentVariable("DISPLAY", value);
        if (!OperatingSystem.IsLinux()) return;
        if (value == null) NativeUnsetEnv("DISPLAY");
        else NativeSetEnv("DISPLAY", value, 1);
    }

    private sealed class Restore(string? previous) : IDisposable
    {
        private bool _done;

        public void Dispose()
        {
            if (_done) return;
            _done = true;
            SetDisplay(previous);
        }
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int NativeSetEnv(string name, string value, int overwrite);

    [DllImport("libc", EntryPoint = "unsetenv")]
    private static extern int NativeUnsetEnv(string name);
}
