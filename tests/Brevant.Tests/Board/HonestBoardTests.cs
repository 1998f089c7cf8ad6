using System.Numerics;
using Brevant.Core;

namespace Brevant.Tests.Board;

public sealed class HonestBoardTests
{
    // What is tapped, whether the board's timers run; the line shown (a part of it).
    [Theory]
    [InlineData("carton", true, "merge something right next to it")]
    [InlineData("resting", false, "until you finish the task")]
    [InlineData("resting", true, "refills in {left}")]
    [InlineData("full", true, "The board is full")]
    public void A_tap_that_can_do_nothing_shakes_the_item_and_says_why(string what, bool timers, string said)
    {
        using var b = BoardHost.Open(h =>
        {
            if (what == "carton") h.Put("3_1_2", 2, 2, ITEM_STATUS.SEAL_CARTON);
            else h.Put("1_2_4", 2, 2, tweak: r => { r.CurrentItemCandrop = what == "full" ? 5 : 0; r.Stack = 0; r.DropItemTimeStamp = h.Now - 30; });
            if (what == "full") h.FillRest();
        }, timers: timers);
        var item = b.At(2, 2)!;
        var rest = item.Node.Position;

        // A carton is refused on the first tap; the others are selected first, then used.
        if (what == "carton") b.Tap(2, 2);
        else b.Use(2, 2);
        b.Host.StepFrames(4);
        var moved = Vector2.Distance(rest, item.Node.Position) > 0.5f;
        said = said.Replace("{left}", ToolHelper.GetTextTime(b.Board.GetRow("1_2_4").StackRecharge - 31, true)[..3]);
        Assert.True(b.ToastText.Contains(said), $"\"{b.ToastText}\" does not say \"{said}\"");
        Assert.True(moved, "the item did not shake");

        b.Advance(0.5);
        Assert.True(Vector2.Distance(rest, item.Node.Position) < 0.01f, "the shake did not settle back");
    }

    [Fact]
    public void The_first_board_and_everything_owned_count_as_seen_in_the_chain_list()
    {
        using var b = BoardHost.Open(h => h.Data.ResetData(), timers: false);
        var data = b.Data;
        // Screws, nails and hammers lie on the first board, some of them wrapped.
        Assert.Equal(4, data.GetCurrentUnlockItemLevel(3));

        data.AddItemInQueue(new IngameItemData("20_4_5", null, ITEM_STATUS.NONE), autoInit: false);
        data.AddItemInventory(new IngameItemData("7_1_3", Point.Inventory, ITEM_STATUS.NONE));

        Assert.Equal(5, data.GetCurrentUnlockItemLevel(20));
        Assert.Equal(3, data.GetCurrentUnlockItemLevel(7));
    }
}
