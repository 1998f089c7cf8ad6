namespace Brevant.Desktop.Rendering;

/// <summary>
/// Mipmap levels computed on the CPU, laid out as Raylib uploads them: every level after the first, each
/// half the size of the one before (never below one pixel). Each texel samples its parent level bilinearly
/// at its own centre, as a GPU's linear blit does, which averages 2 x 2 texels where a size halves evenly.
/// Asking the GL for mipmaps instead stalls until the GPU is idle and, on a software renderer, first
/// compiles a shader for every pixel format, which costs far more than this.
/// </summary>
internal static class MipChain
{
    /// <summary>How many levels a full chain of a <paramref name="width"/> x <paramref name="height"/> texture has.</summary>
    public static int Levels(int width, int height) => 1 + (int)Math.Floor(Math.Log2(Math.Max(width, height)));

    /// <summary>Bytes of the first <paramref name="levels"/> levels together.</summary>
    public static int Bytes(int width, int height, int channels, int levels)
    {
        var total = 0;
        for (var l = 0; l < levels; l++) total += LevelWidth(width, l) * LevelWidth(height, l) * channels;
        return total;
    }

    /// <summary>Fills levels 1 and up of <paramref name="data"/>, whose start holds level 0.</summary>
    public static void Fill(Span<byte> data, int width, int height, int channels, int levels)
    {
        var src = 0;
        for (var level = 1; level < levels; level++)
        {
            int sw = LevelWidth(width, level - 1), sh = LevelWidth(height, level - 1);
            int dw = LevelWidth(width, level), dh = LevelWidth(height, level);
            var dst = src + sw * sh * channels;
            Level(data.Slice(src, sw * sh * channels), sw, sh, data.Slice(dst, dw * dh * channels), dw, dh, channels);
            src = dst;
        }
    }

    private static void Level(ReadOnlySpan<byte> from, int sw, int sh, Span<byte> to, int dw, int dh, int channels)
    {
        for (var y = 0; y < dh; y++)
        {
            Taps(y, sh, dh, out var y0, out var y1, out var fy);
            for (var x = 0; x < dw; x++)
            {
                Taps(x, sw, dw, out var x0, out var x1, out var fx);
                int a = (y0 * sw + x0) * channels, b = (y0 * sw + x1) * channels;
                int c = (y1 * sw + x0) * channels, d = (y1 * sw + x1) * channels;
                var o = (y * dw + x) * channels;
                for (var ch = 0; ch < channels; ch++)
                {
                    var top = from[a + ch] + (from[b + ch] - from[a + ch]) * fx;
                    var bottom = from[c + ch] + (from[d + ch] - from[c + ch]) * fx;
                    to[o + ch] = (byte)(top + (bottom - top) * fy + 0.5f);
                }
            }
        }
    }

    // The two parent texels a child texel's centre falls between, and the weight of the second (edges clamp).
    private static void Taps(int i, int parent, int child, out int t0, out int t1, out float weight)
    {
        var pos = (i + 0.5f) * parent / child - 0.5f;
        t0 = (int)MathF.Floor(pos);
        weight = pos - t0;
        t1 = Math.Min(t0 + 1, parent - 1);
        t0 = Math.Max(t0, 0);
    }

    private static int LevelWidth(int size, int level) => Math.Max(1, size >> level);
}
