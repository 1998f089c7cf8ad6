using Raylib_cs;

namespace Brevant.Desktop.Rendering;

/// <summary>
/// Uploads textures into immutable storage (glTexStorage2D, then one glTexSubImage2D per level) where the GL
/// has it, else through Raylib. A texture uploaded level by level with glTexImage2D is rebuilt by Mesa once
/// it is complete, and its software renderer then keeps close to two copies of it alive; storage allocated
/// once for every level keeps one. Either way the texture has the parameters Raylib gives its own, so
/// Raylib's filter, wrap, draw and unload calls treat both alike.
/// </summary>
internal static unsafe class TextureStorage
{
    private const int Texture2D = 0x0DE1, TextureWrapS = 0x2802, TextureWrapT = 0x2803, MagFilter = 0x2800, MinFilter = 0x2801;
    private const int Repeat = 0x2901, Nearest = 0x2600, Linear = 0x2601, LinearMipmapLinear = 0x2703;
    private const int UnpackAlignment = 0x0CF5, UnsignedByte = 0x1401, Red = 0x1903, Rgba = 0x1908, Rg = 0x8227;
    private const int Rgba8 = 0x8058, Rg8 = 0x822B, SwizzleRgba = 0x8E46;
    private const int Version = 0x1F02, Extensions = 0x1F03, NumExtensions = 0x821D;

    private static bool _probed;
    private static bool _available;
    private static delegate* unmanaged<int, int, int, int, int, void> _texStorage2D;
    private static delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> _texSubImage2D;
    private static delegate* unmanaged<int, uint*, void> _genTextures;
    private static delegate* unmanaged<int, uint, void> _bindTexture;
    private static delegate* unmanaged<int, int, int, void> _texParameteri;
    private static delegate* unmanaged<int, int, int*, void> _texParameteriv;
    private static delegate* unmanaged<int, int, void> _pixelStorei;
    private static delegate* unmanaged<int> _getError;

    /// <summary>
    /// Whether uploads go to immutable storage (needs a current GL context the first time). Tests turn it off
    /// to compare with Raylib's own path; it cannot be turned on where the GL lacks immutable storage.
    /// </summary>
    public static bool Immutable
    {
        get
        {
            if (!_probed) Probe();
            return _available;
        }
        set
        {
            if (!_probed) Probe();
            _available = value && _texStorage2D != null;
        }
    }

    /// <summary>
    /// A texture of <paramref name="width"/> x <paramref name="height"/> with <paramref name="levels"/> mipmap
    /// levels laid out one after the other, largest first (as Raylib's images hold them). Pixels are RGBA or
    /// grey and alpha; any other format goes through Raylib. Id 0 when the upload failed.
    /// </summary>
    public static Texture2D Upload(void* data, int width, int height, int levels, PixelFormat format)
    {
        if (Immutable && format is PixelFormat.UncompressedR8G8B8A8 or PixelFormat.UncompressedGrayAlpha)
        {
            var texture = UploadImmutable((byte*)data, width, height, levels, format);
            if (texture.Id != 0) return texture;
        }
        return UploadWithRaylib(data, width, height, levels, format);
    }

    /// <summary>The same upload through Raylib (one glTexImage2D per level).</summary>
    public static Texture2D UploadWithRaylib(void* data, int width, int height, int levels, PixelFormat format) =>
        Raylib.LoadTextureFromImage(new Image { Data = data, Width = width, Height = height, Mipmaps = levels, Format = format });

    private static Texture2D UploadImmutable(byte* data, int width, int height, int levels, PixelFormat format)
    {
        var gray = format == PixelFormat.UncompressedGrayAlpha;
        var pixelBytes = gray ? 2 : 4;
        // Errors left by earlier calls are not this upload's.
        for (var i = 0; i < 8 && _getError() != 0; i++) { }
        uint id;
        _genTextures(1, &id);
        _bindTexture(Texture2D, id);
        _texStorage2D(Texture2D, levels, gray ? Rg8 : Rgba8, width, height);
        if (_getError() != 0)
        {
            _bindTexture(Texture2D, 0);
            Rlgl.UnloadTexture(id);
            // Storage the GL refuses once it will refuse again: Raylib's path from now on.
            _available = false;
            return default;
        }
        _pixelStorei(UnpackAlignment, 1);
        int w = width, h = height;
        for (var level = 0; level < levels; level++)
        {
            _texSubImage2D(Texture2D, level, 0, 0, w, h, gray ? Rg : Rgba, UnsignedByte, data);
            data += (long)w * h * pixelBytes;
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
        }
        if (gray)
        {
            // Grey in every colour channel, alpha from the second, as Raylib swizzles its own.
            var swizzle = stackalloc int[] { Red, Red, Red, 0x1904 /* GL_GREEN */ };
            _texParameteriv(Texture2D, SwizzleRgba, swizzle);
        }
        // Raylib's defaults for a texture it loads, so filter and wrap are then set the same way for both paths.
        _texParameteri(Texture2D, TextureWrapS, Repeat);
        _texParameteri(Texture2D, TextureWrapT, Repeat);
        _texParameteri(Texture2D, MagFilter, levels > 1 ? Linear : Nearest);
        _texParameteri(Texture2D, MinFilter, levels > 1 ? LinearMipmapLinear : Nearest);
        _bindTexture(Texture2D, 0);
        return new Texture2D { Id = id, Width = width, Height = height, Mipmaps = levels, Format = format };
    }

    // Immutable storage is core from GL 4.2 and an extension before. OpenGL ES (whose swizzle and formats
    // differ) keeps to Raylib's path.
    private static void Probe()
    {
        _probed = true;
        if (!Raylib.IsWindowReady()) return;
        var getString = (delegate* unmanaged<int, byte*>)GlProcs.Get("glGetString");
        if (getString == null) return;
        var version = getString(Version);
        // No answer: these entry points do not reach Raylib's context.
        if (version == null) return;
        var text = new string((sbyte*)version);
        if (!HasStorage(text)) return;
        _texStorage2D = (delegate* unmanaged<int, int, int, int, int, void>)GlProcs.Get("glTexStorage2D");
        _texSubImage2D = (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)GlProcs.Get("glTexSubImage2D");
        _genTextures = (delegate* unmanaged<int, uint*, void>)GlProcs.Get("glGenTextures");
        _bindTexture = (delegate* unmanaged<int, uint, void>)GlProcs.Get("glBindTexture");
        _texParameteri = (delegate* unmanaged<int, int, int, void>)GlProcs.Get("glTexParameteri");
        _texParameteriv = (delegate* unmanaged<int, int, int*, void>)GlProcs.Get("glTexParameteriv");
        _pixelStorei = (delegate* unmanaged<int, int, void>)GlProcs.Get("glPixelStorei");
        _getError = (delegate* unmanaged<int>)GlProcs.Get("glGetError");
        _available = _texStorage2D != null && _texSubImage2D != null && _genTextures != null && _bindTexture != null
            && _texParameteri != null && _texParameteriv != null && _pixelStorei != null && _getError != null;
        if (!_available) _texStorage2D = null;

        bool HasStorage(string v)
        {
            if (v.StartsWith("OpenGL ES", StringComparison.Ordinal)) return false;
            var dot = v.IndexOf('.');
            if (dot > 0 && int.TryParse(v[..dot], out var major) && dot + 1 < v.Length && char.IsAsciiDigit(v[dot + 1]))
            {
                var minor = v[dot + 1] - '0';
                if (major > 4 || (major == 4 && minor >= 2)) return true;
                // Swizzled grey atlases need 3.3 as well.
                if (major < 3 || (major == 3 && minor < 3)) return false;
            }
            return HasExtension("GL_ARB_texture_storage");
        }

        bool HasExtension(string name)
        {
            var getStringi = (delegate* unmanaged<int, uint, byte*>)GlProcs.Get("glGetStringi");
            var getIntegerv = (delegate* unmanaged<int, int*, void>)GlProcs.Get("glGetIntegerv");
            if (getStringi == null || getIntegerv == null) return false;
            var count = 0;
            getIntegerv(NumExtensions, &count);
            for (var i = 0u; i < (uint)count; i++)
            {
                var ext = getStringi(Extensions, i);
                if (ext != null && new string((sbyte*)ext) == name) return true;
            }
            return false;
        }
    }
}
