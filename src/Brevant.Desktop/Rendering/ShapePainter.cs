using System.Numerics;
using Raylib_cs;

namespace Brevant.Desktop.Rendering;

/// <summary>
/// Draws shapes and special sprites through <see cref="ShapeShader"/>. Each shape's parameters go into a slot of
/// the shader's uniform array and its quad into Raylib's batch, so a run of shapes is drawn together; the batch
/// is flushed only when the slots are used up. (A draw of its own for every shape cost the software renderer
/// some 20 KiB of state each, several MiB a frame.)
/// </summary>
internal sealed unsafe class ShapePainter : IDisposable
{
    private readonly Shader _shader;
    // The location of the first vector of each slot, looked up by name: array elements need not follow each other.
    private readonly int[] _slotLocations = new int[ShapeShader.BatchShapes];
    private readonly Vector4[] _slot = new Vector4[ShapeShader.VectorsPerShape];
    private int _used;
    private bool _active;

    public ShapePainter()
    {
        var vertex = System.Text.Encoding.UTF8.GetBytes(ShapeShader.Vertex + "\0");
        var fragment = System.Text.Encoding.UTF8.GetBytes(ShapeShader.Fragment + "\0");
        fixed (byte* vs = vertex)
        fixed (byte* fs = fragment)
            _shader = Raylib.LoadShaderFromMemory((sbyte*)vs, (sbyte*)fs);
        for (var i = 0; i < _slotLocations.Length; i++)
            _slotLocations[i] = Raylib.GetShaderLocation(_shader, $"uShape[{i * ShapeShader.VectorsPerShape}]");
    }

    /// <summary>Whether the shader compiled (it falls back to the default shader otherwise).</summary>
    public bool IsReady => _shader.Id != 0 && _shader.Id != Rlgl.GetShaderIdDefault() && _slotLocations[^1] >= 0;

    /// <summary>Switches back to the default shader (before text and plain sprites).</summary>
    public void End()
    {
        if (!_active) return;
        // Changing the shader draws the batch: every slot is free again.
        Raylib.EndShaderMode();
        _active = false;
        _used = 0;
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
        if (_used == _slotLocations.Length)
        {
            // Every slot may still be read by quads waiting in the batch: they are drawn before any is reused.
            Rlgl.DrawRenderBatchActive();
            _used = 0;
        }
        var slot = _used++;
        // Shapes get a margin for the antialiased edge (and the blur of a shadow); sprites fill their rectangle.
        var m = kind == ShapeShader.KindSprite ? 0f : 2f + soft * 2f;
        _slot[0] = new Vector4(half.X, half.Y, m, radius);
        _slot[1] = new Vector4(kind + 4 * fill + (grey ? 16 : 0), outline, soft, amount);
        _slot[2] = new Vector4(outlineColor.R, outlineColor.G, outlineColor.B, outlineColor.A) / 255f;
        fixed (Vector4* values = _slot)
            Raylib.SetShaderValueV(_shader, _slotLocations[slot], values, ShaderUniformDataType.Vec4, ShapeShader.VectorsPerShape);

        var hx = half.X + m;
        var hy = half.Y + m;
        // The texture coordinates say which corner (their signs) of which slot (1 + slot in the first's size).
        var id = slot + 1f;
        var textureId = kind == ShapeShader.KindSprite && texture.Id != 0 ? texture.Id : Rlgl.GetTextureIdDefault();
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(-id, -1f); Rlgl.Vertex2f(centre.X - hx, centre.Y - hy);
        Rlgl.TexCoord2f(-id, 1f); Rlgl.Vertex2f(centre.X - hx, centre.Y + hy);
        Rlgl.TexCoord2f(id, 1f); Rlgl.Vertex2f(centre.X + hx, centre.Y + hy);
        Rlgl.TexCoord2f(id, -1f); Rlgl.Vertex2f(centre.X + hx, centre.Y - hy);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void Dispose()
    {
        End();
        if (_shader.Id != 0) Raylib.UnloadShader(_shader);
    }
}
