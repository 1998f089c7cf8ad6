using System.Numerics;
using Raylib_cs;

namespace Brevant.Desktop.Art;

/// <summary>
/// A labelled contact sheet of every sprite, written as a PNG, so people can review the art at a glance.
/// Item icons stand on alternating board cells, the way the board shows them.
/// </summary>
public static class IconSheet
{
    /// <summary>Writes the sheet of every sprite (and the unknown-item fallback) to <paramref name="pngPath"/>.</summary>
    /// <returns>The sprite names on the sheet, in order.</returns>
    public static IReadOnlyList<string> Write(string pngPath) => Write(pngPath, null, 128, 16);

    /// <summary>
    /// Writes a sheet of the named sprites (all when <paramref name="names"/> is null) at
    /// <paramref name="iconPx"/> pixels each, <paramref name="columns"/> to a row. Opens a small hidden
    /// window when none is open, and closes it again afterwards.
    /// </summary>
    public static IReadOnlyList<string> Write(string pngPath, IEnumerable<string>? names, int iconPx, int columns) =>
        WithHiddenWindow(() =>
        {
            using var lib = new SpriteLibrary();
            lib.Build();
            var list = (names ?? lib.Names.Append(SpriteLibrary.FallbackName)).ToList();
            Render(lib, list, pngPath, iconPx, Math.Max(1, columns));
            return list;
        });

    /// <summary>Runs <paramref name="work"/> with a GL context: the open window, or a small hidden one opened and closed for it.</summary>
    public static T WithHiddenWindow<T>(Func<T> work)
    {
        bool ownWindow = !Raylib.IsWindowReady();
        if (ownWindow)
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
            Raylib.InitWindow(320, 240, "Brevant");
            if (!Raylib.IsWindowReady()) throw new InvalidOperationException("Could not open a window to paint in.");
        }
        try
        {
            return work();
        }
        finally
        {
            if (ownWindow) Raylib.CloseWindow();
        }
    }

    private static void Render(SpriteLibrary lib, List<string> names, string pngPath, int iconPx, int columns)
    {
        const int pad = 8, label = 26;
        int cellW = iconPx + pad * 2, cellH = iconPx + pad * 2 + label;
        int rows = (names.Count + columns - 1) / columns;
        int width = cellW * Math.Min(columns, Math.Max(1, names.Count)), height = Math.Max(1, rows) * cellH;
        var rt = Raylib.LoadRenderTexture(width, height);
        var itemNames = ItemArtCatalog.Items.ToDictionary(i => i.SpriteName, i => i.Name);
        lib.TryGet("cell_light", out var light);
        lib.TryGet("cell_dark", out var dark);
        try
        {
            Raylib.BeginTextureMode(rt);
            Raylib.ClearBackground(new Color(250, 240, 222, 255));
            for (int i = 0; i < names.Count; i++)
            {
                int col = i % columns, row = i / columns;
                int x = col * cellW + pad, y = row * cellH + pad;
                var dest = new Rectangle(x, y, iconPx, iconPx);
                bool isItem = names[i].StartsWith("icon_", StringComparison.Ordinal);
                if (isItem && light.Id != 0)
                {
                    var tile = (col + row) % 2 == 0 ? light : dark;
                    Raylib.DrawTexturePro(tile, new Rectangle(0, 0, tile.Width, tile.Height), dest, Vector2.Zero, 0, Color.White);
                }
                Texture2D tex = names[i] == SpriteLibrary.FallbackName ? lib.Fallback.Texture
                    : lib.TryGet(names[i], out var t) ? t : default;
                if (tex.Id != 0)
                    Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), dest, Vector2.Zero, 0, Color.White);
                else
                    Raylib.DrawRectangleLinesEx(dest, 2, Color.Red);
                var ink = new Color(74, 44, 29, 255);
                Raylib.DrawText(names[i], x, y + iconPx + 3, 10, ink);
                if (itemNames.TryGetValue(names[i], out var item))
                    Raylib.DrawText(item, x, y + iconPx + 14, 10, new Color(140, 100, 70, 255));
            }
            Raylib.EndTextureMode();

            Image img = Raylib.LoadImageFromTexture(rt.Texture);
            Raylib.ImageFlipVertical(ref img);
            string? dir = Path.GetDirectoryName(Path.GetFullPath(pngPath));
            if (dir != null) Directory.CreateDirectory(dir);
            bool ok = Raylib.ExportImage(img, pngPath);
            Raylib.UnloadImage(img);
            if (!ok) throw new IOException($"Could not write the icon sheet to {pngPath}.");
        }
        finally
        {
            Raylib.UnloadRenderTexture(rt);
        }
    }
}
