/*
 * Supplies the colours that the panel and widget builders of this namespace share, so changing a
 * value here recolours each place that names it. Several colours come with a darker partner, used
 * for the rim or outline around the lighter one.
 */
using Brevant.Engine;

namespace Brevant.Presentation;

/// <summary>The warm colours of the shell screens: cream paper, peach and coral buttons, honey highlights, cocoa text.</summary>
public static class Palette
{
    public static readonly Rgba Cream = Rgba.Hex("#FFF4E0");
    public static readonly Rgba Paper = Rgba.Hex("#FFFBF3");
    public static readonly Rgba Peach = Rgba.Hex("#FFB38A");
    public static readonly Rgba Coral = Rgba.Hex("#FF7F6B");
    /// <summary>
    /// Outlines the white ribbon title in PanelFrame, which sits on Coral.
    /// </summary>
    public static readonly Rgba CoralDark = Rgba.Hex("#D9594A");
    public static readonly Rgba Honey = Rgba.Hex("#FFD36B");
    public static readonly Rgba HoneyDark = Rgba.Hex("#E0A93A");
    public static readonly Rgba Orange = Rgba.Hex("#FFA63D");
    public static readonly Rgba Leaf = Rgba.Hex("#7CC576");
    /// <summary>
    /// MessagePanel passes it as the rim of its Leaf button; Ui.Button also outlines the caption
    /// with it.
    /// </summary>
    public static readonly Rgba LeafDark = Rgba.Hex("#4E9A4B");
    public static readonly Rgba Teal = Rgba.Hex("#3FB8AF");
    public static readonly Rgba TealDark = Rgba.Hex("#2A8C85");
    public static readonly Rgba Sky = Rgba.Hex("#9FD9F2");
    public static readonly Rgba Berry = Rgba.Hex("#B8405E");
    public static readonly Rgba BerryDark = Rgba.Hex("#8A2C47");
    public static readonly Rgba Cocoa = Rgba.Hex("#5A3A2E");
    public static readonly Rgba CocoaSoft = Rgba.Hex("#8A6656");

    /// <summary>Buttons and cards that read as unavailable.</summary>
    public static readonly Rgba Grey = Rgba.Hex("#BDB3AA");
    public static readonly Rgba GreyDark = Rgba.Hex("#978B80");
    public static readonly Rgba BadgeRed = Rgba.Hex("#E8453C");
    /// <summary>
    /// Translucent, with alpha 150 of 255 (about 59%), so the scene still shows through behind a
    /// panel.
    /// </summary>
    public static readonly Rgba Dim = new(40, 24, 18, 150);
}
