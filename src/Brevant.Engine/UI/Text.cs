using Brevant.Engine.Scenes;

namespace Brevant.Engine.UI;

public enum TextAlign { Left, Center, Right }

public enum TextVerticalAlign { Top, Middle, Bottom }

/// <summary>Text drawn inside the node's rectangle in the game's TrueType font.</summary>
public sealed class Text : Component
{
    public string Value { get; set; } = "";
    public float FontSize { get; set; } = 40f;
    public Rgba Color { get; set; } = Rgba.White;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public TextVerticalAlign VerticalAlign { get; set; } = TextVerticalAlign.Middle;
    public bool Bold { get; set; }

    /// <summary>Wrap at the node's width instead of running on one line.</summary>
    public bool Wrap { get; set; }

    /// <summary>Shrink the font until the text fits the node's width.</summary>
    public bool ShrinkToFit { get; set; } = true;

    public Rgba OutlineColor { get; set; } = Rgba.Clear;
}
