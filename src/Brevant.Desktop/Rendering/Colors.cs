using Brevant.Engine;
using Raylib_cs;

namespace Brevant.Desktop.Rendering;

/// <summary>Engine colours to Raylib colours, with the node's opacity folded in.</summary>
internal static class Colors
{
    public static Color Of(Rgba c, float alpha = 1f)
    {
        var a = alpha >= 1f ? c.A : (byte)Math.Clamp((int)MathF.Round(c.A * alpha), 0, 255);
        return new Color(c.R, c.G, c.B, a);
    }

    /// <summary>The colour's luminance in every channel (the greyed look of a locked thing).</summary>
    public static Rgba Grey(Rgba c)
    {
        var l = (byte)Math.Clamp((int)MathF.Round(0.299f * c.R + 0.587f * c.G + 0.114f * c.B), 0, 255);
        return new Rgba(l, l, l, c.A);
    }
}
