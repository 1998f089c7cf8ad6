using System.Runtime.InteropServices;

namespace Brevant.Desktop.Hosting;

/// <summary>
/// Checks that a window can be opened before asking the native library to open one: on Linux its start-up
/// crashes the process when there is no X display, instead of failing with a message.
/// </summary>
internal sealed partial class DisplayProbe : IDisposable
{
    private IntPtr _connection;

    private DisplayProbe(IntPtr connection) => _connection = connection;

    /// <summary>
    /// Connects to the display; null with the reason in <paramref name="problem"/> when there is none. Keep the
    /// probe until the window is open: an X server resets when its last client leaves, and a window opened
    /// during that reset fails.
    /// </summary>
    public static DisplayProbe? Connect(out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux()) return new DisplayProbe(IntPtr.Zero);
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            problem = "no X display: the DISPLAY environment variable is not set";
            return null;
        }
        try
        {
            var connection = XOpenDisplay(display);
            if (connection != IntPtr.Zero) return new DisplayProbe(connection);
            problem = $"cannot connect to the X display '{display}'";
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without libX11 there is nothing to probe with; let the window try.
            return new DisplayProbe(IntPtr.Zero);
        }
    }

    public void Dispose()
    {
        if (_connection == IntPtr.Zero) return;
        XCloseDisplay(_connection);
        _connection = IntPtr.Zero;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
