namespace Brevant.Desktop.Tests.Support;

/// <summary>A table of cases that needs an X display; skipped, with the reason, only when none can be had.</summary>
public sealed class WindowedTheoryAttribute : TheoryAttribute
{
    public WindowedTheoryAttribute()
    {
        var reason = XDisplay.Unavailable;
        if (reason != null) Skip = reason;
    }
}
