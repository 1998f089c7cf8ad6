/*
 * Builds the shared skeleton of a panel and hands back the nodes a caller needs to finish it.
 * Build is the way in, since the constructor is private: it lays down the dimmer, then the card
 * with its rim, ribbon, body and close button. No click handler is attached here, so the caller
 * must subscribe to CloseButton.
 */
using System.Numerics;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.UI;

namespace Brevant.Presentation;

/// <summary>
/// The common template of a panel: a dimmer over the whole canvas that swallows taps, a paper card with a
/// ribbon title and a round close button. Callers fill <see cref="Body"/> and add their panel component last.
/// </summary>
public sealed class PanelFrame
{
    /// <summary>The name of the card's title ribbon.</summary>
    public const string RibbonName = "Ribbon";

    private PanelFrame(Node root, Node card, Node body, Button close, Text title)
    {
        Root = root;
        Card = card;
        Body = body;
        CloseButton = close;
        Title = title;
    }

    public Node Root { get; }
    public Node Card { get; }
    public Node Body { get; }
    public Button CloseButton { get; }
    public Text Title { get; }

    public static PanelFrame Build(Node parent, string name, string title, Vector2 cardSize)
    {
        var root = parent.AddChild(name);
        root.Size = Runtime.CanvasSize;
        root.Anchor = Vector2.Zero;
        root.Pivot = Vector2.Zero;
        var dim = Ui.Fill(root, "Dim");
        dim.Pivot = Vector2.Zero;
        dim.Anchor = Vector2.Zero;
        var shade = Ui.Shape(dim, Palette.Dim, 0, shape: ImageShape.Rectangle);
        shade.RaycastTarget = true;
        shade.RunsIntoMargins = true;

        // Added after the dimmer because later siblings draw on top.
        var card = Ui.Box(root, BasePanel.CardName, cardSize, new Vector2(0.5f, 0.5f), Vector2.Zero);
        Ui.Shape(card, Palette.Paper, 48, shadow: true).RaycastTarget = true;
        var rimNode = Ui.Box(card, "Rim", cardSize - new Vector2(24, 24), new Vector2(0.5f, 0.5f), Vector2.Zero);
        var rim = Ui.Shape(rimNode, Rgba.Clear, 38);
        rim.OutlineColor = Palette.Peach.WithAlpha(0.7f);
        rim.OutlineWidth = 4;

        // The ribbon keeps 80 units of the card's width free until it reaches its 640 cap: a
        // 600-wide card gives 520, an 860-wide one 640.
        var ribbon = Ui.Box(card, RibbonName, new Vector2(Math.Min(cardSize.X - 80, 640), 112), new Vector2(0.5f, 0f), new Vector2(0, 0));
        Ui.Shape(ribbon, Palette.Coral, 40, shadow: true);
        var titleText = Ui.Label(ribbon, "Title", title, 56, Rgba.White, new Vector2(ribbon.Size.X - 40, 90));
        titleText.OutlineColor = Palette.OutlineFor(Palette.CoralDark, Rgba.White);

        // An 860 by 620 card leaves a body of 780 by 420, shifted down 30 to clear the ribbon;
        // cardSize must exceed 80 by 200 or the body's size turns negative.
        var body = Ui.Box(card, "Body", cardSize - new Vector2(80, 200), new Vector2(0.5f, 0.5f), new Vector2(0, 30));
        var close = Ui.IconButton(card, "CloseButton", new Vector2(110, 110), new Vector2(1f, 0f), new Vector2(-18, 18), "ui_close");
        return new PanelFrame(root, card, body, close, titleText);
    }
}
