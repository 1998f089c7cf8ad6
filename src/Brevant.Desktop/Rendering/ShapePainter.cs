using System.Numerics;
using Raylib_cs;

namespace Brevant.Desktop.Rendering;

/// <summary>
/// Draws shapes and special sprites through <see cref="ShapeShader"/>. Each call is one quad with its own
/// uniforms, so the batch is flushed before the uniforms change.
/// </summary>
internal sealed unsafe class ShapePainter : IDisposable
{
    private readonly Shader _shader;
    private readonly int _locHalf, _locRadius, _locKind, _locOutline, _locOutlineColor, _locSoft, _locFill, _locAmount, _locGrey;
    private bool _active;

    public ShapePainter()
    {
        var source = System.Text.Encoding.UTF8.GetBytes(ShapeShader.Fragment + "\0");
        fixed (byte* fs = source) _shader = Raylib.LoadShaderFromMemory(null, (sbyte*)fs);
        _locHalf = Raylib.GetShaderLocation(_shader, "uHalf");
        _locRadius = Raylib.GetShaderLocation(_shader, "uRadius");
        _locKind = Raylib.GetShaderLocation(_shader, "uKind");
        _locOutline = Raylib.GetShaderLocation(_shader, "uOutline");
        _locOutlineColor = Raylib.GetShaderLocation(_shader, "uOutlineColor");
        _locSoft = Raylib.GetShaderLocation(_shader, "uSoft");
        _locFill = Raylib.GetShaderLocation(_shader, "uFill");
        _locAmount = Raylib.GetShaderLocation(_shader, "uAmount");
        _locGrey = Raylib.GetShaderLocation(_shader, "uGrey");
    }

    /// <summary>Whether the shader compiled (it falls back to the default shader otherwise).</summary>
    public bool IsReady => _shader.Id != 0 && _shader.Id != Rlgl.GetShaderIdDefault() && _locHalf >= 0;

    /// <summary>Switches back to the default shader (before text and plain sprites).</summary>
    public void End()
    {
        if (!_active) return;
        Raylib.EndShaderMode();
        _active = false;
    }

    /// <summary>
    /// One shape or sprite quad centred on <paramref name="centre"/> with half extents <paramref name="half"/>.
    /// <paramref name="soft"/> &gt; 0 draws a blurred silhouette (a shadow) instead of a crisp edge.
    /// </summary>
    public void Draw(int kind, Vector2 centre, Vector2 half, Color color, float radius = 0f, float outline = 0f, Color outlineColor = default,
        float soft = 0f, int fill = ShapeShader.FillNone, float amount = 1f, bool grey = false, Texture2D texture = default)
    {
        if (!_active)
        {
            Raylib.BeginShaderMode(_shader);
            _active = true;
        }
        else
        {
            Rlgl.DrawRenderBatchActive();
        }
        Raylib.SetShaderValue(_shader, _locHalf, half, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _locRadius, radius, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _locKind, kind, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(_shader, _locOutline, outline, ShaderUniformDataType.Float);
        var oc = new Vector4(outlineColor.R, outlineColor.G, outlineColor.B, outlineColor.A) / 255f;
        Raylib.SetShaderValue(_shader, _locOutlineColor, oc, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _locSoft, soft, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _locFill, fill, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(_shader, _locAmount, amount, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _locGrey, grey ? 1 : 0, ShaderUniformDataType.Int);

        // Shapes get a margin for the antialiased edge (and the blur of a shadow); sprites fill their rectangle.
        var m = kind == ShapeShader.KindSprite ? 0f : 2f + soft * 2f;
        var hx = half.X + m;
        var hy = half.Y + m;
        var textureId = kind == ShapeShader.KindSprite && texture.Id != 0 ? texture.Id : Rlgl.GetTextureIdDefault();
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(-hx, -hy); Rlgl.Vertex2f(centre.X - hx, centre.Y - hy);
        Rlgl.TexCoord2f(-hx, hy); Rlgl.Vertex2f(centre.X - hx, centre.Y + hy);
        Rlgl.TexCoord2f(hx, hy); Rlgl.Vertex2f(centre.X + hx, centre.Y + hy);
        Rlgl.TexCoord2f(hx, -hy); Rlgl.Vertex2f(centre.X + hx, centre.Y - hy);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void Dispose()
    {
        End();
        if (_shader.Id != 0) Raylib.UnloadShader(_shader);
    }
}
