using Brevant.Engine.Diagnostics;

namespace Brevant.Desktop.Rendering;

/// <summary>Loads the game's regular and bold faces with every codepoint the game shows.</summary>
public static class FontSetup
{
    /// <summary>Atlas size in pixels: large, so big titles stay sharp; mipmaps serve the small sizes.</summary>
    public const int AtlasSize = 96;

    public static (FontFace Regular, FontFace Bold) Load(IEnumerable<string> texts, DebugLog log)
    {
        var codepoints = GlyphSet.Build(texts);
        var bold = LoadOne(FontLocator.Find(bold: true), codepoints, log);
        var regular = LoadOne(FontLocator.Find(bold: false), codepoints, log);
        if (bold == null && regular == null)
        {
            log.Error("no TrueType font found on this machine; text uses the built-in pixel font");
            var builtIn = FontFace.BuiltIn();
            return (builtIn, builtIn);
        }
        return (regular ?? bold!, bold ?? regular!);
    }

    private static FontFace? LoadOne(string? path, int[] codepoints, DebugLog log)
    {
        if (path == null) return null;
        var face = FontFace.Load(path, AtlasSize, codepoints);
        if (face == null) log.Error($"could not load the font {path}");
        else log.Info($"font {path}: {face.GlyphCount} glyphs");
        return face;
    }
}
