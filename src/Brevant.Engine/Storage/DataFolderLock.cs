namespace Brevant.Engine.Storage;

/// <summary>
/// One game per data folder: an exclusive lock on "brevant.lock" in it, held for the whole run. The operating
/// system takes the lock (an advisory flock on Unix, a share-none open on Windows) and drops it when the process
/// ends however it ends, so a crashed game never blocks the next one. The tools that write a data folder take it too.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "brevant.lock";

    /// <summary>What a second copy says, and the tools too, when the folder is taken.</summary>
    public const string AlreadyRunning = "Brevant is already running";

    private FileStream? _stream;

    private DataFolderLock(FileStream? stream) => _stream = stream;

    /// <summary>The folder has no lock file and none can be made (a read-only folder): nothing can be written anyway.</summary>
    public bool Unlocked => _stream == null;

    /// <summary>
    /// Takes the folder's lock; null when another process holds it. A folder where no lock file can be made at all
    /// gets a lock that holds nothing: nothing can be written there anyway.
    /// </summary>
    public static DataFolderLock? TryTake(string folder)
    {
        var path = Path.Combine(folder, FileName);
        var kind = FileProbe.Probe(path, out _);
        if (kind is not (FileKind.Missing or FileKind.Regular))
        {
            // Something else in its place (a folder, a FIFO) cannot be locked: it goes aside, quietly.
            new DataFiles(null).SetAside(path, out _);
        }
        try
        {
            return new DataFolderLock(Open(path, FileAccess.ReadWrite));
        }
        catch (UnauthorizedAccessException)
        {
            // A read-only lock file (or folder) still locks when opened for reading.
            try { return new DataFolderLock(Open(path, FileAccess.Read)); }
            catch (IOException e) when (IsSharingViolation(e)) { return null; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return new DataFolderLock(null); }
        }
        catch (IOException e) when (IsSharingViolation(e))
        {
            return null;
        }
        catch (IOException)
        {
            return new DataFolderLock(null);
        }
    }

    private static FileStream Open(string path, FileAccess access)
    {
        var options = new FileStreamOptions
        {
            Mode = access == FileAccess.Read ? FileMode.Open : FileMode.OpenOrCreate,
            Access = access,
            // Share-none is what takes the exclusive lock, on every platform.
            Share = FileShare.None,
            BufferSize = 0,
        };
        if (!OperatingSystem.IsWindows() && access != FileAccess.Read) options.UnixCreateMode = DataFiles.OwnerOnly;
        return new FileStream(path, options);
    }

    // EWOULDBLOCK from the lock (Unix) or ERROR_SHARING_VIOLATION / ERROR_LOCK_VIOLATION (Windows).
    private static bool IsSharingViolation(IOException e) =>
        (e.HResult & 0xFFFF) is 32 or 33 || e.HResult == 11 || e.Message.Contains("being used by another process", StringComparison.Ordinal);

    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
    }
}
