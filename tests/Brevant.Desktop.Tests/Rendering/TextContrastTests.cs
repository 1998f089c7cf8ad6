using Brevant.Desktop.Tests.Support;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.UI;
using Brevant.Presentation;

namespace Brevant.Desktop.Tests.Rendering;

/// <summary>
/// Every text of every panel against the fill it is drawn on reaches a contrast of 4.5 : 1 (an outlined text
/// counts with its outline, which is what the eye reads at the glyphs' edges).
/// </summary>
public sealed class TextContrastTests
{
    public const double Minimum = 4.5;

    [Fact]
    public void Every_text_reads_against_its_fill()
    {
        using var game = PanelTour.Start("English");
        var faults = new SortedSet<string>();
        foreach (var screen in game.Screens())
            foreach (var scene in game.Host.Runtime.Scenes.Loaded)
                Walk(scene.Root, screen, faults);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [InlineData("#FFFFFF", "#000000", 21.0)]
    [InlineData("#FFFFFF", "#FFFFFF", 1.0)]
    [InlineData("#777777", "#FFFFFF", 4.48)]
    public void Contrast_is_the_ratio_of_relative_luminances(string a, string b, double expected) =>
        Assert.Equal(expected, Contrast(Rgba.Hex(a), Rgba.Hex(b)), 2);

    private static void Walk(Node node, string screen, SortedSet<string> faults)
    {
        if (!node.ActiveInHierarchy || node.Alpha <= 0.01f) return;
        if (node.GetComponent<Text>() is { Enabled: true } text && text.Value.Trim().Length > 0 && Fill(node) is { } fill)
        {
            var ratio = Contrast(text.Color, fill);
            if (text.OutlineColor.A >= 200) ratio = Math.Max(ratio, Contrast(text.Color, text.OutlineColor));
            if (ratio < Minimum)
                faults.Add($"{Hex(text.Color)} on {Hex(fill)} ({ratio:0.0} : 1){(text.OutlineColor.A > 0 ? " outlined " + Hex(text.OutlineColor) : "")}: \"{text.Value}\" ({screen}, {node.Parent?.Name}/{node.Name})");
        }
        foreach (var child in node.Children) Walk(child, screen, faults);
    }

    // The opaque shape nearest under the text: its own backing or the first filled ancestor.
    private static Rgba? Fill(Node text)
    {
        var (tx, ty, tw, th) = text.WorldRect;
        var centre = new System.Numerics.Vector2(tx + tw / 2f, ty + th / 2f);
        for (var n = text.Parent; n != null; n = n.Parent)
        {
            // A caption set beside its button (its centre off it) is read on what lies behind both.
            if (!n.ActiveInHierarchy || !n.ContainsWorldPoint(centre)) continue;
            // A sibling drawn before the text under it (a button's face holds its caption as a child; a card's
            // shape is the card node itself).
            if (n.GetComponent<Image>() is { Enabled: true } image && image.Shape != ImageShape.Sprite && image.Color.A >= 200 && image.FillMethod == FillMethod.None)
                return image.Grey ? null : image.Color;
            if (n.GetComponent<Image>() is { Shape: ImageShape.Sprite }) return null;
        }
        return null;
    }

    internal static double Contrast(Rgba a, Rgba b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(Rgba c) => 0.2126 * Channel(c.R) + 0.7152 * Channel(c.G) + 0.0722 * Channel(c.B);

    private static double Channel(byte v)
    {
        var s = v / 255.0;
        return s <= 0.04045 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4);
    }

    private static string Hex(Rgba c) => $"#{c.R:X2}{c.G:X2}{c.B:X2}";
}
