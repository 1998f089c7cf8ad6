using System.Runtime.InteropServices;

namespace Brevant.Desktop.Hosting;

/// <summary>
/// The C library's heap, where the GL driver, Raylib and the font rasteriser allocate. With glibc, memory
/// freed there (driver scratch, images read back, shader builds) stays resident until the heap is trimmed,
/// and every thread that allocates may get an arena of its own; both are bounded here. Elsewhere nothing
/// is done.
/// </summary>
internal static partial class NativeHeap
{
    private const int ArenaMax = -8;
    private const int MmapThreshold = -3;
    private static readonly bool Glibc = OperatingSystem.IsLinux() && Probe();

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int option, int value);

    private static bool Probe()
    {
        try
        {
            MallocTrim(0);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>Caps the number of heap arenas; call before the worker threads start.</summary>
    public static void LimitArenas(int arenas)
    {
        if (Glibc) MallOpt(ArenaMax, arenas);
    }

    /// <summary>
    /// Serves blocks of <paramref name="bytes"/> or more from mappings of their own, returned to the system when freed.
    /// glibc otherwise raises this threshold each time such a block is freed, after which the sprite-sized blocks
    /// the GL driver takes and frees as textures come and go are carved from the heap, which only grows with them.
    /// </summary>
    public static void MapLargeBlocks(int bytes)
    {
        if (Glibc) MallOpt(MmapThreshold, bytes);
    }

    /// <summary>Gives freed heap pages back to the system; takes a few milliseconds, so call it between scenes.</summary>
    public static void Trim()
    {
        if (Glibc) MallocTrim(0);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct MallInfo2
    {
        public nuint Arena, OrdBlks, SmBlks, HBlks, HBlkHd, UsmBlks, FsmBlks, UordBlks, FordBlks, KeepCost;
    }

    [LibraryImport("libc", EntryPoint = "mallinfo2")]
    private static partial MallInfo2 ReadMallInfo2();

    private static bool _noMallInfo;

    /// <summary>
    /// The heap's bytes in use and the bytes it holds from the system (arenas and chunks mapped on their own), summed
    /// over every arena; false where the C library is not glibc 2.33 or newer. It locks each arena in turn: call it
    /// off the frame thread.
    /// </summary>
    public static bool TryUsage(out long inUse, out long fromSystem)
    {
        inUse = fromSystem = 0;
        if (!Glibc || _noMallInfo) return false;
        try
        {
            var info = ReadMallInfo2();
            inUse = (long)(info.UordBlks + info.HBlkHd);
            fromSystem = (long)(info.Arena + info.HBlkHd);
            return true;
        }
        catch (EntryPointNotFoundException)
        {
            _noMallInfo = true;
            return false;
        }
    }
}
