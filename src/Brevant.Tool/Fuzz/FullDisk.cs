using System.Diagnostics;
using System.Globalization;

namespace Brevant.Tool.Fuzz;

/// <summary>
/// A full disk for the file fuzzer: a small tmpfs mounted in a mount namespace of its own (through unshare, as a
/// user namespace's root when the fuzzer is not root), the baseline copied in and the rest filled. The game runs
/// there, then the filler goes and it runs again: the first start must go on, the second find all its progress.
/// </summary>
public sealed class FullDisk
{
    private FullDisk(bool works, string note, string[] unshare)
    {
        Works = works;
        Note = note;
        _unshare = unshare;
    }

    private readonly string[] _unshare;

    public bool Works { get; }

    public string Note { get; }

    public static FullDisk Probe()
    {
        if (!OperatingSystem.IsLinux()) return new FullDisk(false, "full disk: skipped (not Linux)", []);
        string[] unshare = Environment.UserName == "root" ? ["--mount"] : ["--user", "--map-root-user", "--mount"];
        var probe = Path.Combine(Path.GetTempPath(), "brevant-tmpfs-probe-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(probe);
        try
        {
            var info = new ProcessStartInfo("unshare") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in unshare) info.ArgumentList.Add(a);
            foreach (var a in new[] { "sh", "-c", "mount -t tmpfs -o size=64k tmpfs \"$0\" && echo mounted", probe }) info.ArgumentList.Add(a);
            var run = GameRun.Of(info, TimeSpan.FromSeconds(20));
            return run.ExitCode == 0
                ? new FullDisk(true, "full disk: a tmpfs in a mount namespace of its own", unshare)
                : new FullDisk(false, "full disk: skipped (no tmpfs could be mounted: " + run.Error.Trim() + ")", []);
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return new FullDisk(false, "full disk: skipped (" + e.Message + ")", []);
        }
        finally
        {
            FileFuzzer.ForceDelete(probe);
        }
    }

    /// <summary>Two starts in <paramref name="folder"/> made a full tmpfs holding a copy of <paramref name="baseline"/>: one full, one with space again.</summary>
    public GameRun Run((string FileName, string[] Prefix) tool, string baseline, string folder, int frames, TimeSpan limit)
    {
        var size = Directory.GetFiles(baseline).Sum(f => new FileInfo(f).Length) + 256 * 1024;
        var game = string.Join(' ', new[] { tool.FileName }.Concat(tool.Prefix).Select(Quote));
        var script = "mount -t tmpfs -o size=" + size.ToString(CultureInfo.InvariantCulture) + " tmpfs \"$0\" || exit 9\n"
                     + "cp \"$1\"/* \"$0\"/ || exit 9\n"
                     + "cat /dev/zero > \"$0/filler\" 2>/dev/null\n"
                     + game + " run \"$0\" --frames " + frames.ToString(CultureInfo.InvariantCulture) + " || exit $?\n"
                     + "rm -f \"$0/filler\"\n"
                     + game + " run \"$0\" --frames " + frames.ToString(CultureInfo.InvariantCulture) + "\n";
        var info = new ProcessStartInfo("unshare") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in _unshare) info.ArgumentList.Add(a);
        foreach (var a in new[] { "sh", "-c", script, folder, baseline }) info.ArgumentList.Add(a);
        var run = GameRun.Of(info, limit * 2);
        // The first start on the full disk and the second with space: both results, the second no less than the first.
        return run.Results.Count == 2 || run.Hung || run.ExitCode != 0 ? run : run with { ExitCode = 1, Error = "only " + run.Results.Count + " result(s): " + run.Error };
    }

    private static string Quote(string s) => "'" + s.Replace("'", "'\\''") + "'";
}
