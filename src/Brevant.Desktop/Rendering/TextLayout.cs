using System.Text;

namespace Brevant.Desktop.Rendering;

/// <summary>
/// Lays a string out in a box: line breaks, word wrap at the box width, shrink-to-fit and alignment.
/// The result is kept and reused while the inputs stay the same, so drawing text allocates nothing per frame.
/// </summary>
public sealed class TextLayout
{
    /// <summary>Line advance as a multiple of the font size.</summary>
    public const float LineSpacing = 1.15f;

    /// <summary>The smallest size shrinking goes to, as a share of the requested size.</summary>
    public const float MinShrink = 0.3f;

    private readonly List<LaidGlyph> _glyphs = new();
    private readonly List<(int Start, int End, float Width)> _lines = new();

    public IReadOnlyList<LaidGlyph> Glyphs => _glyphs;

    /// <summary>The font size the text ended up at (smaller than asked when it was shrunk).</summary>
    public float FontSize { get; private set; }

    public int LineCount => _lines.Count;

    /// <summary>Width of the widest line at <see cref="FontSize"/>.</summary>
    public float Width { get; private set; }

    public float Height => _lines.Count == 0 ? 0f : (_lines.Count - 1) * FontSize * LineSpacing + FontSize;

    // The inputs of the last build, to tell whether a rebuild is needed.
    private string? _text;
    private float _size, _boxW, _boxH;
    private bool _wrap, _shrink;
    private int _align, _valign;
    private IFontMetrics? _metrics;

    /// <summary>Whether the last build used exactly these inputs.</summary>
    public bool Matches(string text, float size, float boxW, float boxH, bool wrap, bool shrink, int align, int valign, IFontMetrics metrics) =>
        _metrics == metrics && _size == size && _boxW == boxW && _boxH == boxH && _wrap == wrap && _shrink == shrink
        && _align == align && _valign == valign && string.Equals(_text, text, StringComparison.Ordinal);

    /// <summary>
    /// Lays <paramref name="text"/> out at <paramref name="size"/> in a box of <paramref name="boxW"/> by
    /// <paramref name="boxH"/>. <paramref name="align"/>: 0 left, 1 centre, 2 right; <paramref name="valign"/>:
    /// 0 top, 1 middle, 2 bottom.
    /// </summary>
    public void Build(string text, float size, float boxW, float boxH, bool wrap, bool shrink, int align, int valign, IFontMetrics metrics)
    {
        _text = text; _size = size; _boxW = boxW; _boxH = boxH; _wrap = wrap; _shrink = shrink;
        _align = align; _valign = valign; _metrics = metrics;

        var s = Math.Max(1f, size);
        BreakLines(text, s, wrap ? boxW : float.PositiveInfinity, metrics);
        if (shrink && boxW > 0)
        {
            var floor = Math.Max(1f, size * MinShrink);
            if (!wrap)
            {
                var fit = s;
                if (Width > boxW) fit = s * boxW / Width;
                if (boxH > 0 && HeightAt(fit) > boxH) fit = Math.Min(fit, s * boxH / HeightAt(s));
                fit = Math.Max(fit, floor);
                if (fit < s)
                {
                    s = fit;
                    BreakLines(text, s, float.PositiveInfinity, metrics);
                }
            }
            else
            {
                // Wrapped text shrinks step by step until it fits the height and no single word overflows.
                while (s > floor && ((boxH > 0 && HeightAt(s) > boxH) || Width > boxW + 0.5f))
                {
                    s = Math.Max(floor, s * 0.92f);
                    BreakLines(text, s, boxW, metrics);
                }
            }
        }
        FontSize = s;
        Place(text, s, boxW, boxH, align, valign, metrics);
    }

    private float HeightAt(float s) => _lines.Count == 0 ? 0f : (_lines.Count - 1) * s * LineSpacing + s;

    // A no-break space (French puts one before "!", "?" and ":") is as wide as a space but never breaks a line.
    private static float Advance(IFontMetrics m, int cp, float scale) => m.Advance(IsNoBreakSpace(cp) ? ' ' : cp) * scale;

    private static bool IsNoBreakSpace(int cp) => cp is 0x00A0 or 0x202F;

    private void BreakLines(string text, float size, float maxWidth, IFontMetrics m)
    {
        _lines.Clear();
        var scale = size / m.BaseSize;
        var lineStart = 0;
        var lineWidth = 0f;
        var lastBreak = -1;          // index just after the last space in this line
        var widthAtBreak = 0f;       // line width up to that space (space excluded)
        var i = 0;
        while (i < text.Length)
        {
            Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out var len);
            var cp = rune.Value;
            if (cp == '\n')
            {
                _lines.Add((lineStart, i, lineWidth));
                i += len;
                lineStart = i; lineWidth = 0f; lastBreak = -1;
                continue;
            }
            var adv = Advance(m, cp, scale);
            if (cp == ' ')
            {
                lastBreak = i + len;
                widthAtBreak = lineWidth;
                lineWidth += adv;
                i += len;
                continue;
            }
            if (lineWidth + adv > maxWidth && i > lineStart)
            {
                if (lastBreak > lineStart)
                {
                    // Break at the last space; the word in progress moves down.
                    _lines.Add((lineStart, lastBreak - 1, widthAtBreak));
                    lineStart = lastBreak;
                    lineWidth = Measure(text, lineStart, i, scale, m);
                }
                else
                {
                    // One word longer than the line: break inside it.
                    _lines.Add((lineStart, i, lineWidth));
                    lineStart = i;
                    lineWidth = 0f;
                }
                lastBreak = -1;
            }
            lineWidth += adv;
            i += len;
        }
        _lines.Add((lineStart, text.Length, lineWidth));
        var widest = 0f;
        for (var l = 0; l < _lines.Count; l++)
        {
            var (start, end, w) = _lines[l];
            // Trailing spaces do not count for alignment.
            while (end > start && text[end - 1] == ' ') { end--; w -= Advance(m, ' ', scale); }
            _lines[l] = (start, end, Math.Max(0f, w));
            widest = Math.Max(widest, _lines[l].Width);
        }
        Width = widest;
    }

    private static float Measure(string text, int start, int end, float scale, IFontMetrics m)
    {
        var w = 0f;
        var i = start;
        while (i < end)
        {
            Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out var len);
            w += Advance(m, rune.Value, scale);
            i += len;
        }
        return w;
    }

    private void Place(string text, float size, float boxW, float boxH, int align, int valign, IFontMetrics m)
    {
        _glyphs.Clear();
        var scale = size / m.BaseSize;
        var total = HeightAt(size);
        var y = valign switch { 1 => (boxH - total) / 2f, 2 => boxH - total, _ => 0f };
        foreach (var (start, end, width) in _lines)
        {
            var x = align switch { 1 => (boxW - width) / 2f, 2 => boxW - width, _ => 0f };
            var i = start;
            // Leading spaces of a wrapped line are dropped so lines start flush.
            if (_wrap && start > 0 && text[start - 1] != '\n') while (i < end && text[i] == ' ') i++;
            while (i < end)
            {
                Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out var len);
                if (rune.Value != ' ' && !IsNoBreakSpace(rune.Value)) _glyphs.Add(new LaidGlyph(rune.Value, x, y));
                x += Advance(m, rune.Value, scale);
                i += len;
            }
            y += size * LineSpacing;
        }
    }
}
