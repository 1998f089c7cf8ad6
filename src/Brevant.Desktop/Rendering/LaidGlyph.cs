namespace Brevant.Desktop.Rendering;

/// <summary>One glyph placed by <see cref="TextLayout"/>: its top-left in the text box, in box units.</summary>
public readonly record struct LaidGlyph(int Codepoint, float X, float Y);
