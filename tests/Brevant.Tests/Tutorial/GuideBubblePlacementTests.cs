using Brevant.Tutorial;
using static Brevant.Tutorial.TutorialDialogLayer;

namespace Brevant.Tests.Tutorial;

/// <summary>The guide's bubble keeps clear of what its step points at and of the title of the panel that holds it.</summary>
public sealed class GuideBubblePlacementTests
{
    public static TheoryData<string, int, Rect, Rect?, Rect?> Cases => new()
    {
        // The level panel: its button low on the card, its star just under the title; the dimmed room below the
        // card holds the bubble, so nothing of the panel is covered.
        { "button low on a card with room below", High, new Rect(330, 1370, 420, 150), new Rect(220, 260, 640, 112), new Rect(90, 260, 900, 1345) },
        // A card filling the canvas: the bubble keeps clear of its title instead.
        { "card with no room round it", High, new Rect(330, 1700, 420, 160), new Rect(220, 60, 640, 112), new Rect(40, 60, 1000, 1840) },
        // A claim button low on a tall panel whose title ribbon the high bubble would clip: the bubble moves up.
        { "title just under the high bubble", High, new Rect(330, 1250, 420, 160), new Rect(220, 376, 640, 112), null },
        // The target where the wanted bubble sits: another bubble takes the line.
        { "target under the low bubble", Low, new Rect(400, 1200, 300, 160), null, null },
        // A title under the middle bubble and the target under the high one.
        { "title mid-screen, target high", Middle, new Rect(700, 200, 200, 160), new Rect(220, 900, 640, 112), null },
        // A tall panel filling the canvas: room only between its title and its button.
        { "full-height panel", High, new Rect(330, 1700, 420, 160), new Rect(220, 60, 640, 112), null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_bubble_covers_neither_the_target_nor_the_panel(string name, int wanted, Rect target, Rect? title, Rect? card)
    {
        var (type, y) = ClearOf(wanted, target, new PanelParts(title, card));
        var area = Area(type) with { Y = Area(type).Y + (y - RestY(type)) };
        Assert.False(Overlaps(area, target), $"{name}: the bubble at {y} covers the target");
        if (title is { } t) Assert.False(Overlaps(area, t), $"{name}: the bubble at {y} covers the title");
        // Where the canvas leaves room beside the card, the bubble stays off it altogether.
        if (card is { } c && (c.Y >= area.H + 32 || Brevant.Engine.Runtime.CanvasSize.Y - c.Y - c.H >= area.H + 32))
            Assert.False(Overlaps(area, c), $"{name}: the bubble at {y} covers the card");
        Assert.InRange(area.Y, 0, Brevant.Engine.Runtime.CanvasSize.Y - area.H);
    }

    [Fact]
    public void A_bubble_that_covers_nothing_stays_where_it_was_asked()
    {
        Assert.Equal((High, RestY(High)), ClearOf(High, new Rect(330, 1250, 420, 160), new PanelParts(new Rect(220, 700, 640, 112), null)));
    }

    private static bool Overlaps(Rect a, Rect b) => a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H;
}
