using System.Globalization;
using System.Text;
using Brevant.Engine.Diagnostics;

namespace Brevant.Engine.Storage;

/// <summary>
/// The one way the game reads and writes the files of its data folder, with the save's rules: only regular files
/// are read (never a folder, a FIFO, a device or a link), each up to a size limit; a write goes to a temporary
/// file, is forced to disk and renamed over the old one (which may be kept as ".bak"); what cannot be read is
/// moved aside as "NAME.bad-&lt;time&gt;" (the newest five are kept) so the next write replaces it; a failed
/// write cleans up its temporary file. Nothing here throws for a problem of the disk: a failed write is logged
/// once per file until it succeeds again, is tried again every few seconds (<see cref="RetryFailed"/>, once a
/// frame) until it goes through or a newer write of the file replaces it, and <see cref="Trouble"/> tells the game
/// so it can tell the player.
/// Files are created owner-only. Safe to call from any thread.
/// </summary>
public sealed class DataFiles
{
    /// <summary>Suffix of the previous good copy kept by <see cref="Write"/> when asked.</summary>
    public const string BackupSuffix = ".bak";

    /// <summary>Start of the suffix of a copy kept of an unreadable file; a time stamp follows.</summary>
    public const string BadSuffix = ".bad-";

    public const string TempSuffix = ".tmp";

    /// <summary>How many copies of unreadable versions of one file are kept.</summary>
    public const int BadCopiesKept = 5;

    private static readonly UTF8Encoding Utf8NoBom = new(false);
    private static readonly DataFiles Detached = new(null);

    private readonly object _gate = new();
    private readonly Dictionary<string, WriteTrouble> _failing = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PendingWrite> _pending = new(StringComparer.Ordinal);
    private volatile int _pendingCount;
    private double _nextRetry;

    /// <summary>How long a failed write of progress waits before it is tried again, in seconds of the run's clock.</summary>
    public const double RetrySeconds = 5;

    private sealed record PendingWrite(byte[] Bytes, bool KeepBackup, bool Flush);
    private readonly Func<DateTime> _now;

    public DataFiles(DebugLog? log, Func<DateTime>? now = null)
    {
        Log = log;
        _now = now ?? (() => DateTime.Now);
    }

    /// <summary>The layer of the current run, or one that logs nowhere when no run exists.</summary>
    public static DataFiles Current => Runtime.Current?.Files ?? Detached;

    public DebugLog? Log { get; }

    /// <summary>Tests make writes fail with this exception (null: no fault) to see the game survive them.</summary>
    public Func<string, Exception?>? WriteFault { get; set; }

    /// <summary>What is wrong with the writes failing now; None when the last write of every file succeeded.</summary>
    public WriteTrouble Trouble
    {
        get
        {
            lock (_gate)
            {
                if (_failing.ContainsValue(WriteTrouble.DiskFull)) return WriteTrouble.DiskFull;
                return _failing.ContainsValue(WriteTrouble.NotWritable) ? WriteTrouble.NotWritable : WriteTrouble.None;
            }
        }
    }

    /// <summary>Counts the times writes began to fail after all had succeeded, so each spell is told once.</summary>
    public int TroubleSpells { get; private set; }

    /// <summary>Reads a whole regular file of at most <paramref name="maxBytes"/> bytes.</summary>
    public FileRead Read(string path, int maxBytes)
    {
        var kind = FileProbe.Probe(path, out var length);
        if (kind == FileKind.Missing) return new FileRead(ReadStatus.Missing, [], "it is missing");
        if (kind != FileKind.Regular) return new FileRead(ReadStatus.Refused, [], FileProbe.Describe(kind));
        if (length > maxBytes) return new FileRead(ReadStatus.Refused, [], TooLarge(maxBytes));
        try
        {
            using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            var size = RandomAccess.GetLength(handle);
            if (size > maxBytes) return new FileRead(ReadStatus.Refused, [], TooLarge(maxBytes));
            var bytes = new byte[size];
            var done = 0;
            while (done < bytes.Length)
            {
                var n = RandomAccess.Read(handle, bytes.AsSpan(done), done);
                if (n <= 0) break;
                done += n;
            }
            return new FileRead(ReadStatus.Read, done == bytes.Length ? bytes : bytes[..done], "");
        }
        catch (FileNotFoundException)
        {
            return new FileRead(ReadStatus.Missing, [], "it is missing");
        }
        catch (DirectoryNotFoundException)
        {
            return new FileRead(ReadStatus.Missing, [], "it is missing");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new FileRead(ReadStatus.Refused, [], e.Message);
        }
    }

    /// <summary>Reads a text file as UTF-8, without the byte-order mark an editor may have put first.</summary>
    public FileRead ReadText(string path, int maxBytes, out string text)
    {
        var read = Read(path, maxBytes);
        text = read.IsRead ? DecodeText(read.Bytes) : "";
        return read;
    }

    /// <summary>UTF-8 text without a leading byte-order mark.</summary>
    public static string DecodeText(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF) bytes = bytes[3..];
        return Utf8NoBom.GetString(bytes);
    }

    /// <summary>The bytes without a leading UTF-8 byte-order mark.</summary>
    public static ReadOnlySpan<byte> WithoutBom(ReadOnlySpan<byte> bytes) =>
        bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? bytes[3..] : bytes;

    public static bool Exists(string path) => FileProbe.Probe(path, out _) != FileKind.Missing;

    public bool WriteText(string path, string text, bool keepBackup = false, bool progress = true) =>
        Write(path, Utf8NoBom.GetBytes(text), keepBackup, progress: progress);

    /// <summary>
    /// Replaces the file with <paramref name="bytes"/>: written to "NAME.tmp", forced to disk (unless
    /// <paramref name="flush"/> is false), the old file renamed to "NAME.bak" when <paramref name="keepBackup"/>,
    /// then the temporary file renamed to the name. A kill at any moment leaves the last whole file as the file or
    /// as the backup. False when it failed; the old file is then untouched and the temporary one gone. A failure
    /// of a file that holds no progress (<paramref name="progress"/> false: a cache, the analytics) is logged but
    /// not counted in <see cref="Trouble"/>.
    /// </summary>
    public bool Write(string path, ReadOnlySpan<byte> bytes, bool keepBackup = false, bool flush = true, bool progress = true)
    {
        var temp = path + TempSuffix;
        var tempMade = false;
        try
        {
            if (WriteFault?.Invoke(path) is { } fault) throw fault;
            ClearTemp(temp);
            tempMade = true;
            // A bare handle: the bytes go in one write, and a stream's buffers would be garbage on every autosave.
            using (var handle = File.OpenHandle(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(handle, OwnerOnly);
                RandomAccess.Write(handle, bytes, 0);
                if (flush) RandomAccess.FlushToDisk(handle);
            }
            if (keepBackup && FileProbe.Probe(path, out _) == FileKind.Regular) File.Move(path, path + BackupSuffix, overwrite: true);
            File.Move(temp, path, overwrite: true);
            tempMade = false;
            Succeeded(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (tempMade) TryDelete(temp);
            Failed(path, e, progress);
            // Progress is kept to be written again; a cache or the analytics are not worth the memory.
            if (progress)
                lock (_gate)
                {
                    _pending[path] = new PendingWrite(bytes.ToArray(), keepBackup, flush);
                    _pendingCount = _pending.Count;
                }
            return false;
        }
    }

    /// <summary>Whether a write of <paramref name="path"/> failed and waits to be tried again.</summary>
    public bool IsPending(string path)
    {
        if (_pendingCount == 0) return false;
        lock (_gate) return _pending.ContainsKey(path);
    }

    /// <summary>
    /// Tries the failed writes again, at most every <see cref="RetrySeconds"/> of <paramref name="now"/>; the run
    /// calls it once a frame, and it costs nothing while every write has gone through.
    /// </summary>
    public void RetryFailed(double now)
    {
        if (_pendingCount == 0 || now < _nextRetry) return;
        _nextRetry = now + RetrySeconds;
        KeyValuePair<string, PendingWrite>[] due;
        lock (_gate) due = _pending.ToArray();
        foreach (var (path, write) in due) Write(path, write.Bytes, write.KeepBackup, write.Flush);
    }

    /// <summary>Appends UTF-8 text to a regular file (created owner-only); false when it failed.</summary>
    public bool Append(string path, string text, bool progress = true)
    {
        try
        {
            if (WriteFault?.Invoke(path) is { } fault) throw fault;
            var kind = FileProbe.Probe(path, out _);
            if (kind is not (FileKind.Missing or FileKind.Regular)) throw new IOException(FileProbe.Describe(kind));
            using (var stream = new FileStream(path, CreateOptions(FileMode.Append)))
                stream.Write(Utf8NoBom.GetBytes(text));
            Succeeded(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Failed(path, e, progress);
            return false;
        }
    }

    /// <summary>Options to create a file owner-only (the stream then needs no chmod of its own).</summary>
    public static FileStreamOptions CreateOptions(FileMode mode)
    {
        var options = new FileStreamOptions { Mode = mode, Access = FileAccess.Write, Share = FileShare.ReadWrite };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerOnly;
        return options;
    }

    public const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    public const UnixFileMode OwnerOnlyFolder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    /// <summary>
    /// Moves whatever is at <paramref name="path"/> (a file, a folder, a link, a FIFO) aside as
    /// "NAME.bad-&lt;time&gt;", never over an older copy, and keeps only the newest five copies. Returns the name
    /// kept, or null with the <paramref name="problem"/> when it could not be moved. The copy is named after
    /// <paramref name="namedAfter"/> when given (a save's backup is kept as a copy of the save), at the time
    /// <paramref name="at"/> (else now).
    /// </summary>
    public string? SetAside(string path, out string? problem, DateTime? at = null, string? namedAfter = null)
    {
        problem = null;
        namedAfter ??= path;
        var stem = namedAfter + BadSuffix + (at ?? _now()).ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        // Copies made in the same second count on past the newest one, so name order stays age order after pruning.
        var stemName = Path.GetFileName(stem);
        var last = 0;
        foreach (var copy in BadCopies(namedAfter))
            if (BaseName(copy, stemName.Length) == stemName) last = Math.Max(last, Counter(copy, stemName.Length));
        var target = last == 0 ? stem : stem + "-" + (last + 1).ToString(CultureInfo.InvariantCulture);
        try
        {
            if (FileProbe.Probe(path, out _) == FileKind.Directory) Directory.Move(path, target);
            else File.Move(path, target);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = ex.Message;
            return null;
        }
        PruneBadCopies(namedAfter);
        return Path.GetFileName(target);
    }

    /// <summary>
    /// Sets an unreadable file aside and logs one line saying why and what was kept, ending with
    /// <paramref name="outcome"/> ("the defaults serve", ...).
    /// </summary>
    public void SetAsideAndLog(string path, string why, string outcome)
    {
        var kept = SetAside(path, out var problem);
        Log?.Error(Path.GetFileName(path) + " could not be read (" + why + "); "
                   + (kept != null ? "kept as " + kept : "it could not be kept aside (" + problem + ")") + "; " + outcome);
    }

    /// <summary>The copies of unreadable versions of <paramref name="path"/>, oldest first.</summary>
    public static List<string> BadCopies(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var prefix = Path.GetFileName(path) + BadSuffix;
        List<string> found;
        try
        {
            found = Directory.Exists(folder) ? Directory.GetFileSystemEntries(folder, prefix + "*").ToList() : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
        // The names hold the time (and a counter for copies made in the same second), so name order is age order.
        var stemLength = prefix.Length + "yyyyMMdd-HHmmss".Length;
        found.Sort((a, b) =>
        {
            var byTime = string.CompareOrdinal(BaseName(a, stemLength), BaseName(b, stemLength));
            return byTime != 0 ? byTime : Counter(a, stemLength).CompareTo(Counter(b, stemLength));
        });
        return found;
    }

    private static void PruneBadCopies(string path)
    {
        var copies = BadCopies(path);
        for (var i = 0; i < copies.Count - BadCopiesKept; i++)
        {
            try
            {
                if (FileProbe.Probe(copies[i], out _) == FileKind.Directory) Directory.Delete(copies[i], true);
                else File.Delete(copies[i]);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // An old copy that cannot go stays; nothing depends on it.
            }
        }
    }

    // "data.dat.bad-20260302-100000-3" → "data.dat.bad-20260302-100000" and 3.
    private static string BaseName(string file, int stemLength)
    {
        var name = Path.GetFileName(file);
        return name.Length > stemLength ? name[..stemLength] : name;
    }

    private static int Counter(string file, int stemLength)
    {
        var name = Path.GetFileName(file);
        return name.Length > stemLength + 1 && int.TryParse(name.AsSpan(stemLength + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 1;
    }

    // A temporary file left by a kill is removed; anything else in its place (a folder) is moved aside.
    private void ClearTemp(string temp)
    {
        var kind = FileProbe.Probe(temp, out _);
        if (kind == FileKind.Missing) return;
        if (kind == FileKind.Regular || kind == FileKind.Link || kind == FileKind.Special) File.Delete(temp);
        else if (SetAside(temp, out var problem) == null) throw new IOException(Path.GetFileName(temp) + " is in the way: " + problem);
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private void Succeeded(string path)
    {
        lock (_gate)
        {
            if (_pending.Remove(path)) _pendingCount = _pending.Count;
            if (_failing.Count == 0 || !_failing.Remove(path)) return;
        }
        Log?.Info(Path.GetFileName(path) + " is written again");
    }

    private void Failed(string path, Exception e, bool progress)
    {
        var trouble = !progress ? WriteTrouble.None : IsDiskFull(e) ? WriteTrouble.DiskFull : WriteTrouble.NotWritable;
        lock (_gate)
        {
            if (progress && !_failing.ContainsValue(WriteTrouble.DiskFull) && !_failing.ContainsValue(WriteTrouble.NotWritable)) TroubleSpells++;
            if (!_failing.TryAdd(path, trouble))
            {
                _failing[path] = trouble;
                return;
            }
        }
        Log?.Error("cant write " + Path.GetFileName(path) + ": " + e.Message + "; it will be tried again");
    }

    /// <summary>Whether the exception says the disk is full (ENOSPC on Unix, ERROR_DISK_FULL or ERROR_HANDLE_DISK_FULL on Windows).</summary>
    public static bool IsDiskFull(Exception e) =>
        e.HResult == 28 || (e.HResult & 0xFFFF) is 0x70 or 0x27 || e.Message.Contains("No space left", StringComparison.OrdinalIgnoreCase);

    private static string TooLarge(int maxBytes) =>
        "it is larger than " + (maxBytes / 1024).ToString(CultureInfo.InvariantCulture) + " KiB";
}
