using System.Runtime.InteropServices;

namespace Brevant.Engine.Storage;

/// <summary>What a path in the data folder is, looked at without following a link.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,
    Link,
    /// <summary>A FIFO, a device or a socket: opening one can block or never end.</summary>
    Special,
}

/// <summary>
/// Finds what a path is before anything opens it: opening a FIFO for reading blocks until a writer comes, and a
/// link may lead to a device that never ends. On Linux statx tells the type and size without following links;
/// elsewhere the file attributes tell directories and links apart.
/// </summary>
public static class FileProbe
{
    private const int AtFdCwd = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const uint StatxType = 0x1, StatxSize = 0x200;
    private const int ModeOffset = 28, SizeOffset = 40, StatxBytes = 256;
    private static bool _noStatx = !OperatingSystem.IsLinux();
    [ThreadStatic] private static byte[]? _buffer;

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);

    /// <summary>The kind of <paramref name="path"/> and, for a regular file, its length.</summary>
    public static FileKind Probe(string path, out long length)
    {
        length = 0;
        if (!_noStatx)
        {
            try
            {
                var buffer = _buffer ??= new byte[StatxBytes];
                if (Statx(AtFdCwd, path, AtSymlinkNoFollow, StatxType | StatxSize, buffer) != 0)
                {
                    var errno = Marshal.GetLastPInvokeError();
                    // ENOENT and ENOTDIR: nothing there. Anything else (EACCES on the folder) is told by the open.
                    return errno is 2 or 20 ? FileKind.Missing : FileKind.Regular;
                }
                var mode = BitConverter.ToUInt16(buffer, ModeOffset) & 0xF000;
                length = BitConverter.ToInt64(buffer, SizeOffset);
                return mode switch
                {
                    0x8000 => FileKind.Regular,
                    0x4000 => FileKind.Directory,
                    0xA000 => FileKind.Link,
                    _ => FileKind.Special,
                };
            }
            catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
            {
                _noStatx = true;
            }
        }
        return ProbeByAttributes(path, out length);
    }

    private static FileKind ProbeByAttributes(string path, out long length)
    {
        length = 0;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists && !Directory.Exists(path) && info.LinkTarget == null) return FileKind.Missing;
            if (info.LinkTarget != null || (info.Attributes & FileAttributes.ReparsePoint) != 0) return FileKind.Link;
            if ((info.Attributes & FileAttributes.Directory) != 0) return FileKind.Directory;
            length = info.Length;
            return FileKind.Regular;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return FileKind.Regular;
        }
    }

    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Directory => "a folder is in its place",
        FileKind.Link => "it is a link, not a file",
        FileKind.Special => "it is not a regular file",
        FileKind.Missing => "it is missing",
        _ => "it is a file",
    };
}
