using Brevant.Engine;

namespace Brevant.Platform;

/// <summary>
/// The stand-in where no handler may be started (tests, tools, scripted runs): the link is only noted in the
/// log, up to its query, so the player's ids stay out of it.
/// </summary>
public sealed class LoggedUrlOpener : IUrlOpener
{
    public static readonly LoggedUrlOpener Instance = new();

    private LoggedUrlOpener() { }

    public void Open(string url)
    {
        var query = url.IndexOf('?');
        Runtime.Current?.Log.Info("open link " + (query < 0 ? url : url[..query]));
    }
}
