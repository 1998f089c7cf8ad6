using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Brevant.Desktop.Art.Toolkit;
using Raylib_cs;

namespace Brevant.Desktop.Art;

/// <summary>
/// Every sprite the game names ("icon_" + item id, overlays, marks, UI icons), drawn by our own code into
/// textures once the window exists, or taken from the cache of an earlier start (<see cref="SpriteCache"/>).
/// The renderer looks sprites up here by name. With a cache, a texture exists only while its sprite is shown
/// (or about to be, under a cover): it is uploaded from the cache when first drawn, and unloaded once it has
/// not been drawn for <see cref="IdleFrames"/>; sprites the cache lacks are painted into it in the background.
/// </summary>
public sealed class SpriteLibrary : IDisposable
{
    /// <summary>The sprite shown for an item id the painters do not know.</summary>
    public const string FallbackName = "icon_unknown";

    // The sprites with a texture now, and the frame each was last drawn in.
    private readonly Dictionary<string, Resident> _sprites = new(StringComparer.Ordinal);
    private readonly List<string> _idle = new();
    private long _frame;
    // Seconds spent this frame uploading sprites from the cache as they were drawn.
    private double _takenSeconds;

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

    /// <summary>Whether every sprite has been drawn: into a texture, or into the cache to be uploaded when shown.</summary>
    public bool IsBuilt { get; private set; }

    /// <summary>Frames a sprite kept in the cache may go undrawn before its texture is unloaded (about 15 s).</summary>
    public const int IdleFrames = 15 * 60;

    /// <summary>
    /// Seconds a frame may spend uploading, from the cache, sprites drawn for the first time (at least one a
    /// frame): the rest are drawn from the next frame, so the frame keeps its pace.
    /// </summary>
    public const double TakeBudgetSeconds = 0.006;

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
        BakeWanted(all: true);
        while (NextInBackground(includeBacklog: true) is { } name) BakeOne(name, ahead: false);
        Finish();
    }

    /// <summary>
    /// Draws the sprites asked for since the last call; true when it drew any (the frame should be drawn
    /// again). Sprites the cache keeps wait for the next frame once the frame's <see cref="TakeBudgetSeconds"/>
    /// are spent; sprites to paint never wait.
    /// </summary>
    public bool BakeWanted() => BakeWanted(all: false);

    private bool BakeWanted(bool all)
    {
        if (_wanted.Count == 0) return false;
        var baked = false;
        for (var i = 0; i < _wanted.Count; i++)
        {
            var name = _wanted[i];
            // Painting cannot wait (the sprite has no picture yet); a kept sprite past the budget is uploaded next frame.
            if (!all && _takenSeconds >= TakeBudgetSeconds && baked && _cache?.IsRead == true && _cache.Has(name)) continue;
            var start = System.Diagnostics.Stopwatch.GetTimestamp();
            BakeOne(name, ahead: false);
            _takenSeconds += System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds;
            _wanted.RemoveAt(i--);
            baked = true;
        }
        FinishWhenDone();
        return baked;
    }

    /// <summary>Sprite textures deleted so far (idle, or replaced by a larger upload): the GL may reuse their names.</summary>
    public long Dropped { get; private set; }

    /// <summary>Bytes of the textures unloaded so far for being idle.</summary>
    public long UnloadedBytes { get; private set; }

    /// <summary>
    /// Starts a frame: the upload budget is new, and every second sprites not drawn for <see cref="IdleFrames"/>
    /// that the cache can give back are unloaded. Call before the frame is drawn.
    /// </summary>
    public void BeginFrame()
    {
        _frame++;
        _takenSeconds = 0;
        if (_frame % 60 == 0) UnloadIdle();
    }

    private void UnloadIdle()
    {
        if (_cache is not { IsRead: true }) return;
        foreach (var (name, resident) in _sprites)
            if (_frame - resident.LastUsed > IdleFrames && _cache.Has(name)) _idle.Add(name);
        if (_idle.Count == 0) return;
        // Quads batched already may still sample them.
        Rlgl.DrawRenderBatchActive();
        foreach (var name in _idle)
        {
            var sprite = _sprites[name].Sprite;
            Raylib.UnloadTexture(sprite.Texture);
            Dropped++;
            UnloadedBytes += SpriteBaker.TextureBytes(sprite.Level);
            _sprites.Remove(name);
            // Uploaded again at the size it then shows at.
            _asked.Remove(name);
        }
        _idle.Clear();
    }

    /// <summary>
    /// Notes that a known sprite is on screen but hidden under a cover (a load screen, a closed curtain), so
    /// it will be needed the moment the cover goes: <see cref="BakeExpected"/> draws such sprites first.
    /// </summary>
    public void Expect(string name) => Expect(name, 0f);

    /// <summary>As <see cref="Expect(string)"/>, for a sprite that will show <paramref name="pixels"/> wide.</summary>
    public void Expect(string name, float pixels)
    {
        if (!_prepared) return;
        if (_aliases.TryGetValue(name, out var target)) name = target;
        Ask(name, pixels);
        ref var resident = ref CollectionsMarshal.GetValueRefOrNullRef(_sprites, name);
        if (!Unsafe.IsNullRef(ref resident))
        {
            // Shown again when the cover goes: not to be unloaded meanwhile.
            resident.LastUsed = _frame;
            return;
        }
        if (!_painters.ContainsKey(name) || !_expectedSet.Add(name)) return;
        _expected.Add(name);
    }

    /// <summary>Draws expected sprites until <paramref name="budgetSeconds"/> are used (at least one); returns how many.</summary>
    public int BakeExpected(double budgetSeconds) => Bake(budgetSeconds, includeBacklog: false);

    /// <summary>
    /// Draws expected sprites, then sprites from the backlog, until <paramref name="budgetSeconds"/> are used
    /// (at least one); returns how many. Backlog sprites go into the cache only, when there is one that keeps
    /// them: they are uploaded when first shown.
    /// </summary>
    public int BakeBacklog(double budgetSeconds) => Bake(budgetSeconds, includeBacklog: true);

    private int Bake(double budgetSeconds, bool includeBacklog)
    {
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        var count = 0;
        var expected = _expected.Count;
        while (NextInBackground(includeBacklog) is { } name)
        {
            var ahead = expected-- <= 0;
            if (!BakeOne(name, ahead)) continue;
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
        // Which sprites the cache lacks is known once it has been read.
        return includeBacklog && _backlog.Count > 0 && _cache?.IsRead != false ? _backlog.Dequeue() : null;
    }

    private void FinishWhenDone()
    {
        if (_prepared && _backlog.Count == 0 && _expected.Count == 0 && _wanted.Count == 0) Finish();
    }

    // Draws one sprite unless it is drawn already at a size large enough; true when it was drawn now. Drawn
    // ahead (from the backlog), a sprite goes into the cache only, unless the cache cannot keep it.
    private bool BakeOne(string name, bool ahead)
    {
        if (!_prepared || !_painters.TryGetValue(name, out var paint)) return false;
        var level = LevelOf(name);
        var had = _sprites.TryGetValue(name, out var before);
        if (had && before.Sprite.Level <= level) return false;
        if (ahead && (had || _cache?.Has(name) == true)) return false;
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        // One buffer for every sprite: the GL keeps its own copy once a sprite is uploaded.
        var pixels = _pixels ??= new byte[SpriteBaker.PixelBytes];
        if (_cache == null || !_cache.TryTake(name, pixels))
        {
            // Painting again after the backlog ended (a sprite now shown larger) needs a painting target again.
            (_baker ??= new SpriteBaker()).Paint(paint, pixels);
            PaintedCount++;
            if (_cache?.StoreCopy(name, pixels) == true && ahead)
            {
                NoteBakeTime(start);
                return true;
            }
        }
        Upload(name, pixels, level, before, had);
        NoteBakeTime(start);
        return true;
    }

    // Uploads a sprite from the cache while a frame is drawn, within the frame's budget; false when it has to
    // wait (painted, or the budget is spent): the caller asks for it instead.
    private bool TakeNow(string name)
    {
        if (!_prepared || _cache is not { IsRead: true } || _takenSeconds >= TakeBudgetSeconds || !_cache.Has(name)) return false;
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        var pixels = _pixels ??= new byte[SpriteBaker.PixelBytes];
        // A file that went bad since the start is painted after the frame's drawing, never in the middle of it.
        var taken = _cache.TryTake(name, pixels);
        if (taken) Upload(name, pixels, LevelOf(name), default, had: false);
        _takenSeconds += System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds;
        if (taken) NoteBakeTime(start);
        return taken;
    }

    private void Upload(string name, byte[] pixels, int level, Resident before, bool had)
    {
        var sprite = SpriteBaker.Upload(pixels, level);
        if (had)
        {
            // Quads batched this frame may still sample the smaller texture.
            Rlgl.DrawRenderBatchActive();
            Raylib.UnloadTexture(before.Sprite.Texture);
            Dropped++;
        }
        _sprites[name] = new Resident(sprite, _frame);
    }

    private void NoteBakeTime(long start)
    {
        var seconds = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds;
        AverageBakeSeconds = AverageBakeSeconds == 0 ? seconds : AverageBakeSeconds * 0.8 + seconds * 0.2;
    }

    private void Finish()
    {
        _baker?.Dispose();
        _baker = null;
        // With a cache, sprites unloaded while idle come back through the buffer.
        if (_cache == null) _pixels = null;
        IsBuilt = true;
    }

    /// <summary>
    /// The texture of a sprite. An item icon ("icon_...") that no painter knows answers the fallback crate,
    /// so a new item never shows as nothing; any other unknown name answers false. A known sprite without a
    /// texture is uploaded from the cache now, within the frame's <see cref="TakeBudgetSeconds"/>; otherwise
    /// it answers false and is drawn by the next <see cref="BakeWanted"/>.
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
        ref var resident = ref CollectionsMarshal.GetValueRefOrNullRef(_sprites, name);
        if (!Unsafe.IsNullRef(ref resident))
        {
            resident.LastUsed = _frame;
            texture = resident.Sprite.Texture;
            if (pixels > resident.Sprite.Edge && resident.Sprite.Level > 0 && _painters.ContainsKey(name))
            {
                Ask(name, pixels);
                Want(name);
            }
            return true;
        }
        texture = default;
        if (!_painters.ContainsKey(name))
        {
            if (!name.StartsWith("icon_", StringComparison.Ordinal)) return false;
            name = FallbackName;
            ref var fallback = ref CollectionsMarshal.GetValueRefOrNullRef(_sprites, name);
            if (!Unsafe.IsNullRef(ref fallback))
            {
                fallback.LastUsed = _frame;
                texture = fallback.Sprite.Texture;
                return true;
            }
        }
        else
        {
            Ask(name, pixels);
        }
        if (TakeNow(name))
        {
            texture = _sprites[name].Sprite.Texture;
            return true;
        }
        Want(name);
        return false;
    }

    /// <summary>Whether the sprite is known but not drawn yet.</summary>
    public bool IsPending(string name)
    {
        if (_aliases.TryGetValue(name, out var target)) name = target;
        if (_sprites.ContainsKey(name)) return false;
        return _painters.ContainsKey(name) || (_prepared && !_sprites.ContainsKey(FallbackName) && name.StartsWith("icon_", StringComparison.Ordinal));
    }

    private void Want(string name)
    {
        if (_prepared && !_wanted.Contains(name)) _wanted.Add(name);
    }

    /// <summary>Whether a painter draws this sprite itself (not the fallback).</summary>
    public bool HasOwn(string name) => _painters.ContainsKey(name) && name != FallbackName || _aliases.ContainsKey(name);

    /// <summary>Sprite textures (distinct ones), their bytes, and the bytes held on the CPU (painted pixels waiting to be written to the cache, the upload buffer).</summary>
    internal (int Count, long TextureBytes, long CpuBytes) MemoryFigures()
    {
        long bytes = 0;
        foreach (var s in _sprites.Values) bytes += SpriteBaker.TextureBytes(s.Sprite.Level);
        return (_sprites.Count, bytes, (_cache?.HeldBytes ?? 0) + (_pixels?.Length ?? 0));
    }

    /// <summary>Bytes of the painting target while sprites are still painted.</summary>
    internal long BufferBytes => _baker == null ? 0 : SpriteBaker.TargetBytes;

    internal bool TryGetBaked(string name, out BakedSprite sprite)
    {
        var found = _sprites.TryGetValue(_aliases.TryGetValue(name, out var target) ? target : name, out var resident);
        sprite = resident.Sprite;
        return found;
    }

    /// <summary>The unknown-item crate, once uploaded.</summary>
    internal BakedSprite Fallback => _sprites.TryGetValue(FallbackName, out var resident) ? resident.Sprite : default;

    private record struct Resident(BakedSprite Sprite, long LastUsed);

    public void Dispose()
    {
        // Once the window is closed its GL context, and every texture with it, is gone already.
        if (Raylib.IsWindowReady())
        {
            // Aliases are looked up as the sprite they name: each texture is here once.
            foreach (var s in _sprites.Values) Raylib.UnloadTexture(s.Sprite.Texture);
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
        IsBuilt = false;
        Names = [];
    }
}
