/*
 * Checks how timed and wrapped items change state on a headless board: bubbles that expire or drop
 * from merges, bonus stars, unlocking chests and opening cartons. Each board test fills the record
 * in the callback of BoardHost.Open, which runs before the board scene loads, so item views can
 * only be fetched with At afterwards. The tests then act mostly through drags, taps and simulated
 * time, and read back the record, looks, sounds and messages. The chance test needs no board and
 * calls BubbleDrops.Chance directly.
 */
using Brevant.Board;
using Brevant.Core;

namespace Brevant.Tests.Board;

public sealed class ItemStateTests
{
    [Fact]
    public void A_bubble_lives_until_the_first_tick_at_or_after_sixty_seconds_then_turns_into_coins()
    {
        double made = 0;
        using var b = BoardHost.Open(h =>
        {
            made = h.Now;
            h.Put("6_1_3", 2, 2, ITEM_STATUS.DOUBLE_BUBBLE, r => r.BubbleTimeStamp = made);
        });
        // Stops short of the 60 s limit to show the bubble still whole. The next 1.5 s pass the
        // limit and leave room for a tick of the board clock, which comes once a second.
        b.Advance(58.5);
        Assert.Equal(ITEM_STATUS.DOUBLE_BUBBLE, b.At(2, 2)!.itemData.ITEM_STATUS);
        b.Advance(1.5);
        Assert.Equal("20_4_2", b.IdAt(2, 2));
        Assert.Equal(ITEM_STATUS.NONE, b.At(2, 2)!.itemData.ITEM_STATUS);
        Assert.Contains("sfx_bubble_break", b.Sounds);
        Assert.DoesNotContain(b.Record.IIDOnBoard, i => i.ID == "6_1_3");
        // Read before the tap, so the difference is what using the 20_4_2 coins pays: 3.
        var gold = b.Data.Gold;
        b.Use(2, 2);
        Assert.Equal(gold + 3, b.Data.Gold);
    }

    [Fact]
    public void A_bubble_past_its_time_when_the_board_opens_turns_into_coins_during_set_up()
    {
        // With the timers off no later tick can expire the bubble, so the change has to come from
        // set-up itself.
        using var b = BoardHost.Open(h => h.Put("6_1_3", 2, 2, ITEM_STATUS.DOUBLE_BUBBLE, r => r.BubbleTimeStamp = h.Now - 300), timers: false);
        Assert.Equal("20_4_2", b.IdAt(2, 2));
    }

    [Fact]
    public void A_bubble_freed_by_an_advertisement_does_not_expire_while_it_runs()
    {
        using var b = BoardHost.Open(h => h.Put("6_1_3", 2, 2, ITEM_STATUS.DOUBLE_BUBBLE, r => r.BubbleTimeStamp = h.Now - 59));
        // The bubble is already 59 s old, so the next 5 s pass its limit; this flag is what holds
        // the expiry off.
        b.At(2, 2)!.WatchingAdsBubble = true;
        b.Advance(5);
        Assert.Equal("6_1_3", b.IdAt(2, 2));
    }

    [Theory]
    [InlineData(1, 6, true, 30)]
    [InlineData(1, 6, false, 24)]
    [InlineData(2, 3, false, 12)]
    [InlineData(2, 9, false, 15)]
    [InlineData(3, 1, true, 15)]
    [InlineData(3, 1, false, 0)]
    [InlineData(4, 1, false, 5)]
    public void Bubble_chances_follow_the_configuration_and_its_caps(int type, int level, bool needed, int chance)
    {
        // The expected values follow from these numbers: type 1 at level 6 gives 6 x 4 = 24, and
        // 10 more when needed makes 34, cut to the cap of 30. Type 2 at level 9 gives 36, cut to
        // 15.
        var config = new DoubleBubbleConfig { BasePercent = [10, 0, 15, 5], PerLevel = [4, 4], Max = [30, 15] };
        var row = BoardHost.Row("60_" + type + "_" + level, type);
        Assert.Equal(chance, BubbleDrops.Chance(row, config, needed));
        // This star is of type 4 like the row above that gets 5, yet its chance must be 0 whether
        // it is needed or not.
        var exp = BoardHost.Row("36_4_1", 4);
        Assert.Equal(0, BubbleDrops.Chance(exp, config, needed));
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void A_merge_drops_a_bubble_only_while_four_or_fewer_are_on_the_board(int bubbles, bool expectNew)
    {
        using var b = BoardHost.Open(h =>
        {
            h.Record.DoneTasks.Add(h.Data.DoubleBubbleConfig!.UnlockTaskID);
            h.Record.Tutorials.Add("27_4_1");
            h.Record.Tutorials.Add("16000000");
            for (var i = 0; i < bubbles; i++) h.Put("4_1_1", 8, i, ITEM_STATUS.DOUBLE_BUBBLE, r => r.BubbleTimeStamp = h.Now);
            h.Put("6_1_1", 0, 0);
            h.Put("6_1_1", 0, 1);
        });
        // At 100 per level with a cap of 100 the merged item's chance is certain, so only the
        // number of bubbles already on the board decides the outcome.
        b.Data.DoubleBubbleConfig!.PerLevel = [100, 100];
        b.Data.DoubleBubbleConfig.Max = [100, 100];
        b.Drag(0, 0, 0, 1);
        var count = b.Record.IIDOnBoard.Count(i => i.ITEM_STATUS == ITEM_STATUS.DOUBLE_BUBBLE);
        Assert.Equal(bubbles + (expectNew ? 1 : 0), count);
        Assert.Equal(expectNew, b.Sounds.Contains("sfx_bubble_spawn"));
        Assert.Equal(expectNew, b.MessagesOf(QorvMessageType.OnItemSpawned).Any(d => (ITEM_STATUS)d![1] == ITEM_STATUS.DOUBLE_BUBBLE));
    }

    /// <summary>
    /// Each case merges two of the id: two 6_1_4 make level 5 and earn a star, two 6_1_3 reach only
    /// level 4, and two 36_4_4 reach level 5 but are stars themselves.
    /// </summary>
    [Theory]
    [InlineData("6_1_4", "36_4_1", 1)]
    [InlineData("36_4_4", "36_4_1", 0)]
    [InlineData("6_1_3", "36_4_1", 0)]
    public void Merging_into_level_five_or_more_adds_an_experience_star_except_for_the_top_star(string id, string bonus, int bonuses)
    {
        using var b = BoardHost.Open(h =>
        {
            h.Put(id, 4, 3);
            h.Put(id, 0, 0);
        });
        b.Drag(0, 0, 4, 3);
        Assert.Equal(bonuses, b.Record.IIDOnBoard.Count(i => i.ID == bonus));
    }

    [Fact]
    public void One_chest_unlocks_at_a_time_and_merging_it_away_brings_the_other_marks_back()
    {
        using var b = BoardHost.Open(h =>
        {
            h.Put("23_6_1", 0, 0);
            h.Put("23_6_1", 1, 0);
            h.Put("23_6_1", 4, 4);
        });
        var (a, other, third) = (b.At(0, 0)!, b.At(1, 0)!, b.At(4, 4)!);
        Assert.True(ItemLook.Of(a).ChestMarkShown && ItemLook.Of(other).ChestMarkShown);
        a.StartUnlockChest();
        Assert.Equal(a.itemData.InstanceID, b.Record.CurrentUnlockChest);
        Assert.False(ItemLook.Of(a).ChestMarkShown || ItemLook.Of(other).ChestMarkShown || ItemLook.Of(third).ChestMarkShown);
        // A second request while one chest is unlocking must change nothing, so the record keeps
        // the first chest's id.
        other.StartUnlockChest();
        Assert.Equal(a.itemData.InstanceID, b.Record.CurrentUnlockChest);
        b.Advance(0.6);
        // The dragged chest is the one unlocking. The merge removes it, so its id must be cleared
        // from the record, or it would name an item that is gone.
        b.Drag(0, 0, 1, 0);
        Assert.Equal("", b.Record.CurrentUnlockChest);
        Assert.True(ItemLook.Of(third).ChestMarkShown);
    }

    [Fact]
    public void A_chest_unlocks_when_its_time_is_up_and_then_drops_for_free()
    {
        using var b = BoardHost.Open(h => h.Put("23_6_1", 4, 3));
        var row = b.Data.GetItemDataBase("23_6_1")!;
        var chest = b.At(4, 3)!;
        chest.StartUnlockChest();
        // Two seconds short of the recharge time the chest is still unlocking, with UnlockStart at
        // 1; three more seconds carry it past, to 2 and a full load of drops.
        b.Advance(row.StackRecharge - 2);
        Assert.Equal(1, chest.itemData.UnlockStart);
        Assert.True(chest.IsClockShown);
        b.Advance(3);
        Assert.Equal(2, chest.itemData.UnlockStart);
        Assert.Equal(row.NumberDropPerStack * row.MaxStack, chest.itemData.CurrentItemCandrop);
        Assert.False(chest.IsClockShown);
        // With no energy to spend, the drop that lands on (5, 3) shows that an unlocked chest
        // costs none.
        b.Data.Energy = 0;
        b.Use(4, 3);
        Assert.Equal(row.NumberDropPerStack * row.MaxStack - 1, chest.itemData.CurrentItemCandrop);
        Assert.NotNull(b.IdAt(5, 3));
    }

    [Fact]
    public void A_merge_unseals_the_cartons_beside_it_only_and_an_unsealed_one_leads_the_next_hint()
    {
        using var b = BoardHost.Open(h =>
        {
            // The merge lands here, on (4, 4). The carton on (4, 3) touches that cell and must
            // open; the one on (4, 1) does not and must stay sealed.
            h.Put("3_1_1", 4, 4);
            h.Put("3_1_1", 0, 6);
            h.Put("6_1_2", 4, 3, ITEM_STATUS.SEAL_CARTON);
            h.Put("3_1_5", 4, 1, ITEM_STATUS.SEAL_CARTON);
            h.Put("6_1_2", 6, 6);
            h.Put("4_1_1", 0, 0);
            h.Put("4_1_1", 0, 2);
        });
        Assert.False(ItemLook.Of(b.At(4, 3)!).IconShown);
        b.Drag(0, 6, 4, 4);
        var unsealed = b.At(4, 3)!;
        // An opened carton becomes COBWEBBED rather than NONE: still grey, but able to join a hint
        // with its unwrapped twin on (6, 6).
        Assert.Equal(ITEM_STATUS.COBWEBBED, unsealed.itemData.ITEM_STATUS);
        Assert.True(ItemLook.Of(unsealed).IconGrey);
        Assert.Equal(ITEM_STATUS.SEAL_CARTON, b.At(4, 1)!.itemData.ITEM_STATUS);
        b.Board.CheckCanMerge();
        // The 4_1_1 pair could be merged as well; the priority of 1000 is what puts the unsealed
        // item's pair ahead of it.
        Assert.Equal(1000, unsealed.Priority);
        Assert.Equal(new[] { "6_1_2", "6_1_2" }, new[] { b.Board.icCanMerge1!.itemData.ID, b.Board.icCanMerge2!.itemData.ID });
    }
}
