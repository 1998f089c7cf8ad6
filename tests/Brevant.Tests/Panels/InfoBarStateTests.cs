/*
 * Checks the info bar as the player sees it on a real board: which buttons show, and with what
 * prices, labels and descriptions. SetUp turns a short item name and a list of finished tasks into
 * board state while PanelHost.Open is building the game. The tests then tap the item and read the
 * bar through p.View, with p.Bar for the unformatted values. Further tests cover the name line and
 * prices that change as the clock runs.
 */
using Brevant.Core;
using Brevant.Panels;
using Brevant.Tests.Board;

namespace Brevant.Tests.Panels;

public sealed class InfoBarStateTests
{
    /// <summary>Puts the named kind of item on cell (2, 2); "done" lists done tasks and, with "tut:", done tutorials.</summary>
    private static void SetUp(BoardHost h, string item, string done)
    {
        foreach (var entry in done.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // The four-character prefix is cut off, so tut:16100000 adds 16100000 to the
            // tutorials. An entry without it counts as a task.
            if (entry.StartsWith("tut:", StringComparison.Ordinal)) h.Record.Tutorials.Add(entry[4..]);
            else h.Record.DoneTasks.Add(entry);
        }
        var now = h.Now;
        switch (item)
        {
            case "plain": h.Put("3_1_3", 2, 2); break;
            // The producer is given drops and a stack so that it is not waiting for a recharge,
            // and the sale can be offered.
            case "producer-sellable": h.Put(TestRows.SellableProducer, 2, 2, tweak: r => { r.CurrentItemCandrop = 2; r.Stack = 1; r.DropItemTimeStamp = now; }); break;
            case "cobweb100": h.Put(TestRows.Cost100, 2, 2, ITEM_STATUS.COBWEBBED); break;
            case "cobweb24": h.Put(TestRows.Cost24, 2, 2, ITEM_STATUS.COBWEBBED); break;
            case "bubble150": h.Put(TestRows.Cost150, 2, 2, ITEM_STATUS.DOUBLE_BUBBLE, r => r.BubbleTimeStamp = now); break;
            // Stamps sit half a second late, so the few frames a test runs never tip a price over its edge.
            case "empty1200": h.Put(TestRows.Producer, 2, 2, tweak: r => r.DropItemTimeStamp = now - 1200 + 0.5); break;
            // Almost fully recharged, yet the row that uses it still expects a price of 1 and not
            // 0.
            case "empty3599": h.Put(TestRows.Producer, 2, 2, tweak: r => r.DropItemTimeStamp = now - 3599 + 0.5); break;
            case "chest": h.Put("23_6_1", 2, 2); break;
            case "chest-busy":
                h.Put("23_6_1", 2, 2);
                // The chest already opening sits on another cell, so the tap on (2, 2) selects the
                // one that has to wait.
                h.Record.CurrentUnlockChest = h.Put("23_6_2", 5, 5, tweak: r => { r.UnlockStart = 1; r.DropItemTimeStamp = now; }).InstanceID;
                break;
            case "chest-opening":
                // Here the tapped chest is itself the one opening, so the bar offers to speed it
                // up and shows the time left as the title.
                h.Record.CurrentUnlockChest = h.Put("23_6_4", 2, 2, tweak: r => { r.UnlockStart = 1; r.DropItemTimeStamp = now - 1200 + 0.5; }).InstanceID;
                break;
            case "self-dropper-empty": h.Put(TestRows.SelfDropper, 2, 2, tweak: r => r.SubTypeDropTimeStamp = now - 300 + 0.5); break;
            // A misspelt name in a row fails at once and does not leave the cell empty.
            default: throw new ArgumentException(item);
        }
    }

    /// <summary>
    /// Columns are the item, the finished entries, the shown buttons in order, and the texts as
    /// kind:value pairs joined by a bar. Tasks 0_1_9 and 0_1_4 unlock selling and recharging
    /// separately, so empty1200 gets no recharge button with 0_1_9 alone. A new bubble reads 00:59
    /// and not a full minute because frames have run since its stamp.
    /// </summary>
    [Theory]
    [InlineData("plain", "", "BtnInfoDetail", "description:A trusty hammer")]
    [InlineData("plain", "0_1_9", "BtnInfoDetail BtnSell2", "sell:2")]
    [InlineData("producer-sellable", "0_1_9", "BtnInfoDetail BtnSell", "sell:5")]
    [InlineData("producer-sellable", "", "BtnInfoDetail", "")]
    [InlineData("cobweb100", "0_1_9", "btnUnlock", "unlock:28|label:Unlock")]
    [InlineData("cobweb24", "", "btnUnlock", "unlock:1")]
    [InlineData("bubble150", "", "BtnInfoDetail btnUnlock", "unlock:Free|label:00:59")]
    [InlineData("bubble150", "tut:16100000", "BtnInfoDetail btnUnlock", "unlock:6")]
    [InlineData("empty1200", "0_1_4", "BtnInfoDetail btnRechargeOrSpeedUp", "recharge:20|title:Refill")]
    [InlineData("empty1200", "0_1_9", "BtnInfoDetail", "")]
    [InlineData("empty3599", "0_1_4", "BtnInfoDetail btnRechargeOrSpeedUp", "recharge:1")]
    [InlineData("chest", "", "BtnInfoDetail BtnOpenChest", "chest:2m")]
    [InlineData("chest-busy", "", "BtnInfoDetail", "description:Another chest is opening.")]
    [InlineData("chest-opening", "0_1_4", "BtnInfoDetail btnRechargeOrSpeedUp", "recharge:10|title:40:00")]
    [InlineData("self-dropper-empty", "0_1_4 0_1_9", "BtnInfoDetail btnRechargeOrSpeedUp", "recharge:6|title:Speed up")]
    public void The_bar_offers_what_applies_to_the_selected_item_at_its_price(string item, string done, string buttons, string texts)
    {
        using var p = PanelHost.Open(h => SetUp(h, item, done), rows: TestRows.All);
        p.B.Tap(2, 2);
        // The comparison includes order, so a row must name its buttons in the order ShownButtons
        // returns them.
        Assert.Equal(buttons.Split(' '), p.ShownButtons());
        foreach (var expectation in texts.Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            // Cutting at the first colon keeps times whole: title:40:00 gives title and 40:00.
            var cut = expectation.IndexOf(':');
            var (what, value) = (expectation[..cut], expectation[(cut + 1)..]);
            var bar = p.View;
            var text = what switch
            {
                "sell" => bar.SellPrice,
                "unlock" => bar.UnlockCost,
                "label" => bar.UnlockLabel,
                "recharge" => bar.RechargeCost,
                "title" => bar.RechargeTitle,
                "chest" => bar.ChestTime,
                "description" => bar.Description,
                _ => throw new ArgumentException(what),
            };
            // Rows give just the opening words of a description, since more text follows them.
            if (what == "description") Assert.StartsWith(value, text);
            else Assert.Equal(value, text);
        }
    }

    [Fact]
    public void The_name_line_carries_the_level_in_its_colour_and_nothing_selected_shows_the_introduction()
    {
        using var p = PanelHost.Open(h => h.Put("3_1_3", 2, 2));
        Assert.True(p.View.IntroductionShown);
        Assert.False(p.View.ItemShown);
        p.B.Tap(2, 2);
        Assert.False(p.View.IntroductionShown);
        Assert.Equal("Hammer <color=#BC9072>(Level: 3)</color>", p.Bar.NameLine);
        // The name line joins name and level with colour markup, while the view holds them apart
        // as plain text.
        Assert.Equal(("Hammer", "(Level: 3)"), (p.View.Name, p.View.Level));
        Assert.EndsWith("Merge two of them to make something better.", p.View.Description);
    }

    [Fact]
    public void Running_prices_and_times_follow_the_board_clock()
    {
        using var p = PanelHost.Open(h =>
        {
            h.Record.DoneTasks.Add("0_1_4");
            h.Put(TestRows.Producer, 2, 2, tweak: r => r.DropItemTimeStamp = h.Now - 1200 + 0.5);
            // Blown just before the clock jump below, so it is still young when selected.
            h.Put("6_1_3", 4, 4, ITEM_STATUS.DOUBLE_BUBBLE, r => r.BubbleTimeStamp = h.Now + 110);
        }, rows: TestRows.All);
        p.B.Tap(2, 2);
        Assert.Equal("20", p.View.RechargeCost);
        // The clock jumps without running frames; the second of board time that follows lets the
        // bar work out its price again. Together they add 120 seconds, which takes the price from
        // 20 to 19.
        p.B.Host.WallClock.Advance(119);
        p.B.Advance(1.0);
        Assert.Equal("19", p.View.RechargeCost);
        Assert.Equal(19, p.Bar.Cost);

        p.B.Tap(4, 4);
        var before = p.View.UnlockLabel;
        // Three seconds are enough to change a label that counts in whole seconds.
        p.B.Advance(3.0);
        Assert.NotEqual(before, p.View.UnlockLabel);
        Assert.Contains(p.B.LogMessages, l => l.StartsWith("InfoDetail DOUBLE_BUBBLE", StringComparison.Ordinal));
    }
}
