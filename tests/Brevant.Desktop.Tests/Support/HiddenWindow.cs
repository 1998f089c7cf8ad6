using Raylib_cs;

namespace Brevant.Desktop.Tests.Support;

/// <summary>
/// A small hidden window on the shared display, for tests that need a GL context in this process: it is opened
/// and closed on the <see cref="GlThread"/>, where those tests run their bodies.
/// </summary>
public sealed class HiddenWindow : IDisposable
{
    private readonly IDisposable? _display;

    public HiddenWindow(XDisplay display)
    {
        if (XDisplay.Unavailable != null) return;
        _display = display.UseInThisProcess();
        GlThread.Run(() =>
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
            Raylib.InitWindow(320, 240, "Brevant tests");
        });
    }

    /// <summary>Whether the window (and with it the GL context) is open.</summary>
    public bool IsOpen => _display != null && Raylib.IsWindowReady();

    public void Dispose()
    {
        if (_display == null) return;
        GlThread.Run(() =>
        {
            if (Raylib.IsWindowReady()) Raylib.CloseWindow();
        });
        _display.Dispose();
    }
}
