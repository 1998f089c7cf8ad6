using Brevant.Desktop.Art.Toolkit;
using Raylib_cs;

namespace Brevant.Desktop.Art;

/// <summary>
/// Every sprite the game names ("icon_" + item id, overlays, marks, UI icons), drawn by our own code into
/// textures once the window exists, or taken from the cache of an earlier start (<see cref="SpriteCache"/>).
/// The renderer looks sprites up here by name.
/// </summary>
public sealed class SpriteLibrary : IDisposable
{
    /// <summary>The sprite shown for an item id the painters do not know.</summary>
    public const string FallbackName = "icon_unknown";

    private readonly Dictionary<string, BakedSprite> _sprites = new(StringComparer.Ordinal);
    private BakedSprite _fallback;
    private bool _hasFallback;

    private readonly Dictionary<string, Action<Sketch>> _painters = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _aliases = new(StringComparer.Ordinal);
    private readonly Queue<string> _backlog = new();
    private readonly List<string> _wanted = new();
    private readonly List<string> _expected = new();
    private readonly HashSet<string> _expectedSet = new(StringComparer.Ordinal);
    // The largest size, in window pixels, each sprite has been asked for.
    private readonly Dictionary<string, float> _asked = new(StringComparer.Ordinal);
    private SpriteBaker? _baker;
    private readonly SpriteCache? _cache;
    private byte[]? _pixels;
    private bool _prepared;

    // Every painter, listed once per run: the listing is pure code, which a worker can get ready early.
    private static readonly Lazy<IReadOnlyList<(string Name, Action<Sketch> Paint)>> Catalogue = new(() => SpriteCatalog.Entries.ToList());

    /// <summary>Lists the painters now, on a worker thread (no window needed), so <see cref="Prepare"/> is quick later.</summary>
    public static Task ListPaintersAsync() => Task.Run(() => Catalogue.Value);

    /// <param name="cache">Where sprites painted before are kept; null paints every sprite.</param>
    internal SpriteLibrary(SpriteCache? cache) => _cache = cache;

    public SpriteLibrary() : this(null) { }

    /// <summary>Whether every sprite has been drawn.</summary>
    public bool IsBuilt { get; private set; }

    /// <summary>The names of every sprite (aliases included), in catalogue order.</summary>
    public IReadOnlyList<string> Names { get; private set; } = [];

    /// <summary>Sprites asked for but not drawn yet; <see cref="BakeWanted"/> draws them.</summary>
    public int WantedCount => _wanted.Count;

    /// <summary>Sprites still waiting to be drawn in the background.</summary>
    public int BacklogCount => _backlog.Count;

    /// <summary>Sprites hidden under a cover this frame and not drawn yet; the background draws them first.</summary>
    public int ExpectedCount => _expected.Count;

    /// <summary>Sprites painted by their painters in this run (not taken from the cache).</summary>
    internal int PaintedCount { get; private set; }

    /// <summary>Seconds the last sprites took to draw, on average (0 before the first).</summary>
    public double AverageBakeSeconds { get; private set; }

    /// <summary>Edge length of every sprite painted, in pixels (textures may start at a smaller mipmap level).</summary>
    public static int SpriteSize => SpriteBaker.Size;

    /// <summary>Canvas units a sprite nobody has asked a size of is assumed to show at (a board item, with room).</summary>
    public const float UnaskedUnits = 160f;

    /// <summary>
    /// Pixels a sprite nobody has asked a size of is uploaded for (the window's scale times
    /// <see cref="UnaskedUnits"/>); 0 uploads every sprite whole. A sprite shown larger later is uploaded again.
    /// </summary>
    public float DefaultPixels { get; set; }

    /// <summary>
    /// Learns every sprite name without drawing any, so the first frame can show at once; sprites are then
    /// drawn when first asked for (<see cref="BakeWanted"/>) or in the background (<see cref="BakeBacklog"/>).
    /// </summary>
    public void Prepare()
    {
        if (_prepared) return;
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("SpriteLibrary needs an open window.");
        _prepared = true;
        var names = new List<string>();
        foreach (var (name, paint) in Catalogue.Value)
        {
            _painters[name] = paint;
            names.Add(name);
        }
        foreach (var name in names.OrderBy(BacklogRank)) _backlog.Enqueue(name);
        _painters[FallbackName] = Items.MiscIcons.Unknown;
        _backlog.Enqueue(FallbackName);
        foreach (var (alias, target) in SpriteCatalog.Aliases)
        {
            if (!_painters.ContainsKey(target)) continue;
            _aliases[alias] = target;
            names.Add(alias);
        }
        Names = names;
        _baker = new SpriteBaker();
    }

    // The mipmap level a sprite's texture starts at: the smallest not below the size it shows at.
    private int LevelOf(string name) =>
        _asked.TryGetValue(name, out var pixels) ? SpriteBaker.LevelFor(pixels) : DefaultPixels > 0 ? SpriteBaker.LevelFor(DefaultPixels) : 0;

    private void Ask(string name, float pixels)
    {
        if (!(pixels > 0)) return;
        if (!_asked.TryGetValue(name, out var before) || pixels > before) _asked[name] = pixels;
    }

    // The board's and the interface's sprites first, then items from the lowest level up: what a first
    // board shows is then drawn soonest.
    private static int BacklogRank(string name)
    {
        if (!name.StartsWith("icon_", StringComparison.Ordinal)) return 0;
        var level = name[(name.LastIndexOf('_') + 1)..];
        return int.TryParse(level, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var l) ? 1 + l : 1;
    }

    /// <summary>Draws every sprite now; needs an open window (a GL context). Calling it again does nothing.</summary>
    public void Build()
    {
        Prepare();
        BakeWanted();
        while (NextInBackground(includeBacklog: true) is { } name) BakeOne(name);
        Finish();
    }

    /// <summary>Draws the sprites asked for since the last call; true when there were any (the frame should be drawn again).</summary>
    public bool BakeWanted()
    {
        if (_wanted.Count == 0) return false;
        foreach (var name in _wanted) BakeOne(name);
        _wanted.Clear();
        FinishWhenDone();
        return true;
    }

    /// <summary>
    /// Notes that a known sprite is on screen but hidden under a cover (a load screen, a closed curtain), so
    /// it will be needed the moment the cover goes: <see cref="BakeExpected"/> draws such sprites first.
    /// </summary>
    public void Expect(string name) => Expect(name, 0f);

    /// <summary>As <see cref="Expect(string)"/>, for a sprite that will show <paramref name="pixels"/> wide.</summary>
    public void Expect(string name, float pixels)
    {
        if (!_prepared || IsBuilt) return;
        if (_aliases.TryGetValue(name, out var target)) name = target;
        Ask(name, pixels);
        if (_sprites.ContainsKey(name) || !_painters.ContainsKey(name) || !_expectedSet.Add(name)) return;
        _expected.Add(name);
    }

    /// <summary>Draws expected sprites until <paramref name="budgetSeconds"/> are used (at least one); returns how many.</summary>
    public int BakeExpected(double budgetSeconds) => Bake(budgetSeconds, includeBacklog: false);

    /// <summary>
    /// Draws expected sprites, then sprites from the backlog, until <paramref name="budgetSeconds"/> are used
    /// (at least one); returns how many.
    /// </summary>
    public int BakeBacklog(double budgetSeconds) => Bake(budgetSeconds, includeBacklog: true);

    private int Bake(double budgetSeconds, bool includeBacklog)
    {
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        var count = 0;
        while (NextInBackground(includeBacklog) is { } name)
        {
            if (!BakeOne(name)) continue;
            count++;
            if (System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds >= budgetSeconds) break;
        }
        FinishWhenDone();
        return count;
    }

    private string? NextInBackground(bool includeBacklog)
    {
        if (_expected.Count > 0)
        {
            var name = _expected[0];
            _expected.RemoveAt(0);
            _expectedSet.Remove(name);
            return name;
        }
        return includeBacklog && _backlog.Count > 0 ? _backlog.Dequeue() : null;
    }

    private void FinishWhenDone()
    {
        if (_prepared && _backlog.Count == 0 && _expected.Count == 0 && _wanted.Count == 0) Finish();
    }

    // Draws one sprite unless it is drawn already at a size large enough; true when it was drawn now.
    private bool BakeOne(string name)
    {
        if (!_prepared || !_painters.TryGetValue(name, out var paint)) return false;
        var level = LevelOf(name);
        var had = _sprites.TryGetValue(name, out var before);
        if (had && before.Level <= level) return false;
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        // One buffer for every sprite: the GL keeps its own copy once a sprite is uploaded.
        var pixels = _pixels ??= new byte[SpriteBaker.PixelBytes];
        if (_cache == null || !_cache.TryTake(name, pixels))
        {
            // Painting again after the backlog ended (a sprite now shown larger) needs a painting target again.
            (_baker ??= new SpriteBaker()).Paint(paint, pixels);
            PaintedCount++;
            _cache?.StoreCopy(name, pixels);
        }
        var sprite = SpriteBaker.Upload(pixels, level);
        if (had)
        {
            // Quads batched this frame may still sample the smaller texture.
            Rlgl.DrawRenderBatchActive();
            Raylib.UnloadTexture(before.Texture);
        }
        var seconds = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds;
        AverageBakeSeconds = AverageBakeSeconds == 0 ? seconds : AverageBakeSeconds * 0.8 + seconds * 0.2;
        _sprites[name] = sprite;
        if (name == FallbackName)
        {
            _fallback = sprite;
            _hasFallback = true;
        }
        return true;
    }

    private void Finish()
    {
        _baker?.Dispose();
        _baker = null;
        _pixels = null;
        IsBuilt = true;
    }

    /// <summary>
    /// The texture of a sprite. An item icon ("icon_...") that no painter knows answers the fallback crate,
    /// so a new item never shows as nothing; any other unknown name answers false. A known sprite not drawn
    /// yet answers false and is drawn by the next <see cref="BakeWanted"/>.
    /// </summary>
    public bool TryGet(string name, out Texture2D texture) => TryGet(name, 0f, out texture);

    /// <summary>
    /// As <see cref="TryGet(string, out Texture2D)"/> for a sprite shown <paramref name="pixels"/> wide: one
    /// uploaded smaller answers its texture now and is uploaded again at that size by the next
    /// <see cref="BakeWanted"/>.
    /// </summary>
    public bool TryGet(string name, float pixels, out Texture2D texture)
    {
        if (_aliases.TryGetValue(name, out var target)) name = target;
        if (_sprites.TryGetValue(name, out var s))
        {
            texture = s.Texture;
            if (pixels > s.Edge && s.Level > 0 && _painters.ContainsKey(name))
            {
                Ask(name, pixels);
                Want(name);
            }
            return true;
        }
        texture = default;
        if (_painters.ContainsKey(name))
        {
            Ask(name, pixels);
            Want(name);
            return false;
        }
        if (!name.StartsWith("icon_", StringComparison.Ordinal)) return false;
        if (_hasFallback)
        {
            texture = _fallback.Texture;
            return true;
        }
        Want(FallbackName);
        return false;
    }

    /// <summary>Whether the sprite is known but not drawn yet.</summary>
    public bool IsPending(string name)
    {
        if (_aliases.TryGetValue(name, out var target)) name = target;
        if (_sprites.ContainsKey(name)) return false;
        return _painters.ContainsKey(name) || (!_hasFallback && _prepared && !IsBuilt && name.StartsWith("icon_", StringComparison.Ordinal));
    }

    private void Want(string name)
    {
        if (_prepared && !_wanted.Contains(name)) _wanted.Add(name);
    }

    /// <summary>Whether a painter draws this sprite itself (not the fallback).</summary>
    public bool HasOwn(string name) => _painters.ContainsKey(name) && name != FallbackName || _aliases.ContainsKey(name);

    /// <summary>Sprite textures (distinct ones), their bytes, and the bytes held on the CPU (cache files read and not uploaded yet, the painting buffer).</summary>
    internal (int Count, long TextureBytes, long CpuBytes) MemoryFigures()
    {
        long bytes = 0;
        foreach (var s in _sprites.Values) bytes += SpriteBaker.TextureBytes(s.Level);
        return (_sprites.Count, bytes, (_cache?.HeldBytes ?? 0) + (_pixels?.Length ?? 0));
    }

    /// <summary>Bytes of the painting target while sprites are still painted.</summary>
    internal long BufferBytes => _baker == null ? 0 : SpriteBaker.TargetBytes;

    internal bool TryGetBaked(string name, out BakedSprite sprite) =>
        _sprites.TryGetValue(_aliases.TryGetValue(name, out var target) ? target : name, out sprite);

    internal BakedSprite Fallback => _fallback;

    public void Dispose()
    {
        // Once the window is closed its GL context, and every texture with it, is gone already.
        if (Raylib.IsWindowReady())
        {
            // Aliases share textures: unload each texture once.
            var done = new HashSet<uint>();
            foreach (var s in _sprites.Values)
                if (done.Add(s.Texture.Id)) Raylib.UnloadTexture(s.Texture);
            if (_hasFallback && done.Add(_fallback.Texture.Id)) Raylib.UnloadTexture(_fallback.Texture);
        }
        _baker?.Dispose();
        _baker = null;
        _sprites.Clear();
        _painters.Clear();
        _aliases.Clear();
        _backlog.Clear();
        _wanted.Clear();
        _expected.Clear();
        _expectedSet.Clear();
        _asked.Clear();
        _prepared = false;
        _hasFallback = false;
        IsBuilt = false;
        Names = [];
    }
}
