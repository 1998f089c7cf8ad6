namespace Brevant.Desktop.Tests.Art;

/// <summary>A test that opens a window in this process; skipped, with the reason, only when no display can be had.</summary>
public sealed class ArtWindowFactAttribute : FactAttribute
{
    public ArtWindowFactAttribute()
    {
        var reason = ArtDisplay.Unavailable;
        if (reason != null) Skip = reason;
    }
}
