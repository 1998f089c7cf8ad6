using Brevant.Desktop.Rendering;

namespace Brevant.Desktop.Tests.Support;

/// <summary>GL queries Raylib does not wrap, for tests that look at what a texture really is.</summary>
internal static unsafe class Gl
{
    public const int Texture2D = 0x0DE1;
    public const int MinFilter = 0x2801, MagFilter = 0x2800, WrapS = 0x2802, WrapT = 0x2803, SwizzleRgba = 0x8E46;
    public const int ImmutableFormat = 0x912F, TextureWidth = 0x1000, TextureHeight = 0x1001;
    public const int Rgba = 0x1908, Rg = 0x8227, UnsignedByte = 0x1401, PackAlignment = 0x0D05;

    private static nint Proc(string name)
    {
        var p = GlProcs.Get(name);
        return p != 0 ? p : throw new InvalidOperationException($"no GL function {name} here");
    }

    public static bool IsTexture(uint id) => ((delegate* unmanaged<uint, byte>)Proc("glIsTexture"))(id) != 0;

    /// <summary>Integer parameters of a texture (four of them for the swizzle).</summary>
    public static int[] Parameter(uint id, int name)
    {
        var values = new int[4];
        Bind(id);
        fixed (int* v = values) ((delegate* unmanaged<int, int, int*, void>)Proc("glGetTexParameteriv"))(Texture2D, name, v);
        Bind(0);
        return name == SwizzleRgba ? values : [values[0]];
    }

    /// <summary>Width and height of one mipmap level.</summary>
    public static (int Width, int Height) LevelSize(uint id, int level)
    {
        int w, h;
        var get = (delegate* unmanaged<int, int, int, int*, void>)Proc("glGetTexLevelParameteriv");
        Bind(id);
        get(Texture2D, level, TextureWidth, &w);
        get(Texture2D, level, TextureHeight, &h);
        Bind(0);
        return (w, h);
    }

    /// <summary>The texels of one mipmap level as stored (before any swizzle), in <paramref name="format"/>.</summary>
    public static byte[] Level(uint id, int level, int format, int channels)
    {
        var (w, h) = LevelSize(id, level);
        var texels = new byte[w * h * channels];
        Bind(id);
        ((delegate* unmanaged<int, int, void>)Proc("glPixelStorei"))(PackAlignment, 1);
        fixed (byte* t = texels) ((delegate* unmanaged<int, int, int, int, void*, void>)Proc("glGetTexImage"))(Texture2D, level, format, UnsignedByte, t);
        Bind(0);
        return texels;
    }

    private static void Bind(uint id) => ((delegate* unmanaged<int, uint, void>)Proc("glBindTexture"))(Texture2D, id);
}
