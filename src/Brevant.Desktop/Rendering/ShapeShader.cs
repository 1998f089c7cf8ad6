namespace Brevant.Desktop.Rendering;

/// <summary>
/// The fragment shader every shape and every greyed or part-filled sprite goes through. Shapes are distance
/// fields, so edges are smooth without MSAA (the canvas render texture has none), and outline, soft shadow,
/// greyscale and the three fill methods are one pass each.
/// </summary>
internal static class ShapeShader
{
    /// <summary>
    /// The shader compares uKind with literal numbers, so a value changed here must change there
    /// too. Rectangle has no test of its own: it shares the box distance with Rounded, at radius 0.
    /// Rounded caps the radius at the smaller half extent, so half extents of 50 by 10 with radius
    /// 30 give 10.
    /// </summary>
    public const int KindRectangle = 0, KindRounded = 1, KindEllipse = 2, KindSprite = 3;
    /// <summary>
    /// Also matched by literal in the shader, where None has no branch and so ignores uAmount.
    /// Horizontal grows from the left and Vertical from the bottom: with a half extent of 50 and an
    /// amount of 0.25 their edges lie at x = -25 and y = 25, Y pointing down.
    /// </summary>
    public const int FillNone = 0, FillRadial = 1, FillHorizontal = 2, FillVertical = 3;

    /// <summary>Shapes one batch holds: each has <see cref="VectorsPerShape"/> vectors of the uniform array.</summary>
    public const int BatchShapes = 48, VectorsPerShape = 3;

    /// <summary>
    /// Sprite textures one batch samples, each bound to a texture unit of its own from <see cref="FirstSpriteUnit"/>
    /// on: sprites with different textures then draw together instead of one draw per texture.
    /// </summary>
    public const int SpriteUnits = 8, FirstSpriteUnit = 1;

    /// <summary>The flag bits below a sprite's unit number (kind, fill method, grey).</summary>
    public const int UnitShift = 5;

    // The sprite's sampler. A software GL shades a primitive's pixels together, so the flat unit number is the same
    // wherever one sampling runs and can index the samplers, one texture fetch; it would run every branch of a chain
    // of constant indices, each a fetch. Elsewhere (a GPU, where a flat index need not be uniform across what one
    // sampling covers) the chain is the form that holds, and cheap.
    private static string SampleSprite(bool indexed)
    {
        if (indexed) return "vec4 sampleSprite(int unit, vec2 uv) { return texture(uSprites[unit], uv); }\n";
        var sb = new System.Text.StringBuilder("vec4 sampleSprite(int unit, vec2 uv) {\n");
        for (var i = 0; i < SpriteUnits - 1; i++) sb.Append($"    if (unit == {i}) return texture(uSprites[{i}], uv);\n");
        sb.Append($"    return texture(uSprites[{SpriteUnits - 1}], uv);\n}}\n");
        return sb.ToString();
    }

    // Every shape of a batch has its parameters in the uniform array, so shapes go to the GL together instead of
    // one draw each. A vertex's texture coordinates carry its corner (their signs) and its shape's slot (1 + slot
    // in the first's size); the vertex shader turns them into the fragment's position relative to the shape's
    // centre, in canvas units.
    public static readonly string Vertex = $$"""
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec4 uShape[{{BatchShapes * VectorsPerShape}}];
        out vec2 fragTexCoord;
        out vec4 fragColor;
        flat out int fragSlot;

        void main() {
            int slot = int(abs(vertexTexCoord.x) + 0.5) - 1;
            vec4 size = uShape[slot * 3];
            fragTexCoord = sign(vertexTexCoord) * (size.xy + vec2(size.z));
            fragColor = vertexColor;
            fragSlot = slot;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Per shape: (half width, half height, margin, corner radius), (kind + 4 fill + 16 grey + 32 sprite unit, outline,
    // softness, fill amount), outline colour.
    /// <summary>The fragment shader; <paramref name="indexed"/> indexes the sprite samplers by the unit number (needs GL_ARB_gpu_shader5).</summary>
    public static string Fragment(bool indexed) => $$"""
        #version 330
        {{(indexed ? "#extension GL_ARB_gpu_shader5 : require" : "")}}
        in vec2 fragTexCoord;
        in vec4 fragColor;
        flat in int fragSlot;
        uniform sampler2D uSprites[{{SpriteUnits}}];
        uniform vec4 uShape[{{BatchShapes * VectorsPerShape}}];
        out vec4 finalColor;

        {{SampleSprite(indexed)}}

        float sdBox(vec2 p, vec2 b, float r) {
            vec2 q = abs(p) - b + vec2(r);
            return length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - r;
        }

        // Distance to an ellipse, first-order: exact enough for a one-pixel edge and soft shadows.
        float sdEllipse(vec2 p, vec2 b) {
            float k0 = length(p / b);
            float k1 = length(p / (b * b));
            return k1 < 1e-6 ? -min(b.x, b.y) : k0 * (k0 - 1.0) / k1;
        }

        float edge(float d, float aa) { return clamp(0.5 - d / aa, 0.0, 1.0); }

        void main() {
            vec4 s0 = uShape[fragSlot * 3];
            vec4 s1 = uShape[fragSlot * 3 + 1];
            vec2 uHalf = s0.xy;
            float uRadius = s0.w;
            int flags = int(s1.x + 0.5);
            int uKind = flags & 3;
            int uFill = (flags >> 2) & 3;
            int uGrey = (flags >> 4) & 1;
            int uUnit = flags >> {{UnitShift}};
            float uOutline = s1.y;
            float uSoft = s1.z;
            float uAmount = s1.w;
            vec4 uOutlineColor = uShape[fragSlot * 3 + 2];
            vec2 p = fragTexCoord;
            vec4 col;
            float cover = 1.0;
            if (uKind == 3) {
                vec2 uv = p / (2.0 * uHalf) + 0.5;
                col = sampleSprite(uUnit, uv) * fragColor;
            } else {
                float d;
                if (uKind == 2) d = sdEllipse(p, uHalf);
                else d = sdBox(p, uHalf, uKind == 1 ? min(uRadius, min(uHalf.x, uHalf.y)) : 0.0);
                float aa = max(fwidth(d), 1e-3);
                col = fragColor;
                if (uSoft > 0.0) {
                    cover = 1.0 - smoothstep(-uSoft, uSoft, d);
                } else {
                    cover = edge(d, aa);
                    if (uOutline > 0.0) {
                        float t = clamp((d + uOutline) / aa + 0.5, 0.0, 1.0);
                        col = mix(col, uOutlineColor, t);
                    }
                }
            }
            if (uFill == 1) {
                if (uAmount <= 0.0) discard;
                if (uAmount < 1.0) {
                    // Clockwise from twelve o'clock (Y points down on the canvas).
                    float a = atan(p.x, -p.y);
                    if (a < 0.0) a += 6.2831853;
                    float f = a / 6.2831853;
                    float arc = 6.2831853 * length(p);
                    float s = f <= uAmount ? -min(f, uAmount - f) * arc : min(f - uAmount, 1.0 - f) * arc;
                    cover *= clamp(0.5 - s, 0.0, 1.0);
                }
            } else if (uFill == 2) {
                float s = p.x - (-uHalf.x + 2.0 * uHalf.x * uAmount);
                cover *= edge(s, max(fwidth(p.x), 1e-3));
            } else if (uFill == 3) {
                float s = (uHalf.y - 2.0 * uHalf.y * uAmount) - p.y;
                cover *= edge(s, max(fwidth(p.y), 1e-3));
            }
            if (uGrey == 1) {
                float l = dot(col.rgb, vec3(0.299, 0.587, 0.114));
                col.rgb = vec3(l);
            }
            finalColor = vec4(col.rgb, col.a * cover);
            if (finalColor.a <= 0.0) discard;
        }
        """;
}
