/*
 * Runs on item rows built here and handed to the host as extra rows, so the expected counts follow
 * from values in these tests and not from the game's data. Each test sets drop counts and time
 * stamps in the BoardHost.Open callback, then merges, uses or advances and reads the item's
 * record. FillRest takes the empty cells, because an automatic drop that finds room would lower
 * the very counts being checked. A merge frees a cell again, so its results are read before the
 * clock moves on.
 */
using Brevant.Core;

namespace Brevant.Tests.Board;

/// <summary>What a merge gives a producer, automatic drops refilling, and time skips on every kind of timer.</summary>
public sealed class ProducerMergeTests
{
    private const string Sprout = "96_2_1", Tree = "96_2_2";

    // Both drop by themselves: "96_2_1" 2 a stack, "96_2_2" 3 a stack (4 stacks at most), with a forced-drop countdown.
    private static ItemDataBase[] AutomaticChain =>
    [
        BoardHost.Row(Sprout, 2, Tree, r => Automatic(r, 2, 3)),
        BoardHost.Row(Tree, 2, "0", r =>
        {
            Automatic(r, 3, 4);
            // Only the second row has this countdown, so a merged item that carries one must have
            // taken it from its new row.
            r.SubTypeDropPoint = [new KeyValue("3_1_1", "5")];
        }),
    ];

    /// <summary>
    /// Gives a row both kinds of drop. The SubType fields set the automatic ones, with a cap of
    /// perStack × stacks; the others allow a single used drop. Both recharge in an hour, so nothing
    /// refills during a test unless the clock or a stamp is moved.
    /// </summary>
    private static void Automatic(ItemDataBase r, int perStack, int stacks)
    {
        r.SubType = 1;
        r.SubTypeDrop = [new KeyValue("3_1_1", "100")];
        r.DropPerStackSubType = perStack;
        r.MaxStackSubType = stacks;
        r.SubTypeRecharge = 3600;
        r.NumberDropPerStack = 1;
        r.MaxStack = 1;
        r.StackRecharge = 3600;
        r.DropItem = [new KeyValue("3_1_1", "100")];
    }

    /// <summary>
    /// The counts fit whole stacks of 2 being turned into stacks of 3. 3 + 4 = 7 drops hold three
    /// whole stacks, which become 9; 2 + 2 become 6; 1 + 0 holds no whole stack and leaves 0.
    /// </summary>
    [Theory]
    [InlineData(3, 4, 9)]
    [InlineData(2, 2, 6)]
    [InlineData(1, 0, 0)]
    public void Two_automatic_producers_merge_into_one_holding_their_pooled_automatic_drops(int dropsA, int dropsB, int drops)
    {
        using var b = BoardHost.Open(h =>
        {
            h.Put(Sprout, 0, 0, tweak: r => { r.CurrentSubTypeItemCandrop = dropsA; r.SubTypeDropTimeStamp = h.Now; r.CurrentItemCandrop = 1; });
            h.Put(Sprout, 1, 0, tweak: r => { r.CurrentSubTypeItemCandrop = dropsB; r.SubTypeDropTimeStamp = h.Now; r.CurrentItemCandrop = 1; });
            // A full board: no automatic drop may leave before the numbers are read.
            h.FillRest();
        }, extraRows: AutomaticChain);
        var row = b.Data.GetItemDataBase(Tree)!;
        b.Drag(0, 0, 1, 0);

        var result = b.At(1, 0)!.itemData;
        Assert.Equal(Tree, result.ID);
        Assert.Equal(drops, result.CurrentSubTypeItemCandrop);
        Assert.Equal(b.Now, result.SubTypeDropTimeStamp, 3);
        // The countdowns are the row's values in a list of the item's own.
        Assert.Equal("5", Assert.Single(result.SubTypeDropPoint!).Value);
        Assert.NotSame(row.SubTypeDropPoint[0], result.SubTypeDropPoint![0]);
        // The row is shared by the items of its id, so counting down on one item must not reach
        // it.
        result.SubTypeDropPoint[0].Value = "1";
        Assert.Equal("5", row.SubTypeDropPoint[0].Value);
    }

    /// <summary>
    /// The row allows 2 stacks of 3 used drops and 2 stacks of 2 automatic ones. Types 3, 5 and 7
    /// start full, with 6 and 4. Type 2 starts with one automatic stack, 2, and with 3 used drops,
    /// or 2 when the timers are off.
    /// </summary>
    [Theory]
    [InlineData(2, true, 3, 2)]
    [InlineData(2, false, 2, 2)]
    [InlineData(3, true, 6, 4)]
    [InlineData(5, true, 6, 4)]
    [InlineData(7, true, 6, 4)]
    public void A_plain_item_merging_into_a_producer_gives_it_its_starting_charges(int type, bool timers, int drops, int autoDrops)
    {
        var producer = "97_" + type + "_2";
        var rows = new[]
        {
            BoardHost.Row("97_1_1", 1, producer),
            BoardHost.Row(producer, type, "0", r =>
            {
                r.NumberDropPerStack = 3;
                r.MaxStack = 2;
                r.StackRecharge = 3600;
                r.DropItem = [new KeyValue("3_1_1", "100")];
                r.DropItemPoint = [new KeyValue("3_1_1", "4")];
                r.SubType = 1;
                r.SubTypeDrop = [new KeyValue("3_1_1", "100")];
                r.DropPerStackSubType = 2;
                r.MaxStackSubType = 2;
                r.SubTypeRecharge = 3600;
            }),
        };
        using var b = BoardHost.Open(h =>
        {
            h.Put("97_1_1", 0, 0);
            h.Put("97_1_1", 1, 0);
            h.FillRest();
        }, timers, extraRows: rows);
        b.Drag(0, 0, 1, 0);

        var result = b.At(1, 0)!.itemData;
        Assert.Equal(producer, result.ID);
        Assert.Equal((drops, autoDrops), (result.CurrentItemCandrop, result.CurrentSubTypeItemCandrop));
        // The item also needs its countdown from the start, though the plain items it came from
        // had none.
        Assert.Equal("4", Assert.Single(result.DropItemPoint!).Value);
    }

    /// <summary>
    /// A period is 3600 s and adds 3 drops, up to 3 × 4 = 12. After 2.5 periods there are 6 drops,
    /// and the stamp moves on so that half a period, 1800 s, still counts. 40 periods stop at 12.
    /// </summary>
    [Theory]
    [InlineData(0.5, 0, 0.5)]
    [InlineData(1.25, 3, 0.25)]
    [InlineData(2.5, 6, 0.5)]
    [InlineData(40, 12, 0)]
    public void Automatic_drops_refill_whole_periods_up_to_the_cap(double periods, int drops, double leftOver)
    {
        using var b = BoardHost.Open(h =>
        {
            h.Put(Tree, 0, 0, tweak: r => r.SubTypeDropTimeStamp = h.Now - periods * 3600);
            h.FillRest();
        }, extraRows: AutomaticChain);
        var item = b.At(0, 0)!.itemData;
        Assert.Equal(drops, item.CurrentSubTypeItemCandrop);
        // At the cap the time left over is not compared.
        if (drops < 12) Assert.Equal(leftOver * 3600, b.Now - item.SubTypeDropTimeStamp, 0);

        // While the board runs, one more period adds one more stack, and the cap holds.
        b.Host.WallClock.Advance(3600);
        // The wall clock has jumped without the board running, so this short run lets the timers
        // notice it. From 2.5 periods, 6 drops become 9.
        b.Advance(1.1);
        Assert.Equal(Math.Min(12, drops + 3), item.CurrentSubTypeItemCandrop);
    }

    [Fact]
    public void A_time_skip_moves_automatic_drop_clocks_and_opens_a_chest_whose_time_it_covers()
    {
        var chest = BoardHost.Row("99_6_1", 6, "0", r =>
        {
            // Two hours is more than the 600 s already passed plus one skip, and less than with
            // two, so the chest opens on the second use only.
            r.StackRecharge = 7200;
            r.NumberDropPerStack = 2;
            r.MaxStack = 1;
            r.DropItem = [new KeyValue("3_1_1", "100")];
        });
        IngameItemData? box = null;
        using var b = BoardHost.Open(h =>
        {
            h.Put(Tree, 0, 0, tweak: r => r.SubTypeDropTimeStamp = h.Now - 600);
            box = h.Put("99_6_1", 8, 6, tweak: r => { r.UnlockStart = 1; r.DropItemTimeStamp = h.Now - 600; });
            // UnlockStart alone is not the whole state: the record must also name this chest as
            // the one being unlocked.
            h.Record.CurrentUnlockChest = box.InstanceID;
            // Each of these two items is used once and takes an hour off the clocks.
            h.Put("27_4_1", 4, 3);
            h.Put("27_4_1", 4, 4);
            h.FillRest();
        }, extraRows: [.. AutomaticChain, chest]);
        var tree = b.At(0, 0)!.itemData;

        // An hour off every clock: the tree (an hour a stack) has one stack and keeps its 600 s; the chest runs on.
        b.Use(4, 3);
        Assert.Equal(3, tree.CurrentSubTypeItemCandrop);
        Assert.Equal(600, b.Now - tree.SubTypeDropTimeStamp, 0);
        Assert.Equal(1, box!.UnlockStart);
        Assert.Equal(4200, b.Now - box.DropItemTimeStamp, 0);

        // Another hour: 7800 s of the chest's 7200 have passed, so it opens.
        b.Use(4, 4);
        Assert.Equal(6, tree.CurrentSubTypeItemCandrop);
        Assert.Equal(2, box.UnlockStart);
        // The id is cleared on opening, which leaves the place free for another chest.
        Assert.Equal("", b.Record.CurrentUnlockChest);
    }
}
