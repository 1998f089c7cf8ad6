using Microsoft.Win32.SafeHandles;

namespace Brevant.Desktop.Diagnostics;

/// <summary>
/// The process's resident memory by what it is, from /proc/self/smaps (Linux): JIT code, the GL driver's libraries,
/// the runtime's files and the assemblies, other files, and anonymous memory (the managed and the C heap, stacks).
/// The file runs to a megabyte or more; it is read into one reused buffer and parsed in place, so reading it again
/// allocates nothing. It takes a few milliseconds of the kernel's time: read it off the frame thread.
/// </summary>
internal sealed class MemoryMap
{
    public enum Part { JitCode, GlDriver, RuntimeFiles, OtherFiles, Anonymous }

    private const string Path = "/proc/self/smaps";
    private readonly long[] _bytes = new long[5];
    private byte[] _buffer = new byte[1 << 20];
    private bool _missing;

    /// <summary>Resident bytes of every mapping.</summary>
    public long Resident { get; private set; }

    public long this[Part part] => _bytes[(int)part];

    /// <summary>Reads the map again; false where there is none (not Linux, or /proc not mounted).</summary>
    public bool Read()
    {
        if (_missing) return false;
        int length;
        try
        {
            length = ReadAll();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _missing = true;
            return false;
        }
        Parse(_buffer.AsSpan(0, length));
        return true;
    }

    private int ReadAll()
    {
        using SafeFileHandle file = File.OpenHandle(Path);
        var length = 0;
        while (true)
        {
            if (length == _buffer.Length) Array.Resize(ref _buffer, _buffer.Length * 2);
            var read = RandomAccess.Read(file, _buffer.AsSpan(length), length);
            if (read == 0) return length;
            length += read;
        }
    }

    private void Parse(ReadOnlySpan<byte> text)
    {
        Array.Clear(_bytes);
        Resident = 0;
        var part = Part.Anonymous;
        while (!text.IsEmpty)
        {
            var end = text.IndexOf((byte)'\n');
            var line = end < 0 ? text : text[..end];
            text = end < 0 ? default : text[(end + 1)..];
            if (line.IsEmpty) continue;
            // A mapping's line starts with its address in lower-case hex; its fields ("Rss:") with a capital.
            if (IsHexDigit(line[0])) part = Classify(PathOf(line));
            else if (line.StartsWith("Rss:"u8))
            {
                var kib = Number(line[4..]);
                _bytes[(int)part] += kib * 1024;
                Resident += kib * 1024;
            }
        }
    }

    // "address perms offset dev inode   path": the path is what follows the fifth field, possibly nothing.
    private static ReadOnlySpan<byte> PathOf(ReadOnlySpan<byte> line)
    {
        for (var field = 0; field < 5; field++)
        {
            line = line.TrimStart((byte)' ');
            var space = line.IndexOf((byte)' ');
            if (space < 0) return default;
            line = line[space..];
        }
        return line.Trim((byte)' ');
    }

    internal static Part Classify(ReadOnlySpan<byte> path)
    {
        if (path.IsEmpty || path[0] == (byte)'[') return Part.Anonymous;
        // The runtime maps its executable code twice through one memory file.
        if (path.IndexOf("memfd:doublemapper"u8) >= 0) return Part.JitCode;
        var slash = path.LastIndexOf((byte)'/');
        var name = slash < 0 ? path : path[(slash + 1)..];
        if (name.StartsWith("libLLVM"u8) || name.IndexOf("_dri.so"u8) >= 0 || name.StartsWith("libgallium"u8)
            || name.StartsWith("libGL"u8) || name.StartsWith("libEGL"u8) || name.StartsWith("libglapi"u8) || name.StartsWith("libdrm"u8)
            // Shared memory segments: the pictures the software renderer hands to the X server.
            || name.StartsWith("SYSV"u8))
            return Part.GlDriver;
        if (name.StartsWith("libcoreclr"u8) || name.StartsWith("libclrjit"u8) || name.StartsWith("libclrgc"u8) || name.StartsWith("libhostfxr"u8)
            || name.StartsWith("libhostpolicy"u8) || name.StartsWith("libSystem."u8) || name.EndsWith(".dll"u8))
            return Part.RuntimeFiles;
        return Part.OtherFiles;
    }

    private static bool IsHexDigit(byte b) => b is >= (byte)'0' and <= (byte)'9' or >= (byte)'a' and <= (byte)'f';

    private static long Number(ReadOnlySpan<byte> text)
    {
        text = text.TrimStart((byte)' ');
        long n = 0;
        foreach (var b in text)
        {
            if (b is < (byte)'0' or > (byte)'9') break;
            n = n * 10 + (b - '0');
        }
        return n;
    }
}
