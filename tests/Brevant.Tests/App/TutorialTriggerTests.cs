/*
 * Plays the two merges that lead to the first bubble and checks what each one records. Finishing
 * the unlock task is not enough to allow bubbles; the first hourglass must be made as well. The
 * order matters, since the second merge relies on the gate the first one opened.
 */
using Brevant.App;
using Brevant.Board;
using Brevant.Core;
using Brevant.Engine.Hosting;

namespace Brevant.Tests.App;

public sealed class TutorialTriggerTests
{
    [Fact]
    public void The_first_hourglass_opens_the_bubble_gate_and_the_first_bubble_records_its_tutorial()
    {
        using var app = new AppHost();
        app.StartToHome();
        app.Find<MainMenuState>("Decoration").OnClickStartBtn();
        // The home screen was the first completed load, so the board is the second.
        app.RunUntilCompleted(2);
        var data = app.Data;
        var board = GamePlayController.instance!;
        data.gameData.DoneTasks.Add(data.DoubleBubbleConfig!.UnlockTaskID);
        data.CheckCanDropBubble();
        Assert.False(data.CanDropBubble);

        // Two sand pouches make the first hourglass on the open middle of the first board.
        Merge(app, board, "26_1_1", "27_4_1", (2, 2), (2, 3));
        Assert.Contains("27_4_1", data.gameData.Tutorials);
        Assert.True(data.CanDropBubble);

        // A merge sure to drop a bubble: the first one records the bubble tutorial.
        data.DoubleBubbleConfig.PerLevel = [100, 100];
        data.DoubleBubbleConfig.Max = [100, 100];
        Merge(app, board, "6_1_1", "6_1_2", (5, 3), (6, 3));
        Assert.Single(data.gameData.IIDOnBoard, i => i.ITEM_STATUS == ITEM_STATUS.DOUBLE_BUBBLE);
        Assert.Contains("16000000", data.gameData.Tutorials);
    }

    /// <summary>
    /// Spawns two equal items on cells that must be empty, lets 0.6 s pass, then drags the one on a
    /// onto the one on b. The result must stand on b, since the target cell keeps the merged item.
    /// </summary>
    private static void Merge(AppHost app, GamePlayController board, string id, string made, (int X, int Y) a, (int X, int Y) b)
    {
        var from = board.GetItemHolder(new Point(a.X, a.Y))!;
        var to = board.GetItemHolder(new Point(b.X, b.Y))!;
        Assert.True(from.IsEmptyHolder() && to.IsEmptyHolder());
        board.SpawnItemController(id, from, from.Node.WorldRectCentre(), ITEM_STATUS.NONE);
        board.SpawnItemController(id, to, to.Node.WorldRectCentre(), ITEM_STATUS.NONE);
        app.Host.Advance(0.6);
        app.Host.Drag(from.Node.WorldRectCentre(), to.Node.WorldRectCentre(), 12);
        app.Host.Advance(0.2);
        Assert.Equal(made, to.ItemController?.itemData.ID);
    }
}
