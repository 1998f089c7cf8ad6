using Brevant.Engine.Diagnostics;

namespace Brevant.Desktop.Rendering;

/// <summary>Loads the game's regular and bold faces with every codepoint the game shows.</summary>
public static class FontSetup
{
    /// <summary>
    /// Pixel size the glyph metrics text is laid out with are measured at: large, so rounding to whole pixels
    /// changes little. Atlases for drawing are made at the sizes text shows at (<see cref="FontFace.AtlasFor"/>).
    /// </summary>
    public const int AtlasSize = 96;

    /// <summary>
    /// Starts finding and rasterising both faces on worker threads (no GL context needed), so the work runs
    /// while the window opens; <see cref="PendingFonts.Finish"/> uploads them once it is open.
    /// </summary>
    /// <param name="texts">Every text the game shows; read on the worker.</param>
    public static PendingFonts Begin(Func<IEnumerable<string>> texts) => new(Task.Run(() =>
    {
        var codepoints = GlyphSet.Build(texts());
        var bold = Task.Run(() => Rasterise(FontLocator.Find(bold: true), codepoints));
        var regular = Rasterise(FontLocator.Find(bold: false), codepoints);
        return (regular, bold.GetAwaiter().GetResult());
    }));

    /// <summary>Finds, rasterises and uploads both faces now; needs an open window.</summary>
    public static (FontFace Regular, FontFace Bold) Load(IEnumerable<string> texts, DebugLog log) => Begin(() => texts).Finish(log);

    private static (string Path, FontRaster? Raster)? Rasterise(string? path, int[] codepoints) =>
        path == null ? null : (path, FontRaster.Measure(path, AtlasSize, codepoints));
}
