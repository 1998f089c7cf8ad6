using System.Numerics;
using Raylib_cs;

namespace Brevant.Desktop.Hosting;

/// <summary>
/// Draws the canvas smaller than it is without shimmer, as trilinear filtering over mipmaps would: each
/// level is the one before drawn at half size (a 2 x 2 average), and the window gets the two levels around
/// the shrink factor, the second blended over the first by the fraction between them. Asking the GL for the
/// canvas's mipmaps instead costs a stall every frame and, on a software renderer, about a tenth of a second
/// the first time; these passes use only what the first frame has warmed up anyway.
/// </summary>
internal sealed class CanvasLevels : IDisposable
{
    private readonly List<RenderTexture2D> _levels = new();
    private readonly int _width, _height;

    public CanvasLevels(int width, int height)
    {
        _width = width;
        _height = height;
    }

    public long Bytes
    {
        get
        {
            long total = 0;
            foreach (var l in _levels) total += (long)l.Texture.Width * l.Texture.Height * 8;
            return total;
        }
    }

    /// <summary>
    /// Draws <paramref name="canvas"/> (a render texture of the canvas size) into <paramref name="box"/> of the
    /// current target; call between BeginDrawing and EndDrawing, after <see cref="Prepare"/>.
    /// </summary>
    public void Draw(Texture2D canvas, Rectangle box, float lod)
    {
        var lo = Math.Max(0, (int)MathF.Floor(lod));
        var blend = lod - lo;
        DrawFlipped(lo == 0 ? canvas : _levels[lo - 1].Texture, box, Color.White);
        // Weights below half a step of 8-bit colour change nothing.
        if (blend * 255f >= 0.5f) DrawFlipped(_levels[lo].Texture, box, new Color(255, 255, 255, (int)MathF.Round(blend * 255f)));
    }

    /// <summary>
    /// The level of detail a GPU would pick for drawing the canvas into <paramref name="box"/>: log2 of how many
    /// canvas pixels fall on one window pixel along the more squeezed axis.
    /// </summary>
    public float LevelOfDetail(Rectangle box) => MathF.Log2(MathF.Max(_width / box.Width, _height / box.Height));

    /// <summary>Renders the levels <see cref="Draw"/> needs for <paramref name="lod"/> from this frame's canvas; call outside any drawing.</summary>
    public void Prepare(Texture2D canvas, float lod)
    {
        var needed = Math.Max(0, (int)MathF.Floor(lod)) + 1;
        while (_levels.Count < needed)
        {
            var k = _levels.Count + 1;
            var level = Raylib.LoadRenderTexture(Math.Max(1, _width >> k), Math.Max(1, _height >> k));
            Raylib.SetTextureFilter(level.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(level.Texture, TextureWrap.Clamp);
            _levels.Add(level);
        }
        // Each level averages 2 x 2 texels of the one before only when sampled bilinearly.
        Raylib.SetTextureFilter(canvas, TextureFilter.Bilinear);
        var from = canvas;
        for (var k = 0; k < needed; k++)
        {
            var to = _levels[k];
            Raylib.BeginTextureMode(to);
            // Every pixel is replaced: no blending, so the copy keeps the canvas's colours exactly.
            Rlgl.DisableColorBlend();
            DrawFlipped(from, new Rectangle(0, 0, to.Texture.Width, to.Texture.Height), Color.White);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            Raylib.EndTextureMode();
            from = to.Texture;
        }
    }

    // Render textures are upside down: a negative source height flips them back.
    private static void DrawFlipped(Texture2D texture, Rectangle dest, Color tint) =>
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height), dest, Vector2.Zero, 0f, tint);

    public void Dispose()
    {
        foreach (var level in _levels) Raylib.UnloadRenderTexture(level);
        _levels.Clear();
    }
}
