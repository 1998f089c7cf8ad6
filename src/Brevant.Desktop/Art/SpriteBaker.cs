using Brevant.Desktop.Art.Toolkit;
using Brevant.Desktop.Rendering;
using Raylib_cs;

namespace Brevant.Desktop.Art;

/// <summary>
/// Turns a painter into a texture: draws it supersampled into a render texture, averages it down (that is
/// the anti-aliasing: render textures get no MSAA), and uploads it with mipmaps so it stays smooth when the
/// board shows it small. The mipmaps are made on the CPU (<see cref="MipChain"/>).
/// </summary>
internal sealed unsafe class SpriteBaker : IDisposable
{
    /// <summary>Sprite edge in pixels.</summary>
    public const int Size = 192;

    /// <summary>
    /// Samples per sprite pixel along each axis. Three looks the same as four at every size the game shows
    /// (compared on contact sheets) and paints in little more than half the time.
    /// </summary>
    public const int Supersample = 3;

    /// <summary>Mipmap levels of a sprite texture, from <see cref="Size"/> down to one pixel.</summary>
    public static readonly int MipLevels = MipChain.Levels(Size, Size);

    /// <summary>Bytes of one sprite's pixels (RGBA) with every mipmap level, largest first.</summary>
    public static readonly int PixelBytes = MipChain.Bytes(Size, Size, 4, MipLevels);

    private const int Big = Size * Supersample;

    /// <summary>Bytes of the painting target: colour and depth.</summary>
    public const long TargetBytes = (long)Big * Big * 8;
    private readonly RenderTexture2D _target;

    public SpriteBaker() => _target = Raylib.LoadRenderTexture(Big, Big);

    /// <summary>Paints, reads back and uploads one sprite.</summary>
    public BakedSprite Bake(Action<Sketch> paint) => Upload(Paint(paint));

    /// <summary>Paints one sprite and reads it back: its pixels with every mipmap level (<see cref="PixelBytes"/> long).</summary>
    public byte[] Paint(Action<Sketch> paint)
    {
        var pixels = new byte[PixelBytes];
        Paint(paint, pixels);
        return pixels;
    }

    /// <summary>Paints one sprite into <paramref name="pixels"/> (<see cref="PixelBytes"/> long), which can be reused for the next.</summary>
    public void Paint(Action<Sketch> paint, byte[] pixels)
    {
        if (pixels.Length != PixelBytes) throw new ArgumentException($"a sprite has {PixelBytes} bytes, not {pixels.Length}", nameof(pixels));
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        // Colour blends as usual, alpha accumulates as "over": the target ends up premultiplied, which the
        // read-back undoes, so translucent parts (bubbles, glows) keep their true colour and opacity.
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, 1, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Rlgl.DisableBackfaceCulling();
        paint(new Sketch(Big));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        Image img = Raylib.LoadImageFromTexture(_target.Texture);
        try { Downsample((byte*)img.Data, pixels); }
        finally { Raylib.UnloadImage(img); }
        Bleed(pixels);
        MipChain.Fill(pixels, Size, Size, 4, MipLevels);
    }

    /// <summary>The mipmap level whose edge is the smallest not below <paramref name="pixels"/> (level 0 when larger than the sprite).</summary>
    public static int LevelFor(float pixels)
    {
        var level = 0;
        while (level + 1 < MipLevels && (Size >> (level + 1)) >= pixels && (Size >> (level + 1)) >= MinUploadSize) level++;
        return level;
    }

    /// <summary>The smallest edge a sprite is uploaded at, however small it shows.</summary>
    public const int MinUploadSize = 24;

    /// <summary>Bytes of the texture of a sprite uploaded from mipmap level <paramref name="level"/> down.</summary>
    public static long TextureBytes(int level) => MipChain.Bytes(Size >> level, Size >> level, 4, MipLevels - level);

    /// <summary>Uploads pixels made by <see cref="Paint"/> as a trilinear-filtered texture.</summary>
    public static BakedSprite Upload(byte[] pixels) => Upload(pixels, 0);

    /// <summary>
    /// Uploads pixels made by <see cref="Paint"/> from mipmap level <paramref name="level"/> down: a sprite that
    /// never shows large needs none of the levels above, and with a software GL every texture byte is memory.
    /// </summary>
    public static BakedSprite Upload(byte[] pixels, int level)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(level);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(level, MipLevels);
        if (pixels.Length != PixelBytes) throw new ArgumentException($"a sprite has {PixelBytes} bytes, not {pixels.Length}", nameof(pixels));
        Texture2D tex;
        int visible = 0;
        ulong hash = 14695981039346656037UL;
        for (int i = 0; i < Size * Size; i++)
        {
            byte a = pixels[i * 4 + 3];
            if (a > 24) visible++;
            // Hash visible pixels only: the bled colour of transparent pixels is not part of the picture.
            hash = (hash ^ (a > 0 ? (uint)(pixels[i * 4] | pixels[i * 4 + 1] << 8 | pixels[i * 4 + 2] << 16) ^ ((uint)a << 24) : 0u)) * 1099511628211UL;
        }
        fixed (byte* p = pixels)
        {
            var edge = Size >> level;
            tex = TextureStorage.Upload(p + MipChain.Bytes(Size, Size, 4, level), edge, edge, MipLevels - level, PixelFormat.UncompressedR8G8B8A8);
        }
        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        return new BakedSprite(tex, visible / (float)(Size * Size), hash, level);
    }

    private static void Downsample(byte* src, byte[] dst) => Downsample(src, Size, Supersample, dst);

    /// <summary>
    /// Averages a render texture's read-back (bottom-up, premultiplied, <paramref name="size"/> times
    /// <paramref name="ss"/> pixels square) down to <paramref name="size"/> pixels of straight alpha, top-down.
    /// </summary>
    internal static void Downsample(byte* src, int size, int ss, byte[] dst)
    {
        int n = ss * ss, big = size * ss;
        var sum = new uint[size * 4];
        for (int oy = 0; oy < size; oy++)
        {
            Array.Clear(sum);
            for (int k = 0; k < ss; k++)
            {
                // Render textures come back bottom-up.
                byte* row = src + (long)(big - 1 - (oy * ss + k)) * big * 4;
                for (int ox = 0; ox < size; ox++)
                {
                    byte* p = row + ox * ss * 4;
                    uint r = 0, g = 0, b = 0, a = 0;
                    for (int j = 0; j < ss * 4; j += 4) { r += p[j]; g += p[j + 1]; b += p[j + 2]; a += p[j + 3]; }
                    int o = ox * 4;
                    sum[o] += r; sum[o + 1] += g; sum[o + 2] += b; sum[o + 3] += a;
                }
            }
            for (int ox = 0; ox < size; ox++)
            {
                int s = ox * 4, o = (oy * size + ox) * 4;
                uint a = sum[s + 3];
                if (a * 2 < n) { dst[o] = dst[o + 1] = dst[o + 2] = dst[o + 3] = 0; continue; }
                // Premultiplied average back to straight alpha.
                dst[o] = (byte)Math.Min(255u, (sum[s] * 255 + a / 2) / a);
                dst[o + 1] = (byte)Math.Min(255u, (sum[s + 1] * 255 + a / 2) / a);
                dst[o + 2] = (byte)Math.Min(255u, (sum[s + 2] * 255 + a / 2) / a);
                dst[o + 3] = (byte)((a + n / 2) / n);
            }
        }
    }

    /// <summary>
    /// Gives fully transparent pixels near the picture the colour of their visible neighbours, so filtering
    /// and mipmaps do not pull a dark fringe into the edges. Grows outwards ring by ring from the edge.
    /// </summary>
    private static void Bleed(byte[] px)
    {
        const int rings = 6;
        var known = new bool[Size * Size];
        for (int i = 0; i < known.Length; i++) known[i] = px[i * 4 + 3] > 0;
        var frontier = new List<int>();
        var queued = new bool[Size * Size];
        for (int i = 0; i < known.Length; i++)
            if (!known[i] && HasKnownNeighbour(known, i)) { frontier.Add(i); queued[i] = true; }
        var next = new List<int>();
        for (int ring = 0; ring < rings && frontier.Count > 0; ring++)
        {
            foreach (int i in frontier)
            {
                int x = i % Size, y = i / Size, r = 0, g = 0, b = 0, n = 0;
                for (int dy = -1; dy <= 1; dy++)
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        int nx = x + dx, ny = y + dy;
                        if (nx < 0 || ny < 0 || nx >= Size || ny >= Size) continue;
                        int j = ny * Size + nx;
                        if (!known[j]) continue;
                        r += px[j * 4]; g += px[j * 4 + 1]; b += px[j * 4 + 2]; n++;
                    }
                if (n == 0) continue;
                px[i * 4] = (byte)(r / n); px[i * 4 + 1] = (byte)(g / n); px[i * 4 + 2] = (byte)(b / n);
            }
            next.Clear();
            foreach (int i in frontier) known[i] = true;
            foreach (int i in frontier)
            {
                int x = i % Size, y = i / Size;
                for (int dy = -1; dy <= 1; dy++)
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        int nx = x + dx, ny = y + dy;
                        if (nx < 0 || ny < 0 || nx >= Size || ny >= Size) continue;
                        int j = ny * Size + nx;
                        if (known[j] || queued[j]) continue;
                        queued[j] = true;
                        next.Add(j);
                    }
            }
            (frontier, next) = (next, frontier);
        }
    }

    private static bool HasKnownNeighbour(bool[] known, int i)
    {
        int x = i % Size, y = i / Size;
        return (x > 0 && known[i - 1]) || (x < Size - 1 && known[i + 1]) || (y > 0 && known[i - Size]) || (y < Size - 1 && known[i + Size]);
    }

    public void Dispose() => Raylib.UnloadRenderTexture(_target);
}

/// <summary>A baked sprite: its texture, the share of clearly visible pixels, a hash of the picture, and the mipmap level its texture starts at.</summary>
internal readonly record struct BakedSprite(Texture2D Texture, float Coverage, ulong Hash, int Level = 0)
{
    /// <summary>Edge of the texture in pixels.</summary>
    public int Edge => SpriteBaker.Size >> Level;
}
