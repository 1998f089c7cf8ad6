using Brevant.Engine.Storage;

namespace Brevant.Core;

/// <summary>
/// The files of one save on disk: "data.dat", the previous good one "data.dat.bak", the temporary "data.dat.tmp"
/// a save is written to, and the copies "data.dat.bad-&lt;time&gt;" kept of files that could not be read (the
/// newest five).
/// </summary>
public sealed class SaveSlots
{
    /// <summary>Suffix of the previous good save.</summary>
    public const string BackupSuffix = DataFiles.BackupSuffix;

    /// <summary>Start of the suffix of a copy kept of an unreadable save; a time stamp follows.</summary>
    public const string BadSuffix = DataFiles.BadSuffix;

    /// <summary>How many copies of unreadable saves are kept.</summary>
    public const int BadCopiesKept = DataFiles.BadCopiesKept;

    public SaveSlots(string path)
    {
        Path = path;
        BackupPath = path + BackupSuffix;
        TempPath = path + DataFiles.TempSuffix;
    }

    public string Path { get; }

    public string BackupPath { get; }

    public string TempPath { get; }

    /// <summary>Largest save read: a whole game is far smaller, and a link to a device never ends.</summary>
    public const int MaxBytes = 16 * 1024 * 1024;

    /// <summary>
    /// Replaces the save with <paramref name="bytes"/>: they go to the temporary file and are forced to disk, the
    /// current save becomes the backup (a rename, so it costs nothing), and the temporary file becomes the save.
    /// A kill or a power cut at any moment leaves the last whole save as the save or as the backup. False when
    /// the disk refused (logged once by the file layer); the previous save is then still whole.
    /// </summary>
    public bool Write(ReadOnlySpan<byte> bytes, bool flush = true) =>
        DataFiles.Current.Write(Path, bytes, keepBackup: true, flush: flush);

    /// <summary>Reads one of the save's files through the file layer (regular files only, at most <see cref="MaxBytes"/>).</summary>
    public static FileRead Read(string path) => DataFiles.Current.Read(path, MaxBytes);

    /// <summary>
    /// Sets whatever is at <paramref name="path"/> aside as "data.dat.bad-&lt;time&gt;" (never over an older copy),
    /// drops all but the newest five copies, and returns the name kept; null when it could not be moved.
    /// </summary>
    public string? KeepUnreadable(string path, DateTime now, out string? problem) =>
        DataFiles.Current.SetAside(path, out problem, now, Path);

    /// <summary>The copies of unreadable saves, oldest first.</summary>
    public List<string> BadCopies() => DataFiles.BadCopies(Path);
}
