using Microsoft.Win32.SafeHandles;

namespace Brevant.Desktop.Diagnostics;

/// <summary>
/// The process's resident memory by what it is, from /proc/self/smaps (Linux): JIT code, the GL driver's libraries,
/// the runtime's files and the assemblies, other files, and anonymous memory (the managed and the C heap, stacks).
/// The file runs to a megabyte or more; it is read in pieces through one reused buffer small enough to stay off the
/// large-object heap (the figures must not cause the collections they count), so reading it allocates nothing.
/// It takes a few milliseconds of the kernel's time: read it off the frame thread.
/// </summary>
internal sealed class MemoryMap
{
    public enum Part { JitCode, GlDriver, RuntimeFiles, OtherFiles, Anonymous }

    private const string Path = "/proc/self/smaps";
    private readonly long[] _bytes = new long[5];
    private readonly byte[] _buffer = new byte[64 * 1024];
    private Part _part;
    private bool _missing;

    /// <summary>Resident bytes of every mapping.</summary>
    public long Resident { get; private set; }

    public long this[Part part] => _bytes[(int)part];

    /// <summary>Reads the map again; false where there is none (not Linux, or /proc not mounted).</summary>
    public bool Read()
    {
        if (_missing) return false;
        Array.Clear(_bytes);
        Resident = 0;
        _part = Part.Anonymous;
        try
        {
            using SafeFileHandle file = File.OpenHandle(Path);
            long offset = 0;
            var kept = 0;
            while (true)
            {
                var read = RandomAccess.Read(file, _buffer.AsSpan(kept), offset);
                offset += read;
                var text = _buffer.AsSpan(0, kept + read);
                // Whole lines only; the unfinished one waits for the rest (a line longer than the buffer is dropped).
                var whole = read == 0 ? text.Length : text.LastIndexOf((byte)'\n') + 1;
                if (whole == 0 && text.Length == _buffer.Length) whole = text.Length;
                Parse(text[..whole]);
                if (read == 0) return true;
                text[whole..].CopyTo(_buffer);
                kept = text.Length - whole;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _missing = true;
            return false;
        }
    }

    private void Parse(ReadOnlySpan<byte> text)
    {
        var part = _part;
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
        _part = part;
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
