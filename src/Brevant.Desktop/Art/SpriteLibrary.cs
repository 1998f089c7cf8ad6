using Raylib_cs;

namespace Brevant.Desktop.Art;

/// <summary>
/// Every sprite the game names ("icon_" + item id, overlays, marks, UI icons), drawn by our own code into
/// textures once the window exists. The renderer looks sprites up here by name.
/// </summary>
public sealed class SpriteLibrary : IDisposable
{
    /// <summary>The sprite shown for an item id the painters do not know.</summary>
    public const string FallbackName = "icon_unknown";

    private readonly Dictionary<string, BakedSprite> _sprites = new(StringComparer.Ordinal);
    private BakedSprite _fallback;
    private bool _hasFallback;

    /// <summary>Whether <see cref="Build"/> has run.</summary>
    public bool IsBuilt { get; private set; }

    /// <summary>The names of every sprite drawn (aliases included), in catalogue order.</summary>
    public IReadOnlyList<string> Names { get; private set; } = [];

    /// <summary>Edge length of every sprite texture in pixels.</summary>
    public static int SpriteSize => SpriteBaker.Size;

    /// <summary>Draws every sprite; needs an open window (a GL context). Calling it again does nothing.</summary>
    public void Build()
    {
        if (IsBuilt) return;
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("SpriteLibrary.Build needs an open window.");
        var names = new List<string>();
        using (var baker = new SpriteBaker())
        {
            foreach (var (name, paint) in SpriteCatalog.Entries)
            {
                _sprites[name] = baker.Bake(paint);
                names.Add(name);
            }
            _fallback = baker.Bake(Items.MiscIcons.Unknown);
            _hasFallback = true;
        }
        foreach (var (alias, target) in SpriteCatalog.Aliases)
        {
            if (!_sprites.TryGetValue(target, out var sprite)) continue;
            _sprites[alias] = sprite;
            names.Add(alias);
        }
        Names = names;
        IsBuilt = true;
    }

    /// <summary>
    /// The texture of a sprite. An item icon ("icon_...") that no painter knows answers the fallback crate,
    /// so a new item never shows as nothing; any other unknown name answers false.
    /// </summary>
    public bool TryGet(string name, out Texture2D texture)
    {
        if (_sprites.TryGetValue(name, out var s)) { texture = s.Texture; return true; }
        if (_hasFallback && name.StartsWith("icon_", StringComparison.Ordinal))
        {
            texture = _fallback.Texture;
            return true;
        }
        texture = default;
        return false;
    }

    /// <summary>Whether a painter draws this sprite itself (not the fallback).</summary>
    public bool HasOwn(string name) => _sprites.ContainsKey(name);

    internal bool TryGetBaked(string name, out BakedSprite sprite) => _sprites.TryGetValue(name, out sprite);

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
        _sprites.Clear();
        _hasFallback = false;
        IsBuilt = false;
        Names = [];
    }
}
