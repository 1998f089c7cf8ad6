using Raylib_cs;

namespace Brevant.Desktop.Art;

/// <summary>
/// Every sprite the game names ("icon_" + item id, overlays, marks, UI icons), drawn by our own code into
/// textures once the window exists. The renderer looks sprites up here by name.
/// </summary>
public sealed class SpriteLibrary : IDisposable
{
    private readonly Dictionary<string, Texture2D> _sprites = new(StringComparer.Ordinal);

    /// <summary>Draws every sprite; needs an open window (a GL context).</summary>
    public void Build()
    {
    }

    public bool TryGet(string name, out Texture2D texture) => _sprites.TryGetValue(name, out texture);

    public void Dispose()
    {
        foreach (var t in _sprites.Values) Raylib.UnloadTexture(t);
        _sprites.Clear();
    }
}
