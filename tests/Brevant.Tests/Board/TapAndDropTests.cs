/*
 * Plays taps on producers, chests and resource items through BoardHost and checks the record,
 * currencies, sounds and messages that follow. A first tap selects an item and a tap on the
 * selected item uses it; Use brings an item to that point in one call. Timers are switched off
 * where drops are counted, so that a count changes only through the drops the test makes. Two
 * tests go past the board and call GetItemCanDropID on an item directly, to pin down how
 * countdowns and weights choose a drop.
 */
using Brevant.App;
using Brevant.Board;
using Brevant.Core;
using Brevant.Presentation;

namespace Brevant.Tests.Board;

public sealed class TapAndDropTests
{
    [Theory]
    [InlineData("20_4_6", 120, 0, 0, 0, "sfx_collect_coins")]
    [InlineData("22_4_2", 0, 0, 6, 0, "sfx_collect_energy")]
    [InlineData("35_4_2", 0, 3, 0, 0, "sfx_collect_gems")]
    [InlineData("36_4_3", 0, 0, 0, 8, null)]
    public void A_second_tap_on_a_resource_item_credits_it_and_removes_it(string id, int coins, int gems, int energy, int exp, string? sound)
    {
        using var b = BoardHost.Open(h => h.Put(id, 3, 3));
        b.Data.Energy = 50;
        // The amounts are read before the tapping, so the expected values are gains on top of
        // whatever the new game starts with.
        var (gold0, gem0, energy0, exp0) = (b.Data.Gold, b.Data.Gem, b.Data.Energy, b.Data.EXP);
        b.Tap(3, 3);
        // The first tap only selects; the item must still be there, or one stray touch would spend
        // it.
        Assert.Equal(id, b.IdAt(3, 3));
        b.Tap(3, 3);
        Assert.Equal((gold0 + coins, gem0 + gems, energy0 + energy, exp0 + exp), (b.Data.Gold, b.Data.Gem, b.Data.Energy, b.Data.EXP));
        Assert.Null(b.IdAt(3, 3));
        Assert.Empty(b.Record.IIDOnBoard);
        Assert.Null(b.Board.CurrentSelectedItem);
        if (sound != null) Assert.Contains(sound, b.Sounds);
    }

    [Fact]
    public void A_tap_drop_spends_one_energy_and_follows_the_scripted_first_drops_without_touching_countdowns()
    {
        using var b = BoardHost.Open(h =>
        {
            h.Put("1_2_4", 4, 3, tweak: r => { r.CurrentItemCandrop = 8; r.Stack = 1; r.DropItemTimeStamp = h.Now; });
            // Scripted drops are looked up by the producer's chain, \"1_2\", not by its full id,
            // and are handed out in list order.
            h.Record.ListInitItemIDs.Add(new InitItemIDs { ItemIDRoots = "1_2", DropIDs = ["7_1_2", "16_1_1"] });
        }, timers: false);
        b.Use(4, 3);
        // The drop still flies over its producer: this tap lands on it and does nothing.
        b.Tap(4, 3);
        Assert.Equal(99, b.Data.Energy);
        Assert.Equal(7, b.At(4, 3)!.itemData.CurrentItemCandrop);
        // Half a second lets the flying drop land, so the next tap reaches the producer again. It
        // is still selected, so a single tap is enough for the second drop.
        b.Advance(0.5);
        b.Tap(4, 3);
        Assert.Equal(98, b.Data.Energy);
        Assert.Equal("7_1_2", b.IdAt(5, 3));
        Assert.Equal("16_1_1", b.IdAt(5, 4));
        var producer = b.At(4, 3)!.itemData;
        Assert.Equal(6, producer.CurrentItemCandrop);
        // Countdowns are created by the weighted draw. Null here proves that both scripted drops
        // went round that draw: only the stock (8 to 6) and the energy (100 to 98) have moved.
        Assert.Null(producer.DropItemPoint);
        Assert.Equal(new[] { "7_1_2", "16_1_1" }, b.MessagesOf(QorvMessageType.OnItemSpawned).Select(d => (string)d![0]));
        Assert.Equal(2, b.MessagesOf(QorvMessageType.OnDataChange).Count());
        Assert.Equal(2, b.Sounds.Count(s => s == "sfx_spawn_manual"));
    }

    /// <summary>
    /// Both producers hold 2 drops and the player has 0 energy. The free one goes from 2 to 1 and
    /// fills the neighbouring cell (1, 0); the other keeps its 2, and energy does not fall below
    /// zero in either case.
    /// </summary>
    [Theory]
    [InlineData("1_2_4", false)]
    [InlineData("42_7_1", true)]
    public void With_no_energy_only_a_free_producer_drops(string producer, bool drops)
    {
        using var b = BoardHost.Open(h => h.Put(producer, 0, 0, tweak: r => { r.CurrentItemCandrop = 2; r.Stack = 1; r.DropItemTimeStamp = h.Now; }), timers: false);
        b.Data.Energy = 0;
        b.Use(0, 0);
        Assert.Equal(drops, b.IdAt(1, 0) != null);
        Assert.Equal(drops ? 1 : 2, b.At(0, 0)!.itemData.CurrentItemCandrop);
        Assert.Equal(0, b.Data.Energy);
    }

    [Fact]
    public void A_tap_drop_on_a_full_board_is_ignored_with_a_log_line()
    {
        using var b = BoardHost.Open(h =>
        {
            h.Put("1_2_4", 0, 0, tweak: r => { r.CurrentItemCandrop = 3; r.Stack = 1; r.DropItemTimeStamp = h.Now; });
            h.FillRest();
        }, timers: false);
        b.Use(0, 0);
        // The refusal must come before anything is paid: energy stays at 100 and the producer
        // keeps its 3 drops.
        Assert.Contains("DropItemWhenClick no slot", b.LogMessages);
        Assert.Equal(100, b.Data.Energy);
        Assert.Equal(3, b.At(0, 0)!.itemData.CurrentItemCandrop);
    }

    [Fact]
    public void A_dusty_crate_drops_cobwebbed_items_and_vanishes_after_its_last_drop()
    {
        using var b = BoardHost.Open(h => h.Put("41_5_1", 4, 3, tweak: r => { r.CurrentItemCandrop = 2; r.Stack = 1; }), timers: false);
        b.Use(4, 3);
        Assert.Equal(ITEM_STATUS.COBWEBBED, b.At(5, 3)!.itemData.ITEM_STATUS);
        b.Advance(0.5);
        // This takes the crate's second and last drop. With nothing left it leaves the cell, the
        // selection and the record, while the two items it gave remain.
        b.Tap(4, 3);
        Assert.Null(b.IdAt(4, 3));
        Assert.Null(b.Board.CurrentSelectedItem);
        Assert.DoesNotContain(b.Record.IIDOnBoard, i => i.ID == "41_5_1");
        Assert.Equal(2, b.Record.IIDOnBoard.Count(i => i.ITEM_STATUS == ITEM_STATUS.COBWEBBED));
        // The message carries the item's id first and its status second, so listeners learn that
        // the item arrived wrapped.
        Assert.Equal(new object[] { ITEM_STATUS.COBWEBBED, ITEM_STATUS.COBWEBBED },
            b.MessagesOf(QorvMessageType.OnItemSpawned).Select(d => d![1]).ToArray());
    }

    [Fact]
    public void A_producer_with_a_last_item_turns_into_it_in_place_and_stays_selected()
    {
        // A single drop in stock brings the row to its end on the first use, and DropItemLastID
        // then names the item that replaces the producer.
        var urn = BoardHost.Row("92_3_1", 3, tweak: r =>
        {
            r.NumberDropPerStack = 1;
            r.MaxStack = 1;
            r.DropItem = [new KeyValue("3_1_1", "100")];
            r.DropItemLastID = "3_1_4";
        });
        using var b = BoardHost.Open(h => h.Put("92_3_1", 2, 2, tweak: r => { r.CurrentItemCandrop = 1; r.Stack = 1; }), false, 1, urn);
        b.Use(2, 2);
        b.Host.Step();
        var view = b.At(2, 2)!;
        Assert.Equal("3_1_4", view.itemData.ID);
        // The selection has to point at the view now in the cell; a reference to the vanished
        // producer would send the next tap to an item that is gone.
        Assert.Same(view, b.Board.CurrentSelectedItem);
        Assert.Equal(new[] { "3_1_1", "3_1_4" }, b.Record.IIDOnBoard.Select(i => i.ID).Order());
    }

    /// <summary>
    /// The chest holds one drop and the player no energy, so a drop at (5, 3) shows that opening is
    /// free, and the empty cell (4, 3) shows that the last drop removes the chest.
    /// </summary>
    [Fact]
    public void An_unlocked_chest_drops_without_energy_and_leaves_after_its_last_drop()
    {
        using var b = BoardHost.Open(h => h.Put("23_6_1", 4, 3, tweak: r => { r.UnlockStart = 2; r.CurrentItemCandrop = 1; }), timers: false);
        b.Data.Energy = 0;
        b.Use(4, 3);
        Assert.NotNull(b.IdAt(5, 3));
        Assert.Null(b.IdAt(4, 3));
    }

    /// <summary>
    /// A weighs 0 and can come only from its countdown. That starts at 3 and falls by one with each
    /// of the three B draws; at 0 it forces A on the fourth draw and returns to 3, and the fifth
    /// draw leaves 2. B goes back to 5 whenever it is drawn, so it ends at 5.
    /// </summary>
    [Fact]
    public void Countdowns_force_their_item_and_reset_while_the_others_keep_counting()
    {
        var row = BoardHost.Row("93_2_1", 2, tweak: r =>
        {
            r.DropItem = [new KeyValue("A", "0"), new KeyValue("B", "100")];
            r.DropItemPoint = [new KeyValue("A", "3"), new KeyValue("B", "5")];
        });
        var item = new IngameItemData("93_2_1");
        using var b = BoardHost.Open(timers: false, extraRows: row);
        var drops = Enumerable.Range(0, 5).Select(_ => item.GetItemCanDropID(row)).ToArray();
        Assert.Equal(new[] { "B", "B", "B", "A", "B" }, drops);
        Assert.Equal(new[] { "2", "5" }, item.DropItemPoint!.Select(kv => kv.Value));

        // When both stand at 0, the later entry wins and the other slips to -1. The next draw
        // gives B again, so a countdown forces its item at exactly 0 and not below.
        var both = new IngameItemData("93_2_1") { DropItemPoint = [new KeyValue("A", "0"), new KeyValue("B", "0")] };
        Assert.Equal("B", both.GetItemCanDropID(row));
        Assert.Equal("-1", both.DropItemPoint![0].Value);
        Assert.Equal("B", both.GetItemCanDropID(row));
    }

    /// <summary>
    /// The draw has 99 equally likely values. With 50 and 50, A takes 1 to 50, which is 50/99 or
    /// 50.5 %. With 10 and 50, A takes 1 to 10, B takes 11 to 60, and the 39 values above fall back
    /// to A, giving 49/99 or 49.5 %.
    /// </summary>
    [Theory]
    [InlineData(50, 50, 50.5)]
    [InlineData(10, 50, 49.5)]
    public void Weights_are_read_against_a_draw_from_1_to_99_and_a_short_sum_falls_back_to_the_first(int first, int second, double expectedPercent)
    {
        var row = BoardHost.Row("93_2_1", 2, tweak: r => r.DropItem = [new KeyValue("A", first.ToString()), new KeyValue("B", second.ToString())]);
        using var b = BoardHost.Open(timers: false, seed: 5, extraRows: row);
        var item = new IngameItemData("93_2_1");
        const int draws = 20000;
        var firsts = Enumerable.Range(0, draws).Count(_ => item.GetItemCanDropID(row) == "A");
        // Over 20000 draws one standard deviation is about 0.35 points, so a margin of 1.5 is wide
        // enough for chance yet narrow enough to notice a changed range.
        Assert.InRange(100.0 * firsts / draws, expectedPercent - 1.5, expectedPercent + 1.5);
    }

    [Fact]
    public void The_energy_panel_opens_when_a_producer_is_tapped_without_energy()
    {
        using var b = BoardHost.Open(h => h.Put("1_2_4", 0, 0, tweak: r => { r.CurrentItemCandrop = 2; r.Stack = 1; }), timers: false);
        b.Data.Energy = 0;
        b.Use(0, 0);
        // The panel is looked for by node name first; only if no loaded scene has that name does
        // the search by component run.
        Assert.NotNull(b.Host.Runtime.Scenes.Loaded.Select(s => s.Root.FindDeep("MessagePanel")).FirstOrDefault(n => n != null)
            ?? FindAnyPanel(b));
    }

    private static Engine.Scenes.Node? FindAnyPanel(BoardHost b) =>
        b.Host.Runtime.Scenes.Loaded.SelectMany(s => All(s.Root)).FirstOrDefault(n => n.GetComponent<MessagePanel>() != null);

    /// <summary>
    /// Yields the node itself and then its descendants, depth first. Evaluation is lazy, so
    /// FirstOrDefault stops the walk at the first match.
    /// </summary>
    private static IEnumerable<Engine.Scenes.Node> All(Engine.Scenes.Node n) => new[] { n }.Concat(n.Children.SelectMany(All));
}
