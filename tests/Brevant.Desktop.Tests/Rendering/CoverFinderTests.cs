/*
 * Asks CoverFinder which node hides all that lies beneath it, for one small scene at a time and
 * without a window. A case name links two tables: Cases builds the scene and Expectations gives
 * the name of the node to be found, or null for none. The test loads a picture first and the
 * case's scene over it, then passes both loaded scenes to Find. Most cases start from a full
 * canvas rectangle and spoil one property, so a failure points at the rule that broke.
 */
using System.Numerics;
using Brevant.Desktop.Rendering;
using Brevant.Engine;
using Brevant.Engine.Hosting;
using Brevant.Engine.Scenes;
using Brevant.Engine.UI;

namespace Brevant.Desktop.Tests.Rendering;

public class CoverFinderTests
{
    private static readonly Rgba Opaque = new(200, 120, 80);

    // Each case builds a scene on top of a picture that must stay hidden only when the case names a cover.
    private static readonly Dictionary<string, Action<Node>> Cases = new()
    {
        ["an opaque rectangle over the whole canvas"] = root => Rect(root, "Cover"),
        ["a translucent colour"] = root => Rect(root, "Cover", colour: Opaque with { A = 254 }),
        ["a faded node"] = root => Rect(root, "Cover").Node.Alpha = 0.99f,
        ["a faded parent"] = root =>
        {
            // The cover's own alpha stays full; the fade it inherits is enough to let the picture
            // show through.
            var parent = Box(root, "Parent", Runtime.CanvasSize);
            parent.Alpha = 0.5f;
            Rect(parent, "Cover");
        },
        ["an outline"] = root =>
        {
            var image = Rect(root, "Cover");
            image.OutlineColor = new Rgba(0, 0, 0);
            image.OutlineWidth = 4;
        },
        ["rounded corners"] = root => Rect(root, "Cover").Shape = ImageShape.RoundedRectangle,
        ["a partial fill"] = root => Rect(root, "Cover").FillMethod = FillMethod.Horizontal,
        ["a turned node"] = root => Rect(root, "Cover").Node.Rotation = 0.5f,
        ["a clipping parent"] = root =>
        {
            // The parent is as large as the canvas and cuts nothing off, yet a cover beneath a
            // clipping node is still not accepted.
            var parent = Box(root, "Parent", Runtime.CanvasSize);
            parent.ClipChildren = true;
            Rect(parent, "Cover");
        },
        ["a rectangle a little short of the bottom"] = root => Rect(root, "Cover", size: Runtime.CanvasSize - new Vector2(0, 2)),
        ["an inactive node"] = root => Rect(root, "Cover").Node.SetActive(false),
        ["two overlapping halves"] = root =>
        {
            // Positions count from the canvas centre at 540: Left spans 0 to 560 and Right 520 to
            // 1080, so they overlap by 40 and leave no gap. The lower of the two is expected,
            // since Right must still be drawn over it to complete the cover.
            Rect(root, "Left", size: new Vector2(560, 1920), at: new Vector2(-260, 0));
            Rect(root, "Right", size: new Vector2(560, 1920), at: new Vector2(260, 0));
        },
        ["two halves with a gap between"] = root =>
        {
            // Left ends at 538.5 and Right begins at 541.5, so a strip 3 units wide shows what is
            // below.
            Rect(root, "Left", size: new Vector2(539, 1920), at: new Vector2(-271, 0));
            Rect(root, "Right", size: new Vector2(539, 1920), at: new Vector2(271, 0));
        },
        ["a second cover further up"] = root =>
        {
            // Both rectangles would do alone; the upper one is expected because it also hides
            // Lower and Between.
            Rect(root, "Lower");
            Box(root, "Between", new Vector2(100, 100));
            Rect(root, "Cover");
        },
    };

    /// <summary>
    /// The names must match the keys of Cases: one missing there makes the lookup throw, and a case
    /// not listed here is never run.
    /// </summary>
    public static TheoryData<string, string?> Expectations => new()
    {
        { "an opaque rectangle over the whole canvas", "Cover" },
        { "a translucent colour", null },
        { "a faded node", null },
        { "a faded parent", null },
        { "an outline", null },
        { "rounded corners", null },
        { "a partial fill", null },
        { "a turned node", null },
        { "a clipping parent", null },
        { "a rectangle a little short of the bottom", null },
        { "an inactive node", null },
        { "two overlapping halves", "Left" },
        { "two halves with a gap between", null },
        { "a second cover further up", "Cover" },
    };

    [Theory]
    [MemberData(nameof(Expectations))]
    public void Only_opaque_plain_rectangles_that_span_the_canvas_hide_what_lies_below(string scene, string? cover)
    {
        using var host = new HeadlessHost();
        var scenes = host.Runtime.Scenes;
        scenes.Register("Below", root => Box(root.Root, "Picture", new Vector2(300, 300)).AddComponent(new Image { Sprite = "ui_coin" }));
        // The case is looked up when the scene loads, not when it is registered.
        scenes.Register("Above", root => Cases[scene](root.Root));
        scenes.LoadNow("Below");
        scenes.LoadNow("Above");

        var found = new CoverFinder().Find(scenes.Loaded, scenes.CanvasSize);

        Assert.Equal(cover, found?.Name);
    }

    private static Node Box(Node parent, string name, Vector2 size, Vector2 at = default)
    {
        var node = parent.AddChild(name);
        node.Size = size;
        node.Position = at;
        return node;
    }

    /// <summary>
    /// Hands back the image so that a case can change one property of it, or of its node through
    /// Node. Left out, colour and size mean opaque and the whole canvas, centred.
    /// </summary>
    private static Image Rect(Node parent, string name, Rgba? colour = null, Vector2? size = null, Vector2 at = default) =>
        Box(parent, name, size ?? Runtime.CanvasSize, at).AddComponent(new Image { Shape = ImageShape.Rectangle, Color = colour ?? Opaque });
}
