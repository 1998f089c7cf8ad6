namespace Brevant.Desktop.Rendering;

/// <summary>Glyph widths of a loaded font, at the size its atlas was built at.</summary>
public interface IFontMetrics
{
    /// <summary>Pixel size the glyphs were rasterised at.</summary>
    float BaseSize { get; }

    /// <summary>Horizontal advance of <paramref name="codepoint"/> at <see cref="BaseSize"/> (the fallback glyph's when missing).</summary>
    float Advance(int codepoint);
}
