using System.Diagnostics;

namespace Brevant.Desktop.Rendering;

/// <summary>
/// Finds a TrueType font on this machine: the first family at its usual place, then fontconfig (it knows every
/// installed font), then the usual font folders. Friendly, widely installed sans families come first.
/// </summary>
public static class FontLocator
{
    private static readonly string[] Families = { "DejaVu Sans", "Noto Sans", "Liberation Sans", "Open Sans", "Ubuntu", "Cantarell", "Arial" };

    // File names to look for when fontconfig is missing (Linux, Windows and macOS spellings).
    private static readonly string[] BoldFiles =
    {
        "DejaVuSans-Bold.ttf", "NotoSans-Bold.ttf", "LiberationSans-Bold.ttf", "OpenSans-Bold.ttf", "Ubuntu-B.ttf",
        "segoeuib.ttf", "arialbd.ttf", "Arial Bold.ttf",
    };

    private static readonly string[] RegularFiles =
    {
        "DejaVuSans.ttf", "NotoSans-Regular.ttf", "LiberationSans-Regular.ttf", "OpenSans-Regular.ttf", "Ubuntu-R.ttf",
        "segoeui.ttf", "arial.ttf", "Arial.ttf",
    };

    // Where Linux distributions put the first family. Asking fontconfig means starting a process, whose
    // machinery (and the threads and pipes it brings) would then stay in the game for the whole session.
    private static readonly string[] UsualFolders =
    {
        "/usr/share/fonts/truetype/dejavu", "/usr/share/fonts/dejavu-sans-fonts", "/usr/share/fonts/TTF", "/usr/share/fonts/dejavu",
    };

    /// <summary>A bold or regular sans font file, or null when the machine has none we can load.</summary>
    public static string? Find(bool bold)
    {
        if (OperatingSystem.IsLinux())
        {
            foreach (var folder in UsualFolders)
            {
                var file = Path.Combine(folder, bold ? BoldFiles[0] : RegularFiles[0]);
                if (IsLoadable(file)) return file;
            }
        }
        foreach (var family in Families)
        {
            var file = FcMatch(family + (bold ? ":bold" : ":regular"), family);
            if (file != null) return file;
        }
        return FcMatch(bold ? "sans-serif:bold" : "sans-serif", null) ?? SearchFolders(bold ? BoldFiles : RegularFiles);
    }

    private static string? FcMatch(string pattern, string? family)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{family}\n%{file}");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p == null) return null;
            var output = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(5000)) { p.Kill(); return null; }
            var lines = output.Split('\n');
            if (lines.Length < 2) return null;
            // fontconfig always answers with something; take it only if it is the family asked for.
            if (family != null && !lines[0].Contains(family, StringComparison.OrdinalIgnoreCase)) return null;
            var file = lines[1].Trim();
            return IsLoadable(file) ? file : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    private static string? SearchFolders(string[] names)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var folders = new[]
        {
            "/usr/share/fonts", "/usr/local/share/fonts", Path.Combine(home, ".local/share/fonts"), Path.Combine(home, ".fonts"),
            Environment.GetFolderPath(Environment.SpecialFolder.Fonts), "/System/Library/Fonts", "/Library/Fonts",
        };
        var files = new List<string>();
        foreach (var folder in folders)
        {
            if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder)) continue;
            try { files.AddRange(Directory.EnumerateFiles(folder, "*.*", SearchOption.AllDirectories).Where(IsLoadable)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        foreach (var name in names)
        {
            var hit = files.FirstOrDefault(f => string.Equals(Path.GetFileName(f), name, StringComparison.OrdinalIgnoreCase));
            if (hit != null) return hit;
        }
        return files.FirstOrDefault();
    }

    private static bool IsLoadable(string file) =>
        (file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)) && File.Exists(file);
}
