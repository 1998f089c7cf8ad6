using Brevant.Engine;

namespace Brevant.Presentation;

/// <summary>The warm colours of the shell screens: cream paper, peach and coral buttons, honey highlights, cocoa text.</summary>
public static class Palette
{
    public static readonly Rgba Cream = Rgba.Hex("#FFF4E0");
    public static readonly Rgba Paper = Rgba.Hex("#FFFBF3");
    public static readonly Rgba Peach = Rgba.Hex("#FFB38A");
    public static readonly Rgba Coral = Rgba.Hex("#FF7F6B");
    public static readonly Rgba CoralDark = Rgba.Hex("#D9594A");
    public static readonly Rgba Honey = Rgba.Hex("#FFD36B");
    public static readonly Rgba HoneyDark = Rgba.Hex("#E0A93A");
    public static readonly Rgba Orange = Rgba.Hex("#FFA63D");
    public static readonly Rgba Leaf = Rgba.Hex("#7CC576");
    public static readonly Rgba LeafDark = Rgba.Hex("#4E9A4B");
    public static readonly Rgba Teal = Rgba.Hex("#3FB8AF");
    public static readonly Rgba TealDark = Rgba.Hex("#2A8C85");
    public static readonly Rgba Sky = Rgba.Hex("#9FD9F2");
    public static readonly Rgba Berry = Rgba.Hex("#B8405E");
    public static readonly Rgba BerryDark = Rgba.Hex("#8A2C47");
    public static readonly Rgba Cocoa = Rgba.Hex("#5A3A2E");
    public static readonly Rgba CocoaSoft = Rgba.Hex("#6B4A3C");

    /// <summary>Buttons and cards that read as unavailable.</summary>
    public static readonly Rgba Grey = Rgba.Hex("#BDB3AA");
    public static readonly Rgba GreyDark = Rgba.Hex("#978B80");
    public static readonly Rgba BadgeRed = Rgba.Hex("#E8453C");
    /// <summary>
    /// Translucent, with alpha 150 of 255 (about 59%), so the scene still shows through behind a
    /// panel.
    /// </summary>
    public static readonly Rgba Dim = new(40, 24, 18, 150);

    /// <summary>The contrast a text needs against what it is read on.</summary>
    public const double ReadableContrast = 4.5;

    /// <summary>The contrast ratio of two colours, 1 to 21, from their relative luminances.</summary>
    public static double Contrast(Rgba a, Rgba b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>
    /// The outline for <paramref name="text"/> drawn on <paramref name="fill"/>: the fill's own shade, deepened
    /// towards cocoa only as far as the text needs to read against it. White captions on bright faces keep their
    /// colour and gain a rim the eye can hold.
    /// </summary>
    public static Rgba OutlineFor(Rgba fill, Rgba text)
    {
        var outline = fill.WithAlpha(1f);
        for (var t = 0.1f; t <= 1f && Contrast(text, outline) < ReadableContrast + 0.1; t += 0.1f)
            outline = Rgba.Lerp(fill, Ink, t).WithAlpha(1f);
        return outline;
    }

    private static readonly Rgba Ink = Rgba.Hex("#3A2119");

    private static double Luminance(Rgba c) => 0.2126 * Channel(c.R) + 0.7152 * Channel(c.G) + 0.0722 * Channel(c.B);

    private static double Channel(byte v)
    {
        var s = v / 255.0;
        return s <= 0.04045 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4);
    }
}
