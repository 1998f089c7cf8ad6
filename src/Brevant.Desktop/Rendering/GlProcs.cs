using System.Runtime.InteropServices;

namespace Brevant.Desktop.Rendering;

/// <summary>
/// Entry points of the GL that Raylib does not wrap, looked up through the window system's loader. Raylib
/// keeps its own loader to itself, so this asks GLX (libGL.so.1, which the window opened already); other
/// systems get none and callers keep to Raylib's own calls.
/// </summary>
internal static unsafe class GlProcs
{
    private static readonly delegate* unmanaged<byte*, nint> Loader = FindLoader();

    private static delegate* unmanaged<byte*, nint> FindLoader()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libGL.so.1", out var gl)) return null;
        if (NativeLibrary.TryGetExport(gl, "glXGetProcAddressARB", out var get) || NativeLibrary.TryGetExport(gl, "glXGetProcAddress", out get))
            return (delegate* unmanaged<byte*, nint>)get;
        return null;
    }

    /// <summary>The address of a GL function, or 0 when there is no loader or it does not know the name.</summary>
    public static nint Get(string name)
    {
        if (Loader == null) return 0;
        Span<byte> ascii = stackalloc byte[name.Length + 1];
        for (var i = 0; i < name.Length; i++) ascii[i] = (byte)name[i];
        ascii[^1] = 0;
        fixed (byte* p = ascii) return Loader(p);
    }
}
