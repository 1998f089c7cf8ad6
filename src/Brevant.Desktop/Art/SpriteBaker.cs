using Brevant.Desktop.Art.Toolkit;
using Raylib_cs;

namespace Brevant.Desktop.Art;

/// <summary>
/// Turns a painter into a texture: draws it supersampled into a render texture, averages it down (that is
/// the anti-aliasing: render textures get no MSAA), and uploads it with mipmaps so it stays smooth when the
/// board shows it small.
/// </summary>
internal sealed unsafe class SpriteBaker : IDisposable
{
    /// <summary>Sprite edge in pixels.</summary>
    public const int Size = 192;

    /// <summary>Samples per sprite pixel along each axis.</summary>
    public const int Supersample = 4;

    private const int Big = Size * Supersample;
    private readonly RenderTexture2D _target;
    private readonly float[] _acc = new float[Size * Size * 4];
    private readonly byte[] _out = new byte[Size * Size * 4];

    public SpriteBaker() => _target = Raylib.LoadRenderTexture(Big, Big);

    /// <summary>Paints, reads back and uploads one sprite.</summary>
    public BakedSprite Bake(Action<Sketch> paint)
    {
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
        try { Downsample((byte*)img.Data); }
        finally { Raylib.UnloadImage(img); }
        Bleed();
        return Upload();
    }

    private void Downsample(byte* src)
    {
        Array.Clear(_acc);
        const float inv = 1f / (Supersample * Supersample);
        for (int by = 0; by < Big; by++)
        {
            // Render textures come back bottom-up.
            byte* row = src + (long)(Big - 1 - by) * Big * 4;
            int oy = by / Supersample;
            for (int bx = 0; bx < Big; bx++)
            {
                int o = (oy * Size + bx / Supersample) * 4;
                byte* p = row + bx * 4;
                _acc[o] += p[0]; _acc[o + 1] += p[1]; _acc[o + 2] += p[2]; _acc[o + 3] += p[3];
            }
        }
        for (int i = 0; i < Size * Size; i++)
        {
            int o = i * 4;
            float a = _acc[o + 3] * inv;
            if (a < 0.5f) { _out[o] = _out[o + 1] = _out[o + 2] = _out[o + 3] = 0; continue; }
            // Premultiplied average back to straight alpha.
            float k = 1f / _acc[o + 3] * 255f;
            _out[o] = ToByte(_acc[o] * k);
            _out[o + 1] = ToByte(_acc[o + 1] * k);
            _out[o + 2] = ToByte(_acc[o + 2] * k);
            _out[o + 3] = ToByte(a);
        }
    }

    /// <summary>
    /// Gives fully transparent pixels the colour of their visible neighbours, so filtering and mipmaps do not
    /// pull a dark fringe into the edges.
    /// </summary>
    private void Bleed()
    {
        var known = new bool[Size * Size];
        for (int i = 0; i < known.Length; i++) known[i] = _out[i * 4 + 3] > 0;
        var next = new List<int>();
        for (int pass = 0; pass < 6; pass++)
        {
            next.Clear();
            for (int y = 0; y < Size; y++)
                for (int x = 0; x < Size; x++)
                {
                    int i = y * Size + x;
                    if (known[i]) continue;
                    int r = 0, g = 0, b = 0, n = 0;
                    for (int dy = -1; dy <= 1; dy++)
                        for (int dx = -1; dx <= 1; dx++)
                        {
                            int nx = x + dx, ny = y + dy;
                            if (nx < 0 || ny < 0 || nx >= Size || ny >= Size) continue;
                            int j = ny * Size + nx;
                            if (!known[j]) continue;
                            r += _out[j * 4]; g += _out[j * 4 + 1]; b += _out[j * 4 + 2]; n++;
                        }
                    if (n == 0) continue;
                    _out[i * 4] = (byte)(r / n); _out[i * 4 + 1] = (byte)(g / n); _out[i * 4 + 2] = (byte)(b / n);
                    next.Add(i);
                }
            if (next.Count == 0) break;
            foreach (int i in next) known[i] = true;
        }
    }

    private BakedSprite Upload()
    {
        Texture2D tex;
        int visible = 0;
        ulong hash = 14695981039346656037UL;
        for (int i = 0; i < Size * Size; i++)
        {
            byte a = _out[i * 4 + 3];
            if (a > 24) visible++;
            // Hash visible pixels only: the bled colour of transparent pixels is not part of the picture.
            hash = (hash ^ (a > 0 ? (uint)(_out[i * 4] | _out[i * 4 + 1] << 8 | _out[i * 4 + 2] << 16) ^ ((uint)a << 24) : 0u)) * 1099511628211UL;
        }
        fixed (byte* p = _out)
        {
            var img = new Image { Data = p, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib.LoadTextureFromImage(img);
        }
        Raylib.GenTextureMipmaps(ref tex);
        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        return new BakedSprite(tex, visible / (float)(Size * Size), hash);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v), 0f, 255f);

    public void Dispose() => Raylib.UnloadRenderTexture(_target);
}

/// <summary>A baked sprite: its texture, the share of clearly visible pixels, and a hash of the picture.</summary>
internal readonly record struct BakedSprite(Texture2D Texture, float Coverage, ulong Hash);
