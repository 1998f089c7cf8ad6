using System.Numerics;
using Brevant.Engine;
using Brevant.Engine.Animation;
using Brevant.Engine.Scenes;
using Brevant.Engine.UI;
using Brevant.Platform;
using Brevant.Presentation;

namespace Brevant.Tutorial;

/// <summary>
/// The guide's speech bubbles of a screen, one per dialog type, on the screen's panel layer above the tutorials:
/// type 0 sits under the board, type 1 above it, type 2 in the middle of the screen.
/// </summary>
public static class TutorialDialogLayer
{
    public const string NodeName = "TutorialDialogs";
    public const int Low = 0, High = 1, Middle = 2;
    public const string GuideSprite = "ui_guide";
    public const string GuideNameKey = "txt_tut_guide_name";

    /// <summary>
    /// Indexed by the dialog type constants above, and its length sets how many bubbles are made. Y
    /// grows downwards, so 1290 is the lowest and 262 the highest.
    /// </summary>
    private static readonly float[] CentreY = { 1290f, 262f, 960f };

    /// <summary>Half the height of a bubble, in canvas units.</summary>
    private const float HalfHeight = 125f;

    /// <summary>The guide's name tag hangs this far below the bubble.</summary>
    private const float TagBelow = 30f;

    /// <summary>Space kept between a moved bubble and what it keeps clear of, and from the canvas's edges.</summary>
    private const float Gap = 16f;

    /// <summary>The resting middle of the bubble of <paramref name="type"/>.</summary>
    public static float RestY(int type) => CentreY[type];

    /// <summary>Where the bubble of <paramref name="type"/> sits on the canvas (with its name tag).</summary>
    public static Rect Area(int type) => AreaAt(CentreY[type]);

    private static Rect AreaAt(float y) => new(60f, y - HalfHeight, 960f, 2f * HalfHeight + TagBelow);

    /// <summary>
    /// Where the guide speaks from so as not to cover <paramref name="target"/> nor the panel it lies in: first
    /// clear of the whole <see cref="PanelParts.Card"/> (over the dim round it, so none of the panel's content is
    /// hidden), else clear of its <see cref="PanelParts.Title"/> alone, else clear of the target alone. Each time
    /// the first of wanted, high, low and middle that keeps clear at rest or moved just past what it would cover
    /// wins. Answers the bubble and the middle it sits at.
    /// </summary>
    public static (int Type, float Y) ClearOf(int wanted, Rect target, PanelParts panel = default)
    {
        if (wanted < 0 || wanted >= CentreY.Length) return (wanted, 0f);
        var order = (int[])[wanted, High, Low, Middle];
        foreach (var keepOut in KeepOuts(panel))
        {
            foreach (var type in order)
                foreach (var y in Places(CentreY[type], target, keepOut))
                    if (Clear(y, target, keepOut)) return (type, y);
        }
        return (wanted, CentreY[wanted]);
    }

    // What the bubble keeps clear of besides the target, most first: the card, its title, nothing.
    private static IEnumerable<Rect?> KeepOuts(PanelParts panel)
    {
        if (panel.Card != null) yield return panel.Card;
        if (panel.Title != null) yield return panel.Title;
        yield return null;
    }

    // The rest position first, then just above and just below each thing in the way, if still on the canvas.
    private static IEnumerable<float> Places(float rest, Rect target, Rect? keepOut)
    {
        yield return rest;
        foreach (var r in keepOut is { } k ? (Rect[])[target, k] : [target])
        {
            if (!Overlaps(AreaAt(rest), r)) continue;
            var above = r.Y - Gap - TagBelow - HalfHeight;
            var below = r.Y + r.H + Gap + HalfHeight;
            if (above - HalfHeight >= Gap) yield return above;
            if (below + HalfHeight + TagBelow <= Runtime.CanvasSize.Y - Gap) yield return below;
        }
    }

    private static bool Clear(float y, Rect target, Rect? keepOut) =>
        !Overlaps(AreaAt(y), target) && (keepOut is not { } k || !Overlaps(AreaAt(y), k));

    private static bool Overlaps(Rect a, Rect b) => a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H;

    /// <summary>The bubbles under <paramref name="panelLayer"/>, made on first use.</summary>
    public static Node Ensure(Node panelLayer)
    {
        // Reusing the layer by name keeps a second tutorial on the same screen from adding a
        // second set of bubbles.
        var layer = panelLayer.Find(NodeName);
        if (layer != null) return layer;
        layer = panelLayer.AddChild(NodeName);
        layer.Size = Runtime.CanvasSize;
        layer.Anchor = Vector2.Zero;
        layer.Pivot = Vector2.Zero;
        for (var type = 0; type < CentreY.Length; type++) Bubble(layer, type, CentreY[type]);
        return layer;
    }

    /// <summary>Keeps the bubbles above everything else of <paramref name="panelLayer"/>.</summary>
    public static void BringToFront(Node? panelLayer) => panelLayer?.Find(NodeName)?.SetAsLastSibling();

    private static void Bubble(Node layer, int type, float y)
    {
        var holder = layer.AddChild("Dialog" + type);
        holder.Size = Runtime.CanvasSize;
        holder.Anchor = Vector2.Zero;
        holder.Pivot = Vector2.Zero;
        // The holder spans the whole canvas above the tutorial, so it must let touches through to
        // the lifted target and the dimming cover.
        holder.BlocksRaycasts = false;

        var panel = Ui.Box(holder, "DialogPanel", new Vector2(960, 250), Vector2.Zero, new Vector2(540, y));
        var card = Ui.Box(panel, "Card", new Vector2(820, 230), new Vector2(0.5f, 0.5f), new Vector2(60, 0));
        var cardImage = Ui.Shape(card, Palette.Paper, 46f, shadow: true);
        cardImage.OutlineColor = Palette.Honey;
        cardImage.OutlineWidth = 6f;
        var portraitRing = Ui.Box(panel, "Portrait", new Vector2(230, 230), new Vector2(0f, 0.5f), new Vector2(95, -8));
        Ui.Shape(portraitRing, Palette.Honey, 0f, shadow: true, shape: ImageShape.Ellipse);
        var face = Ui.Box(portraitRing, "Face", new Vector2(206, 206), new Vector2(0.5f, 0.5f), Vector2.Zero);
        Ui.Shape(face, Palette.Cream, 0f, shape: ImageShape.Ellipse);
        var guide = Ui.Box(face, "Guide", new Vector2(190, 190), new Vector2(0.5f, 0.5f), new Vector2(0, 4));
        Ui.Sprite(guide, GuideSprite);
        var nameTag = Ui.Box(panel, "NameTag", new Vector2(170, 56), new Vector2(0f, 1f), new Vector2(95, -22));
        Ui.Shape(nameTag, Palette.Coral, 28f);
        Ui.Label(nameTag, "Name", Localization.Get(GuideNameKey, "Rosa"), 34f, Rgba.White, new Vector2(160, 50));
        var text = Ui.Label(card, "Text", "", 42f, Palette.Cocoa, new Vector2(600, 190), new Vector2(80, 0), bold: false);
        text.Wrap = true;

        var animator = panel.AddComponent<Animator>();
        DialogController.AddClips(animator);
        // The fields are set before the component is attached, and the clips are in the animator
        // by then, so the controller starts with everything in place.
        holder.AddComponent(new DialogController { dialogType = type, dialog = text, animator = animator, dialogPanel = panel });
    }
}
