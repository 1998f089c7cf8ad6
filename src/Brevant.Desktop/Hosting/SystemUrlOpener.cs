using System.Diagnostics;
using Brevant.Engine.Diagnostics;
using Brevant.Platform;

namespace Brevant.Desktop.Hosting;

/// <summary>
/// Opens web pages and mails with the desktop's default handler: xdg-open on Linux and the BSDs, open on macOS,
/// the shell's own association on Windows. The link is handed over as a single argument, never as part of a
/// command line, and only http, https and mailto links are handed over at all.
/// </summary>
public sealed class SystemUrlOpener(DebugLog log) : IUrlOpener
{
    public void Open(string url)
    {
        if (!SafeLinks.IsAllowed(url))
        {
            log.Error("refused to open a link that is not a web page or a mail");
            return;
        }
        try
        {
            using var process = Process.Start(StartInfo(url));
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Error("cant open link: " + e.Message);
        }
    }

    /// <summary>How the link is handed to this machine's handler.</summary>
    public static ProcessStartInfo StartInfo(string url)
    {
        if (OperatingSystem.IsWindows()) return new ProcessStartInfo(url) { UseShellExecute = true };
        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(url);
        return info;
    }
}
