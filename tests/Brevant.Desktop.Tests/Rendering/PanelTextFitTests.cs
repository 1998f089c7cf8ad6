using System.Numerics;
using Brevant.App;
using Brevant.Core;
using Brevant.Desktop.Rendering;
using Brevant.Desktop.Tests.Support;
using Brevant.Engine.Hosting;
using Brevant.Engine.Scenes;
using Brevant.Engine.UI;
using Brevant.Platform;
using Brevant.Presentation;

namespace Brevant.Desktop.Tests.Rendering;

/// <summary>
/// Every text of every panel, in every language, laid out with the font the game draws with: none may be wider
/// or taller than its box (or shrink below a readable size to fit), and none may run into another text.
/// </summary>
public sealed class PanelTextFitTests
{
    /// <summary>A text that must shrink below this share of its size to fit reads as squeezed.</summary>
    public const float ReadableShrink = 0.6f;

    private static readonly Lazy<(FontFace Regular, FontFace Bold)> Faces = new(() =>
    {
        var codepoints = GlyphSet.Build(GlyphSet.ContentStrings(typeof(GameEntry).Assembly));
        FontFace Load(bool bold) => FontFace.Load(FontLocator.Find(bold) ?? throw new InvalidOperationException("no TrueType font"), 96, codepoints)!;
        return (Load(false), Load(true));
    });

    [Theory]
    [InlineData("English")]
    [InlineData("French")]
    [InlineData("Spanish")]
    public void Every_text_of_every_panel_fits_its_box(string language)
    {
        using var game = PanelTour.Start(language);
        var faults = new List<string>();
        foreach (var screen in game.Screens())
            faults.AddRange(Check(screen, game.Host));
        Assert.True(faults.Count == 0, language + ":\n" + string.Join("\n", faults.Distinct()));
    }

    [Theory]
    [InlineData("English")]
    [InlineData("French")]
    [InlineData("Spanish")]
    public void The_finished_home_ribbon_fits_and_keeps_clear_of_the_buttons_and_the_card(string language)
    {
        using var game = PanelTour.Start(language);
        var home = game.Host.Runtime.Scenes.GetScene(DecorationSceneBuilder.SceneName)!.Root;
        var screen = home.FindDeep(MainMenuState.StateName)!;
        var card = Home.FinishedHomeNotice.Show(screen);
        var ribbon = Home.FinishedHomeCelebration.Play(screen).Find("Banner")!;
        game.Host.Advance(0.8);
        var faults = Check("finished home", game.Host).ToList();
        // Every button of the home's interface and of the top bar, shown or waiting for its offer, badges included.
        var buttons = new List<Button>();
        screen.GetComponentsInChildren(buttons);
        home.FindDeep("TopBar")?.GetComponentsInChildren(buttons);
        var clear = Box.Of(ribbon);
        clear = clear with { X = clear.X - 10, Y = clear.Y - 10, W = clear.W + 20, H = clear.H + 20 };
        foreach (var button in buttons)
            foreach (var part in Parts(button.Node))
                if (clear.Overlaps(Box.Of(part))) faults.Add($"the ribbon touches {Path(part)}");
        if (clear.Overlaps(Box.Of(card))) faults.Add("the ribbon touches the finished-home card");
        Assert.True(faults.Count == 0, language + ":\n" + string.Join("\n", faults.Distinct()));
    }

    /// <summary>A cell's name must keep at least this share of its size: a long name takes two lines instead.</summary>
    public const float NameShrink = 0.9f;

    [Theory]
    [InlineData("English")]
    [InlineData("French")]
    [InlineData("Spanish")]
    public void Every_item_name_fits_the_reward_cells_at_a_readable_size(string language)
    {
        using var host = new HeadlessHost();
        Node level = null!, reward = null!;
        host.Runtime.Scenes.Register("Cells", s =>
        {
            level = Tasks.DisplayItem.Create(s.Root, "Level", Tasks.PanelLevelController.RewardCellSize, withName: true).nameText!.Node;
            reward = Tasks.RewardElement.Spawn(new KeyValue("Coin", "1"), s.Root).Node.Find("Name")!;
        });
        host.Runtime.Scenes.LoadNow("Cells");
        var faults = new List<string>();
        foreach (var (key, name) in Localization.AllTexts(language))
        {
            if (!key.StartsWith("name_", StringComparison.Ordinal)) continue;
            foreach (var node in (Node[])[level, reward])
            {
                var text = node.GetComponent<Text>()!;
                var layout = new TextLayout();
                layout.Build(name, text.FontSize, node.Size.X, node.Size.Y, text.Wrap, text.ShrinkToFit, (int)text.Align, (int)text.VerticalAlign,
                    text.Bold ? Faces.Value.Bold : Faces.Value.Regular);
                if (layout.FontSize < text.FontSize * NameShrink || layout.Width > node.Size.X + 1f || layout.Height > node.Size.Y + 1f)
                    faults.Add($"\"{name}\" in the {node.Parent!.Name} cell: {layout.FontSize / text.FontSize:P0} of its size, {layout.Width:0} x {layout.Height:0} in {node.Size.X:0} x {node.Size.Y:0}");
            }
        }
        Assert.True(faults.Count == 0, language + ":\n" + string.Join("\n", faults));
    }

    private static IEnumerable<Node> Parts(Node node)
    {
        if (node.GetComponent<Image>() != null) yield return node;
        foreach (var child in node.Children)
            foreach (var part in Parts(child)) yield return part;
    }

    internal static IEnumerable<string> Check(string screen, HeadlessHost host)
    {
        var texts = new List<(Node Node, Text Text)>();
        var icons = new List<Node>();
        foreach (var scene in host.Runtime.Scenes.Loaded)
            Collect(scene.Root, texts, icons);
        var faults = new List<string>();
        var inks = new List<(Node Node, Box Ink)>();
        foreach (var (node, text) in texts)
        {
            var face = text.Bold ? Faces.Value.Bold : Faces.Value.Regular;
            var layout = new TextLayout();
            var size = node.Size;
            layout.Build(text.Value, text.FontSize, size.X, size.Y, text.Wrap, text.ShrinkToFit, (int)text.Align, (int)text.VerticalAlign, face);
            var name = $"{screen}: {Path(node)} \"{text.Value}\"";
            if (layout.Width > size.X + 1f) faults.Add($"{name} is {layout.Width:0} wide in a box of {size.X:0}");
            else if (size.Y > 0 && layout.Height > size.Y + 1f) faults.Add($"{name} is {layout.Height:0} tall in a box of {size.Y:0}");
            else if (layout.FontSize < text.FontSize * ReadableShrink) faults.Add($"{name} shrinks to {layout.FontSize / text.FontSize:P0} to fit {size.X:0}");
            var ink = Ink(node, text, layout);
            inks.Add((node, ink));
            // A text drawn on a backing of its own (a ribbon, a badge, a button's face) stays on it.
            if (Backing(node) is { } backing && !backing.Contains(ink)) faults.Add($"{name} spills off its backing {Path(node.Parent!)}");
        }
        // Texts must not run into each other, nor into an icon beside them.
        for (var i = 0; i < inks.Count; i++)
        {
            for (var j = i + 1; j < inks.Count; j++)
                if (inks[i].Ink.Overlaps(inks[j].Ink) && !Related(inks[i].Node, inks[j].Node) && SameLayer(inks[i].Node, inks[j].Node)
                    && !DrawnOver(inks[i].Node, inks[j].Node) && !DrawnOver(inks[j].Node, inks[i].Node))
                    faults.Add($"{screen}: \"{inks[i].Node.GetComponent<Text>()!.Value}\" ({Path(inks[i].Node)}) runs into \"{inks[j].Node.GetComponent<Text>()!.Value}\" ({Path(inks[j].Node)})");
            foreach (var icon in icons)
                if (inks[i].Ink.Overlaps(Box.Of(icon)) && !Related(inks[i].Node, icon) && SameLayer(inks[i].Node, icon) && !DrawnOver(inks[i].Node, icon))
                    faults.Add($"{screen}: \"{inks[i].Node.GetComponent<Text>()!.Value}\" ({Path(inks[i].Node)}) runs into the icon {Path(icon)}");
        }
        return faults;
    }

    /// <summary>Where the laid-out glyphs are, in canvas units.</summary>
    private static Box Ink(Node node, Text text, TextLayout layout)
    {
        var (x, y, w, h) = node.WorldRect;
        var sx = node.Size.X <= 0 ? 1f : w / node.Size.X;
        var sy = node.Size.Y <= 0 ? 1f : h / node.Size.Y;
        var iw = layout.Width * sx;
        var ih = layout.Height * sy;
        var left = text.Align switch { TextAlign.Left => x, TextAlign.Right => x + w - iw, _ => x + (w - iw) / 2f };
        var top = text.VerticalAlign switch { TextVerticalAlign.Top => y, TextVerticalAlign.Bottom => y + h - ih, _ => y + (h - ih) / 2f };
        return new Box(left, top, iw, ih);
    }

    // Pieces made to lie over an icon: a badge's count, an item's count on its picture, a ribbon across a card's
    // art, and the board's passing notice over the information bar.
    private static readonly string[] Overlays = ["AdBadge", "Badge", "Ribbon", "Notification"];

    private static bool DrawnOver(Node text, Node icon)
    {
        for (var n = text; n != null; n = n.Parent)
        {
            if (Overlays.Contains(n.Name)) return true;
            if (n.Name == "Value" && n.Parent?.Find("Icon") == icon) return true;
        }
        return false;
    }

    private static Box? Backing(Node text)
    {
        var parent = text.Parent;
        if (parent == null || text.GetComponent<Image>() != null) return null;
        var image = parent.GetComponent<Image>();
        if (image is not { Enabled: true } || image.Shape == ImageShape.Sprite || image.Color.A < 128) return null;
        var (x, y, w, h) = parent.WorldRect;
        // Full-screen covers and cards hold many things; only small backings are a text's own, and a caption
        // set beside its button (its centre off the button) is not on it.
        var (tx, ty, tw, th) = text.WorldRect;
        var centre = new Vector2(tx + tw / 2f, ty + th / 2f);
        var on = centre.X > x && centre.X < x + w && centre.Y > y && centre.Y < y + h;
        return on && w < 500 && h < 160 ? Box.Of(parent) : null;
    }

    private static bool Related(Node a, Node b)
    {
        for (var n = a.Parent; n != null; n = n.Parent) if (n == b) return true;
        for (var n = b.Parent; n != null; n = n.Parent) if (n == a) return true;
        return false;
    }

    // Only pieces of the same panel (or the same screen under it) are compared: a panel covers what lies beneath.
    private static bool SameLayer(Node a, Node b) => Layer(a) == Layer(b);

    private static Node? Layer(Node node)
    {
        Node? found = null;
        for (var n = node; n != null; n = n.Parent)
            if (n.GetComponent<BasePanel>() != null || n.GetComponent<Purchases.StoreDialog>() != null) found = n;
        return found ?? Root(node);
    }

    private static Node Root(Node node)
    {
        var n = node;
        while (n.Parent != null) n = n.Parent;
        return n;
    }

    private static void Collect(Node node, List<(Node, Text)> texts, List<Node> icons)
    {
        if (!node.ActiveInHierarchy || node.Alpha <= 0.01f) return;
        var text = node.GetComponent<Text>();
        if (text is { Enabled: true } && text.Value.Trim().Length > 0 && text.FontSize > 0) texts.Add((node, text));
        var image = node.GetComponent<Image>();
        if (image is { Enabled: true, Shape: ImageShape.Sprite } && image.Sprite.Length > 0 && node.Size.X is > 0 and < 200 && node.Size.Y is > 0 and < 200)
            icons.Add(node);
        foreach (var child in node.Children) Collect(child, texts, icons);
    }

    internal readonly record struct Box(float X, float Y, float W, float H)
    {
        public static Box Of(Node node)
        {
            var (x, y, w, h) = node.WorldRect;
            return new Box(x, y, w, h);
        }

        public bool Contains(Box o) => o.X >= X - 2f && o.Y >= Y - 2f && o.X + o.W <= X + W + 2f && o.Y + o.H <= Y + H + 2f;

        // A touch of a couple of units is no collision.
        public bool Overlaps(Box o) => X + W - 2f > o.X && o.X + o.W - 2f > X && Y + H - 2f > o.Y && o.Y + o.H - 2f > Y;
    }

    private static string Path(Node node)
    {
        var parts = new List<string>();
        for (var n = node; n != null && parts.Count < 4; n = n.Parent) parts.Insert(0, n.Name);
        return string.Join("/", parts);
    }
}
