/*
 * Checks the merge chain panel: which levels of a chain it names, which sources and drops it
 * lists, and how it opens and closes. Most tests open a PanelHost, since panels are placed on its
 * board scene, then spawn the panel straight from an item ID and read it through MergeChainView.
 * The last test goes through real taps on the information bar and an inventory cell instead.
 */
using Brevant.Board;
using Brevant.Core;
using Brevant.Panels;

namespace Brevant.Tests.Panels;

public sealed class MergeChainListTests
{
    private const string Q = ListItemInfoItemController.QuestionMaskID;

    [Fact]
    public void Undiscovered_levels_hide_behind_question_marks_and_arrows_break_the_chain_into_rows_of_four()
    {
        using var p = PanelHost.Open(h => h.Data.SetCurrentUnlockItemLevel(6, 3));
        // Opened from a reward cell for level 5, which the player has not reached.
        var list = ListItemInfoPanelController.Spawn("6_1_5");
        // Levels 1 to 3 show because the set-up unlocked chain 6 up to level 3. Level 5 shows only
        // because the panel was opened for it, so level 4 and levels 6 to 9 stay masked.
        Assert.Equal(["6_1_1", "6_1_2", "6_1_3", Q, "6_1_5", Q, Q, Q, Q], list.ShownChain());
        var view = MergeChainView.Of(list);
        // An arrow is missing after the fourth and eighth cells, where a row ends, and after the
        // ninth, where the chain ends.
        Assert.Equal([true, true, true, false, true, true, true, false, false], view.ArrowsShown);
        Assert.Equal(Enumerable.Range(1, 9).Select(n => n.ToString()), view.Chain.Select(c => c.Label));
        Assert.Equal("icon_QuestionMask", view.Chain[3].Icon);
        // Four cells to a row: the fifth starts the second row, under the first.
        var first = list.ChainCells[0].Node.Position;
        var fifth = list.ChainCells[4].Node.Position;
        Assert.Equal(first.X, fifth.X);
        Assert.True(fifth.Y > first.Y);
        Assert.Equal("Rose", view.Title);
    }

    [Fact]
    public void Sources_come_from_the_chain_table_and_a_producer_shows_no_drop_section()
    {
        using var p = PanelHost.Open();
        var flowers = MergeChainView.Of(ListItemInfoPanelController.Spawn("6_1_1"));
        Assert.True(flowers.SourcesShown);
        Assert.Equal(["icon_5_2_3", "icon_40_3_1"], flowers.Sources.Select(c => c.Icon));
        Assert.False(flowers.DropsShown);

        var toolbox = ListItemInfoPanelController.Spawn("1_2_4");
        Assert.False(MergeChainView.Of(toolbox).SourcesShown);
        Assert.False(MergeChainView.Of(toolbox).DropsShown);
        // The last part of the ID is the level, so level 4 sits at index 3.
        Assert.Equal("1_2_4", toolbox.ShownChain().ElementAt(3));
    }

    [Theory]
    [InlineData("41_5_1", true)]
    [InlineData("23_6_2", false)]
    [InlineData("42_7_1", false)]
    public void Containers_list_what_they_release_and_cobweb_makers_show_it_webbed(string id, bool webbed)
    {
        using var p = PanelHost.Open();
        var list = MergeChainView.Of(ListItemInfoPanelController.Spawn(id));
        // The expected icons are built from the catalogue row in its own order, so the test
        // follows the table when its drops change.
        var drops = p.Data.GetItemDataBase(id)!.DropItem.Select(d => "icon_" + d.Key);
        Assert.True(list.DropsShown);
        Assert.Equal(drops, list.Drops.Select(c => c.Icon));
        Assert.All(list.Drops, c =>
        {
            Assert.Equal(webbed, c.Webbed);
            Assert.Equal(webbed, c.Grey);
        });
    }

    [Fact]
    public void The_list_opens_from_the_bar_and_from_an_inventory_cell_and_closes_after_half_a_second()
    {
        using var p = PanelHost.Open(h =>
        {
            h.Record.DoneTasks.Add(GamePlayController.InventoryTaskID);
            h.Put("3_1_3", 2, 2);
            h.Data.AddItemInventory(new IngameItemData("18_1_2", Point.Inventory) { InInventoryTimeStamp = h.Now });
        });
        p.B.Tap(2, 2);
        p.Press("BtnInfoDetail");
        var fromBar = p.OpenPanel<ListItemInfoPanelController>()!;
        Assert.Equal("3_1_3", fromBar.IDItem);
        Assert.Equal(1f, MergeChainView.Of(fromBar).ChainScroll);
        // Hiding only starts the close: the panel must survive 0.3 s and be gone by 0.6 s, which
        // brackets the half second.
        fromBar.OnHide();
        p.B.Advance(0.3);
        Assert.False(fromBar.IsDestroyed);
        p.B.Advance(0.3);
        Assert.True(fromBar.IsDestroyed);

        p.B.Host.Tap(p.B.Board.InventoryButton);
        p.B.Advance(0.4);
        var inventory = p.OpenPanel<InventoryPanelController>()!;
        p.Press(inventory.inventoryItemControllers[0].BtnInfo!);
        Assert.Equal("18_1_2", p.OpenPanel<ListItemInfoPanelController>()!.IDItem);
        // The info button only looks: the item stays stored.
        Assert.Single(p.Record.IIDInInventory);
    }
}
