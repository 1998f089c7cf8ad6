namespace Brevant.Desktop.Tests.Support;

/// <summary>A test that needs an X display; skipped, with the reason, only when none can be had.</summary>
public sealed class WindowedFactAttribute : FactAttribute
{
    public WindowedFactAttribute()
    {
        var reason = XDisplay.Unavailable;
        if (reason != null) Skip = reason;
    }
}
