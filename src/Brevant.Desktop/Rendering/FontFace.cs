using Raylib_cs;

namespace Brevant.Desktop.Rendering;

/// <summary>
/// One face of the game's font: glyph metrics at a reference size for laying text out, and atlases rasterised
/// at the pixel sizes text is actually shown at, each with only the glyphs shown at that size
/// (<see cref="AtlasFor"/>), so text is sharp at every window size and small in memory. Atlases no text has
/// used for a while are freed.
/// </summary>
public sealed class FontFace : IFontMetrics, IDisposable
{
    /// <summary>
    /// Frames an atlas may go unused before it is freed (two minutes). Text grows and shrinks through many sizes as
    /// scenes and panels come in; with a shorter wait every change between home and board made and freed a score of
    /// atlases again, each a rasterisation, an upload and heap churn, for about a megabyte held.
    /// </summary>
    public const int IdleFrames = 7200;

    /// <summary>The pixel sizes atlases are made at: about a tenth apart, so text is shrunk by at most that much.</summary>
    public static readonly int[] Steps = MakeSteps();

    private readonly string _path;
    private readonly int[] _codepoints;
    private readonly Dictionary<int, int> _index = new();
    private readonly float[] _advances;
    private readonly int _fallback;
    private readonly List<GlyphAtlas> _atlases = new();
    private readonly List<(int Size, int[] Glyphs, Task<FontRaster?> Work)> _pending = new();
    private readonly GlyphAtlas? _builtIn;
    private long _frame;
    // The font file, read once: every size is rasterised from it, and reading it for each would leave a large
    // array behind every time.
    private byte[]? _file;
    private bool _fileFailed;

    private FontFace(string path, int[] codepoints, float baseSize, float[] advances, GlyphAtlas? builtIn)
    {
        _path = path;
        _codepoints = codepoints;
        BaseSize = baseSize;
        _advances = advances;
        _builtIn = builtIn;
        for (var i = 0; i < codepoints.Length; i++)
        {
            _index.TryAdd(codepoints[i], i);
            if (codepoints[i] == '?') _fallback = i;
        }
    }

    /// <summary>The file the glyphs come from; empty for the built-in pixel font.</summary>
    public string Path => _path;

    /// <summary>The size <see cref="Advance"/> is measured at.</summary>
    public float BaseSize { get; }

    public int GlyphCount => _codepoints.Length;

    /// <summary>Pixel sizes rasterised and on the GPU now.</summary>
    public int AtlasCount => _builtIn != null ? 1 : _atlases.Count;

    /// <summary>Atlases made so far (a size made again with more glyphs counts again).</summary>
    public int Rasterised { get; private set; }

    /// <summary>Bytes of every atlas on the GPU.</summary>
    public long AtlasBytes
    {
        get
        {
            long total = 0;
            foreach (var a in _atlases) total += a.Bytes;
            return total;
        }
    }

    /// <summary>Whether <paramref name="codepoint"/> has its own glyph (else the fallback draws).</summary>
    public bool Has(int codepoint) => _index.ContainsKey(codepoint);

    public float Advance(int codepoint) => _advances[IndexOf(codepoint)];

    /// <summary>The glyph's place in every atlas of this face (the fallback's when it has none).</summary>
    public int IndexOf(int codepoint) => _index.TryGetValue(codepoint, out var i) ? i : _fallback;

    /// <summary>Rasterises <paramref name="path"/>'s metrics at <paramref name="size"/> with exactly these codepoints; null when it fails.</summary>
    public static FontFace? Load(string path, int size, int[] codepoints)
    {
        using var raster = FontRaster.Measure(path, size, codepoints);
        return raster == null ? null : FromRaster(raster);
    }

    /// <summary>A face whose metrics come from <paramref name="raster"/>; nothing is uploaded until text asks for a size.</summary>
    public static FontFace FromRaster(FontRaster raster)
    {
        var codepoints = new int[raster.GlyphCount];
        var advances = new float[raster.GlyphCount];
        for (var i = 0; i < codepoints.Length; i++)
        {
            codepoints[i] = raster.CodepointAt(i);
            advances[i] = raster.AdvanceAt(i);
        }
        return new FontFace(raster.Path, codepoints, raster.Size, advances, builtIn: null);
    }

    /// <summary>The built-in pixel font: only for machines without any TrueType font.</summary>
    public static FontFace BuiltIn()
    {
        var atlas = GlyphAtlas.BuiltIn();
        var codepoints = new int[atlas.GlyphCount];
        var advances = new float[atlas.GlyphCount];
        for (var i = 0; i < codepoints.Length; i++)
        {
            codepoints[i] = atlas.CodepointAt(i);
            advances[i] = atlas.Advance(i);
        }
        return new FontFace("", codepoints, atlas.PixelSize, advances, atlas);
    }

    /// <summary>The step a text shown at <paramref name="pixelSize"/> pixels is drawn from: the smallest not below it.</summary>
    public static int StepFor(float pixelSize)
    {
        var i = Array.BinarySearch(Steps, (int)MathF.Ceiling(pixelSize));
        if (i < 0) i = ~i;
        return Steps[Math.Min(i, Steps.Length - 1)];
    }

    /// <summary>
    /// Takes in the atlases finished on workers and frees those unused for <see cref="IdleFrames"/>; call once
    /// a frame on the main thread.
    /// </summary>
    public void BeginFrame()
    {
        _frame++;
        for (var i = _pending.Count - 1; i >= 0; i--)
        {
            var (size, glyphs, work) = _pending[i];
            if (!work.IsCompleted) continue;
            _pending.RemoveAt(i);
            Add(size, glyphs, Finish(work));
        }
        if (_frame % 60 != 0) return;
        for (var i = _atlases.Count - 1; i >= 0; i--)
        {
            if (_frame - _atlases[i].LastUsed <= IdleFrames) continue;
            Rlgl.DrawRenderBatchActive();
            _atlases[i].Dispose();
            _atlases.RemoveAt(i);
        }
    }

    /// <summary>
    /// The atlas to draw the glyphs of <paramref name="glyphs"/> shown at <paramref name="pixelSize"/> pixels
    /// from: one of its own size holding them all when there is one. Otherwise such an atlas is made (holding
    /// every glyph asked of that size so far): on a worker while an atlas of another size that holds them all
    /// stands in, now when none does or when <paramref name="exact"/> asks for the exact size.
    /// </summary>
    internal GlyphAtlas? AtlasFor(float pixelSize, IReadOnlyList<LaidGlyph> glyphs, bool exact = false)
    {
        if (_builtIn != null) return _builtIn;
        var step = StepFor(pixelSize);
        GlyphAtlas? own = null, near = null;
        foreach (var a in _atlases)
        {
            if (a.PixelSize == step) own = a;
            else if (!exact && HoldsAll(a, glyphs) && (near == null || Closer(a.PixelSize, near.PixelSize, step))) near = a;
        }
        if (own != null && HoldsAll(own, glyphs))
        {
            own.LastUsed = _frame;
            return own;
        }
        if (exact) WaitFor(step);
        else if (near != null)
        {
            if (!IsPending(step)) Schedule(step, Union(own, glyphs));
            near.LastUsed = _frame;
            return near;
        }
        var glyphSet = Union(Find(step), glyphs);
        var file = File();
        var made = file == null ? null : Add(step, glyphSet, FontRaster.Rasterise(_path, file, step, Codepoints(glyphSet)));
        return made ?? own;
    }

    // A method of its own: a lambda in the caller would cost it a closure on every call.
    private void Schedule(int step, int[] faceGlyphs)
    {
        var path = _path;
        var file = File();
        var codepoints = Codepoints(faceGlyphs);
        _pending.Add((step, faceGlyphs, Task.Run(() => file == null ? null : FontRaster.Rasterise(path, file, step, codepoints))));
    }

    private byte[]? File()
    {
        if (_file != null || _fileFailed) return _file;
        try { return _file = System.IO.File.ReadAllBytes(_path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Gone since start-up: text keeps the sizes it has rather than trying every frame.
            _fileFailed = true;
            return null;
        }
    }

    // Larger sizes stand in better than smaller ones: shrinking keeps the shapes crisp.
    private static bool Closer(int size, int than, int step) =>
        (size >= step ? size - step : (step - size) * 2) < (than >= step ? than - step : (step - than) * 2);

    private bool HoldsAll(GlyphAtlas atlas, IReadOnlyList<LaidGlyph> glyphs)
    {
        for (var i = 0; i < glyphs.Count; i++)
            if (!atlas.Has(IndexOf(glyphs[i].Codepoint))) return false;
        return true;
    }

    private GlyphAtlas? Find(int step)
    {
        foreach (var a in _atlases)
            if (a.PixelSize == step) return a;
        return null;
    }

    // The face's glyph numbers of an atlas's glyphs and those of the text, sorted.
    private int[] Union(GlyphAtlas? atlas, IReadOnlyList<LaidGlyph> glyphs)
    {
        var set = new SortedSet<int>(atlas?.FaceGlyphs ?? []);
        for (var i = 0; i < glyphs.Count; i++) set.Add(IndexOf(glyphs[i].Codepoint));
        set.Add(_fallback);
        return set.ToArray();
    }

    private int[] Codepoints(int[] faceGlyphs)
    {
        var codepoints = new int[faceGlyphs.Length];
        for (var i = 0; i < faceGlyphs.Length; i++) codepoints[i] = _codepoints[faceGlyphs[i]];
        return codepoints;
    }

    private bool IsPending(int step)
    {
        foreach (var p in _pending)
            if (p.Size == step) return true;
        return false;
    }

    // Takes in the atlas a worker is making for this size, if any.
    private void WaitFor(int step)
    {
        for (var i = _pending.Count - 1; i >= 0; i--)
        {
            if (_pending[i].Size != step) continue;
            var (size, glyphs, work) = _pending[i];
            _pending.RemoveAt(i);
            Add(size, glyphs, Finish(work));
        }
    }

    // Puts a new atlas in place of the one of its size.
    private GlyphAtlas? Add(int step, int[] faceGlyphs, FontRaster? raster)
    {
        if (raster == null) return null;
        Rasterised++;
        using (raster)
        {
            var atlas = GlyphAtlas.Upload(raster, faceGlyphs, _codepoints.Length);
            if (atlas == null) return null;
            atlas.LastUsed = _frame;
            for (var i = _atlases.Count - 1; i >= 0; i--)
            {
                if (_atlases[i].PixelSize != step) continue;
                // Quads still batched may sample the old atlas: they go out before its texture does.
                Rlgl.DrawRenderBatchActive();
                _atlases[i].Dispose();
                _atlases.RemoveAt(i);
            }
            _atlases.Add(atlas);
            return atlas;
        }
    }

    private static FontRaster? Finish(Task<FontRaster?> work)
    {
        try { return work.GetAwaiter().GetResult(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    private static int[] MakeSteps()
    {
        var steps = new List<int>();
        for (var s = 6; s <= 320; s = Math.Max(s + 1, (int)MathF.Round(s * 1.1f))) steps.Add(s);
        return steps.ToArray();
    }

    public void Dispose()
    {
        foreach (var a in _atlases) a.Dispose();
        _atlases.Clear();
        foreach (var (_, _, work) in _pending) Finish(work)?.Dispose();
        _pending.Clear();
        _builtIn?.Dispose();
    }
}
