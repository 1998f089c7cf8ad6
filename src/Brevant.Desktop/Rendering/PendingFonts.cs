using Brevant.Engine.Diagnostics;

namespace Brevant.Desktop.Rendering;

/// <summary>The two faces being rasterised on worker threads; <see cref="Finish"/> uploads them on the main thread.</summary>
public sealed class PendingFonts : IDisposable
{
    private readonly Task<((string Path, FontRaster? Raster)? Regular, (string Path, FontRaster? Raster)? Bold)> _work;
    private bool _taken;

    internal PendingFonts(Task<((string Path, FontRaster? Raster)? Regular, (string Path, FontRaster? Raster)? Bold)> work) => _work = work;

    /// <summary>
    /// Waits for the rasters, takes their metrics and says in the log which files were used;
    /// without any TrueType font the text falls back to the built-in pixel font.
    /// </summary>
    public (FontFace Regular, FontFace Bold) Finish(DebugLog log)
    {
        if (_taken) throw new InvalidOperationException("the fonts were taken already");
        _taken = true;
        var (regularRaster, boldRaster) = _work.GetAwaiter().GetResult();
        // Bold first, as the log has always listed them.
        var bold = Upload(boldRaster, log);
        var regular = Upload(regularRaster, log);
        if (bold == null && regular == null)
        {
            log.Error("no TrueType font found on this machine; text uses the built-in pixel font");
            var builtIn = FontFace.BuiltIn();
            return (builtIn, builtIn);
        }
        return (regular ?? bold!, bold ?? regular!);
    }

    private static FontFace? Upload((string Path, FontRaster? Raster)? found, DebugLog log)
    {
        if (found is not { } f) return null;
        using var raster = f.Raster;
        var face = raster == null ? null : FontFace.FromRaster(raster);
        if (face == null) log.Error($"could not load the font {f.Path}");
        else log.Info($"font {f.Path}: {face.GlyphCount} glyphs, rasterised at the sizes text shows at");
        return face;
    }

    /// <summary>Frees rasters that were never uploaded (the window did not open); waits for the workers first.</summary>
    public void Dispose()
    {
        if (_taken) return;
        _taken = true;
        try
        {
            var (regular, bold) = _work.GetAwaiter().GetResult();
            regular?.Raster?.Dispose();
            bold?.Raster?.Dispose();
        }
        catch (Exception)
        {
            // Nothing was made that needs freeing.
        }
    }
}
