using System.Numerics;
using Raylib_cs;

namespace Brevant.Desktop.Rendering;

/// <summary>
/// Draws shapes and special sprites through <see cref="ShapeShader"/>. Each shape's parameters go into a slot of
/// the shader's uniform array and its quad into Raylib's batch, so a run of shapes is drawn together; the batch
/// is flushed only when the slots are used up. (A draw of its own for every shape cost the software renderer
/// some 20 KiB of state each, several MiB a frame.) Sprites go the same way: each batch binds up to
/// <see cref="ShapeShader.SpriteUnits"/> sprite textures to units of their own, so a board of different items is a
/// few draws, not one per texture.
/// </summary>
internal sealed unsafe class ShapePainter : IDisposable
{
    private readonly Shader _shader;
    // The location of the first vector of each slot, looked up by name: array elements need not follow each other.
    private readonly int[] _slotLocations = new int[ShapeShader.BatchShapes];
    private readonly Vector4[] _slot = new Vector4[ShapeShader.VectorsPerShape];
    private int _used;
    private bool _active;
    // The sprite texture on each unit this batch samples, and how many units are taken.
    private readonly uint[] _unitTextures = new uint[ShapeShader.SpriteUnits];
    private int _units;

    /// <summary>
    /// Whether sprite samplers are indexed by unit number (see <see cref="ShapeShader.Fragment"/>); null picks it from
    /// the GL: on a software renderer that has indexing. Tests set it to draw both ways.
    /// </summary>
    internal static bool? IndexedSamplers { get; set; }

    public ShapePainter()
    {
        var indexed = IndexedSamplers ?? GlRenderer.SoftwareWithSamplerIndexing;
        _shader = Load(indexed);
        // A GL that refuses the indexing extension after all gets the form every GL takes.
        if (indexed && !Compiled(_shader)) _shader = Load(false);
        for (var i = 0; i < _slotLocations.Length; i++)
            _slotLocations[i] = Raylib.GetShaderLocation(_shader, $"uShape[{i * ShapeShader.VectorsPerShape}]");
        var samplers = Raylib.GetShaderLocation(_shader, "uSprites[0]");
        if (samplers >= 0)
        {
            var units = stackalloc int[ShapeShader.SpriteUnits];
            for (var i = 0; i < ShapeShader.SpriteUnits; i++) units[i] = ShapeShader.FirstSpriteUnit + i;
            Raylib.SetShaderValueV(_shader, samplers, units, ShaderUniformDataType.Int, ShapeShader.SpriteUnits);
        }
    }

    private static Shader Load(bool indexed)
    {
        var vertex = System.Text.Encoding.UTF8.GetBytes(ShapeShader.Vertex + "\0");
        var fragment = System.Text.Encoding.UTF8.GetBytes(ShapeShader.Fragment(indexed) + "\0");
        fixed (byte* vs = vertex)
        fixed (byte* fs = fragment)
            return Raylib.LoadShaderFromMemory((sbyte*)vs, (sbyte*)fs);
    }

    private static bool Compiled(Shader shader) => shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();

    /// <summary>Whether the shader compiled (it falls back to the default shader otherwise).</summary>
    public bool IsReady => Compiled(_shader) && _slotLocations[^1] >= 0;

    /// <summary>Switches back to the default shader (before text and plain rectangles).</summary>
    public void End()
    {
        if (!_active) return;
        // Changing the shader draws the batch: every slot and unit is free again.
        Raylib.EndShaderMode();
        _active = false;
        _used = 0;
        _units = 0;
    }

    /// <summary>
    /// Draws what is batched and frees the sprite units: call when a sprite texture may have been deleted, since
    /// the GL may hand its name to a new texture that no unit holds.
    /// </summary>
    public void Forget()
    {
        if (_active && _units > 0) DrawBatch();
    }

    // Draws the quads waiting in the batch, so every slot and unit is free again.
    private void DrawBatch()
    {
        Rlgl.DrawRenderBatchActive();
        _used = 0;
        _units = 0;
    }

    // The unit (counted from the first sprite unit) holding the texture for this batch, bound now if no unit has it.
    private int UnitOf(uint texture)
    {
        for (var i = 0; i < _units; i++)
            if (_unitTextures[i] == texture) return i;
        if (_units == _unitTextures.Length)
        {
            // Quads waiting in the batch sample every unit: they are drawn before any is given another texture.
            DrawBatch();
        }
        var unit = _units++;
        _unitTextures[unit] = texture;
        // The units not taken yet get the same texture, so every unit always holds a sprite: a software GL compiles
        // a variant of the shader for each combination of the samplers' states, and sprites all sample alike.
        for (var u = unit; u < _unitTextures.Length; u++)
        {
            Rlgl.ActiveTextureSlot(ShapeShader.FirstSpriteUnit + u);
            Rlgl.EnableTexture(texture);
        }
        Rlgl.ActiveTextureSlot(0);
        return unit;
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
        var unit = kind == ShapeShader.KindSprite && texture.Id != 0 ? UnitOf(texture.Id) : 0;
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
        _slot[1] = new Vector4(kind + 4 * fill + (grey ? 16 : 0) + (unit << ShapeShader.UnitShift), outline, soft, amount);
        _slot[2] = new Vector4(outlineColor.R, outlineColor.G, outlineColor.B, outlineColor.A) / 255f;
        fixed (Vector4* values = _slot)
            Raylib.SetShaderValueV(_shader, _slotLocations[slot], values, ShaderUniformDataType.Vec4, ShapeShader.VectorsPerShape);

        var hx = half.X + m;
        var hy = half.Y + m;
        // The texture coordinates say which corner (their signs) of which slot (1 + slot in the first's size).
        var id = slot + 1f;
        // Every quad names the same texture, so the batch stays one draw; sprites sample their own unit.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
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
