using System.Globalization;

namespace Brevant.Core;

/// <summary>
/// The files of one save on disk: "data.dat", the previous good one "data.dat.bak", the temporary "data.dat.tmp"
/// a save is written to, and the copies "data.dat.bad-&lt;time&gt;" kept of files that could not be read (the
/// newest five).
/// </summary>
public sealed class SaveSlots
{
    /// <summary>Suffix of the previous good save.</summary>
    public const string BackupSuffix = ".bak";

    /// <summary>Start of the suffix of a copy kept of an unreadable save; a time stamp follows.</summary>
    public const string BadSuffix = ".bad-";

    /// <summary>How many copies of unreadable saves are kept.</summary>
    public const int BadCopiesKept = 5;

    public SaveSlots(string path)
    {
        Path = path;
        BackupPath = path + BackupSuffix;
        TempPath = path + ".tmp";
    }

    public string Path { get; }

    public string BackupPath { get; }

    public string TempPath { get; }

    /// <summary>
    /// Replaces the save with <paramref name="bytes"/>: they go to the temporary file and are forced to disk, the
    /// current save becomes the backup (a rename, so it costs nothing), and the temporary file becomes the save.
    /// A kill or a power cut at any moment leaves the last whole save as the save or as the backup.
    /// </summary>
    public void Write(ReadOnlySpan<byte> bytes, bool flush = true)
    {
        // A bare handle rather than a stream: the bytes go in one write, and a stream's buffers and strategy objects
        // would be garbage on every autosave.
        using (var handle = File.OpenHandle(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            RandomAccess.Write(handle, bytes, 0);
            if (flush) RandomAccess.FlushToDisk(handle);
        }
        if (File.Exists(Path)) File.Move(Path, BackupPath, overwrite: true);
        File.Move(TempPath, Path, overwrite: true);
    }

    /// <summary>
    /// Sets the file at <paramref name="path"/> aside as "data.dat.bad-&lt;time&gt;" (never over an older copy),
    /// drops all but the newest five copies, and returns the name kept; null when it could not be moved.
    /// </summary>
    public string? KeepUnreadable(string path, DateTime now, out string? problem)
    {
        problem = null;
        var stem = Path + BadSuffix + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = stem;
        for (var n = 2; File.Exists(target) || Directory.Exists(target); n++) target = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            File.Move(path, target);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = ex.Message;
            return null;
        }
        PruneBadCopies();
        return System.IO.Path.GetFileName(target);
    }

    /// <summary>The copies of unreadable saves, oldest first.</summary>
    public List<string> BadCopies()
    {
        var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!;
        var prefix = System.IO.Path.GetFileName(Path) + BadSuffix;
        var found = Directory.Exists(folder) ? Directory.GetFiles(folder, prefix + "*").ToList() : [];
        // The names hold the time (and a counter for copies made in the same second), so name order is age order.
        found.Sort((a, b) =>
        {
            var byTime = string.CompareOrdinal(BaseName(a), BaseName(b));
            return byTime != 0 ? byTime : Counter(a).CompareTo(Counter(b));
        });
        return found;
    }

    private void PruneBadCopies()
    {
        var copies = BadCopies();
        for (var i = 0; i < copies.Count - BadCopiesKept; i++)
        {
            try
            {
                File.Delete(copies[i]);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // An old copy that cannot go stays; nothing depends on it.
            }
        }
    }

    // "data.dat.bad-20260302-100000-3" → "data.dat.bad-20260302-100000" and 3.
    private string BaseName(string file)
    {
        var name = System.IO.Path.GetFileName(file);
        var stemLength = System.IO.Path.GetFileName(Path).Length + BadSuffix.Length + "yyyyMMdd-HHmmss".Length;
        return name.Length > stemLength ? name[..stemLength] : name;
    }

    private int Counter(string file)
    {
        var name = System.IO.Path.GetFileName(file);
        var stem = BaseName(file);
        return name.Length > stem.Length + 1 && int.TryParse(name.AsSpan(stem.Length + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 1;
    }
}
