/*
 * Plays the info bar's buttons for paying gems and opening chests, then checks what they change. A
 * test seeds the board inside PanelHost.Open, sets the gem balance, taps a cell to select its item
 * and presses a button by name. It then reads the balance, the item's record, the analytics events
 * and the buttons left on the bar. The tap has to come before the press, because the bar offers
 * buttons for the selected item.
 */
using Brevant.App;
using Brevant.Core;
using Brevant.Presentation;

namespace Brevant.Tests.Panels;

public sealed class GemActionTests
{
    [Fact]
    public void A_refill_pays_the_shown_price_and_gives_the_empty_producer_one_stack()
    {
        using var p = PanelHost.Open(h =>
        {
            // This finished task is what lets the bar offer a recharge; without it the button
            // pressed below would not be shown.
            h.Record.DoneTasks.Add("0_1_4");
            // The drop ran out 1199.5 seconds ago. The half second keeps the price at 20 while the
            // test's frames run.
            h.Put(TestRows.Producer, 2, 2, tweak: r => r.DropItemTimeStamp = h.Now - 1200 + 0.5);
        }, rows: TestRows.All);
        p.Data.Gem = 25;
        p.B.Tap(2, 2);
        p.Press("btnRechargeOrSpeedUp");
        var producer = p.B.At(2, 2)!.itemData;
        Assert.Equal(5, p.Data.Gem);
        Assert.Equal((2, 1), (producer.CurrentItemCandrop, producer.Stack));
        // Paying also restarts the recharge clock, so the stamp has to be about the present and
        // not the seeded time.
        Assert.True(p.B.Now - producer.DropItemTimeStamp < 1);
        Assert.Equal(["spend gem 20 gem_spend_item_recharge"], p.Analytics.Events);
        Assert.DoesNotContain("btnRechargeOrSpeedUp", p.ShownButtons());
    }

    [Fact]
    public void One_payment_refills_an_empty_producer_and_its_empty_secondary_drop_with_two_spend_events()
    {
        using var p = PanelHost.Open(h =>
        {
            h.Record.DoneTasks.Add("0_1_4");
            h.Put(TestRows.DoubleProducer, 2, 2, tweak: r =>
            {
                // Both drops are empty. The secondary one has waited 299.5 of its 600 seconds, so
                // its price is trunc(300.5 × 30 / 600) = trunc(15.025) = 15.
                r.DropItemTimeStamp = h.Now - 1200 + 0.5;
                r.SubTypeDropTimeStamp = h.Now - 300 + 0.5;
            });
        }, rows: TestRows.All);
        p.Data.Gem = 100;
        p.B.Tap(2, 2);
        // The secondary drop's price is the last one worked out: trunc(300 × 30 / 600).
        Assert.Equal("15", p.View.RechargeCost);
        p.Press("btnRechargeOrSpeedUp");
        p.B.Advance(0.2);
        var producer = p.B.At(2, 2)!.itemData;
        // The balance falls by 15 once, 100 to 85, although the spend event is recorded twice
        // below.
        Assert.Equal(85, p.Data.Gem);
        Assert.Equal(2, producer.CurrentItemCandrop);
        // The producer's own refill shows in its drop count, the secondary one in the two 3_1_1
        // items on the board.
        Assert.Equal(2, p.Record.IIDOnBoard.Count(i => i.ID == "3_1_1"));
        Assert.Equal(2, p.Analytics.Events.Count(e => e == "spend gem 15 gem_spend_item_recharge"));
    }

    [Fact]
    public void Finishing_a_chest_for_gems_opens_it_at_once_and_frees_the_chest_slot()
    {
        using var p = PanelHost.Open(h =>
        {
            h.Record.DoneTasks.Add("0_1_4");
            // The chest is seeded as already opening: UnlockStart is 1 and the record's
            // CurrentUnlockChest holds its InstanceID. Both are needed, since the test checks that
            // the slot is emptied as well as that the chest opens.
            h.Record.CurrentUnlockChest = h.Put("23_6_4", 2, 2, tweak: r => { r.UnlockStart = 1; r.DropItemTimeStamp = h.Now - 1200 + 0.5; }).InstanceID;
        });
        // Exactly the price of finishing this chest, so the test also shows that a balance equal
        // to the price is enough.
        p.Data.Gem = 10;
        p.B.Tap(2, 2);
        p.Press("btnRechargeOrSpeedUp");
        var chest = p.B.At(2, 2)!;
        Assert.Equal(0, p.Data.Gem);
        // UnlockStart goes from 1, opening, to 2, open, and the chest then holds 10 drops.
        Assert.Equal((2, 10), (chest.itemData.UnlockStart, chest.itemData.CurrentItemCandrop));
        Assert.Equal("", p.Record.CurrentUnlockChest);
        Assert.False(chest.IsClockShown);
    }

    /// <summary>
    /// The rows cover a cobweb, a paid bubble and a free bubble. The bubble costs 6 once tutorial
    /// 16100000 is done and nothing before that. In the free row the balance stays at 30 while the
    /// event still reads 1 gem, so price and event text are given separately.
    /// </summary>
    [Theory]
    [InlineData(TestRows.Cost100, ITEM_STATUS.COBWEBBED, false, 28, "sfx_cowebbed_break", "spend gem 28 gem_spend_coweb_break")]
    [InlineData(TestRows.Cost150, ITEM_STATUS.DOUBLE_BUBBLE, true, 6, "sfx_bubble_get", "spend gem 6 gem_spend_bubble_break")]
    [InlineData(TestRows.Cost150, ITEM_STATUS.DOUBLE_BUBBLE, false, 0, "sfx_bubble_get", "spend gem 1 gem_spend_bubble_break")]
    public void Unwrapping_pays_its_price_and_frees_the_item(string id, ITEM_STATUS status, bool tutorialDone, int price, string sound, string spend)
    {
        using var p = PanelHost.Open(h =>
        {
            if (tutorialDone) h.Record.Tutorials.Add("16100000");
            h.Put(id, 2, 2, status, r => r.BubbleTimeStamp = h.Now);
        }, rows: TestRows.All);
        p.Data.Gem = 30;
        p.B.Tap(2, 2);
        p.Press("btnUnlock");
        var view = p.B.At(2, 2)!;
        Assert.Equal(30 - price, p.Data.Gem);
        Assert.Equal(ITEM_STATUS.NONE, view.itemData.ITEM_STATUS);
        Assert.False(view.Parts.Overlay.Node.ActiveSelf);
        Assert.Contains(sound, p.B.Sounds);
        Assert.Equal([spend], p.Analytics.Events);
        Assert.DoesNotContain("btnUnlock", p.ShownButtons());
        // The detail button has to be there after unwrapping; a cobwebbed item shows the unlock
        // button alone.
        Assert.Contains("BtnInfoDetail", p.ShownButtons());
    }

    [Fact]
    public void Only_the_first_bubble_opens_free()
    {
        using var p = PanelHost.Open(h =>
        {
            h.Put(TestRows.Cost150, 2, 2, ITEM_STATUS.DOUBLE_BUBBLE, r => r.BubbleTimeStamp = h.Now);
            h.Put(TestRows.Cost150, 4, 2, ITEM_STATUS.DOUBLE_BUBBLE, r => r.BubbleTimeStamp = h.Now);
        }, rows: TestRows.All);
        p.Data.Gem = 30;
        p.B.Tap(2, 2);
        p.Press("btnUnlock");
        // The tutorial was not done when the panel opened, so this bubble takes nothing. Popping
        // it has to use up the free offer for the next one.
        Assert.Equal(30, p.Data.Gem);
        p.B.Tap(4, 2);
        p.Press("btnUnlock");
        // An identical bubble now costs its 6 gems, 30 to 24, with no tutorial entry added by the
        // test itself.
        Assert.Equal(24, p.Data.Gem);
        Assert.Equal(ITEM_STATUS.NONE, p.B.At(4, 2)!.itemData.ITEM_STATUS);
    }

    [Theory]
    [InlineData("refill")]
    [InlineData("unwrap")]
    public void Short_of_gems_the_player_is_sent_to_the_shop_and_nothing_is_spent(string action)
    {
        using var p = PanelHost.Open(h =>
        {
            h.Record.DoneTasks.Add("0_1_4");
            if (action == "refill") h.Put(TestRows.Producer, 2, 2, tweak: r => r.DropItemTimeStamp = h.Now - 1200 + 0.5);
            else h.Put(TestRows.Cost100, 2, 2, ITEM_STATUS.COBWEBBED);
        }, rows: TestRows.All);
        // Three gems are below both prices, 20 for the refill and 28 for the cobweb.
        p.Data.Gem = 3;
        p.B.Tap(2, 2);
        p.Press(action == "refill" ? "btnRechargeOrSpeedUp" : "btnUnlock");
        var record = p.B.At(2, 2)!.itemData;
        Assert.Equal(3, p.Data.Gem);
        Assert.Equal(0, record.CurrentItemCandrop);
        // The drop count alone proves nothing in the unwrap case, where it is zero from the start;
        // the unchanged status does.
        Assert.Equal(action == "refill" ? ITEM_STATUS.NONE : ITEM_STATUS.COBWEBBED, record.ITEM_STATUS);
        Assert.Empty(p.Analytics.Events);
        Assert.Equal("Not enough gems! Open chests and finish tasks to collect more.", p.OpenPanel<MessagePanel>()!.ShownMessage);
    }

    [Fact]
    public void Opening_a_chest_starts_its_timer_and_keeps_other_chests_closed()
    {
        using var p = PanelHost.Open(h =>
        {
            h.Put("23_6_1", 2, 2);
            h.Put("23_6_2", 5, 5);
        });
        p.B.Tap(2, 2);
        p.Press("BtnOpenChest");
        var chest = p.B.At(2, 2)!.itemData;
        Assert.Equal(1, chest.UnlockStart);
        Assert.Equal(chest.InstanceID, p.Record.CurrentUnlockChest);
        Assert.DoesNotContain("BtnOpenChest", p.ShownButtons());
        // The second chest is closed and would be offered for opening if the first did not hold
        // the slot.
        p.B.Tap(5, 5);
        Assert.DoesNotContain("BtnOpenChest", p.ShownButtons());
        Assert.StartsWith("Another chest is opening.", p.View.Description);
        // The first chest takes two minutes, so 123 seconds carry it just past the end.
        p.B.Advance(123);
        Assert.Equal(2, chest.UnlockStart);
        // The bar still shows the second chest, and offers to open it now that the first is done.
        Assert.Contains("BtnOpenChest", p.ShownButtons());
    }
}
