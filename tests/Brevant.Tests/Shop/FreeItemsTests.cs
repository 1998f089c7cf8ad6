/*
 * Checks the free items section, where six slots are drawn from a table and kept for half a day. A
 * draw stores its selection and a remain count per item in the preferences, so a second FreeItems
 * object stands for a later opening of the shop. Slots 0 to 2 are paid in gems, 3 and 4 in coins,
 * and 5 by a video; the section shows them in reverse order. The remain counts tell a kept
 * selection from a new one, because drawing sets them back to 5.
 */
using Brevant.Content;
using Brevant.Core;
using Brevant.Shop;

namespace Brevant.Tests.Shop;

public sealed class FreeItemsTests
{
    private static FreeItems BuiltIn() => new(GameJson.FromJson<List<ShopItemConfig>>(BuiltInTables.Read(FreeItems.TableName)));

    /// <summary>
    /// An empty slot becomes a dash, so a partly filled selection can be compared as a whole.
    /// </summary>
    private static string[] Ids(FreeItems f) => f.Selection.Select(s => s?.ID ?? "-").ToArray();

    private static (ShopPanelController Shop, ItemFreebiesController Section) OpenSection(ShopHost h)
    {
        var shop = h.OpenShop(ShopPanelController.FreeItemsShop);
        h.Advance(0.4);
        return (shop, shop.Section(ShopPanelController.FreeItemsShop)!.GetComponent<ItemFreebiesController>()!);
    }

    /// <summary>
    /// A selection belongs to one half of one date. 12:00 to 23:59 is the same half and keeps it;
    /// the last case has the same hour a day later and must still draw, so comparing the half alone
    /// would not do.
    /// </summary>
    [Theory]
    // drawn at, shown at, a new selection
    [InlineData("2026-03-02T11:59:00", "2026-03-02T12:00:00", true)]
    [InlineData("2026-03-02T12:00:00", "2026-03-02T23:59:00", false)]
    [InlineData("2026-03-02T00:10:00", "2026-03-02T11:58:00", false)]
    [InlineData("2026-03-02T23:59:00", "2026-03-03T00:00:30", true)]
    [InlineData("2026-03-02T13:00:00", "2026-03-03T13:00:00", true)]
    public void The_selection_is_drawn_anew_at_noon_and_at_midnight(string drawnAt, string shownAt, bool drawn)
    {
        using var h = ShopHost.Open();
        h.SetClock(DateTime.Parse(drawnAt));
        var first = BuiltIn();
        first.GenerateItems();
        var before = Ids(first);
        // Keeping and drawing are told apart by the remain counts: a draw sets them back to 5.
        h.Prefs.SetInt(before[0] + FreeItems.REMAIN, 2);
        h.SetClock(DateTime.Parse(shownAt));
        // A new object holds no selection in memory, so whatever GenerateItems keeps must come
        // from the preferences.
        var later = BuiltIn();
        later.GenerateItems();
        if (drawn) Assert.Equal(FreeItems.Remain, FreeItems.GetRemain(later.Selection[0]!.ID));
        else
        {
            Assert.Equal(before, Ids(later));
            Assert.Equal(2, FreeItems.GetRemain(before[0]));
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Every_draw_holds_six_items_of_six_families_paid_in_their_order(int seed)
    {
        using var h = ShopHost.Open();
        // The draw uses the runtime's random source, so a fixed seed makes a failing draw
        // repeatable; 20 rounds for 5 seeds check 100 draws.
        h.Host.Runtime.Random.Reseed(seed);
        for (var round = 0; round < 20; round++)
        {
            var f = BuiltIn();
            f.RefreshItemList();
            var picks = f.Selection.Select(s => s!).ToArray();
            // Six different Type_ID values also mean that no item is drawn twice.
            Assert.Equal(6, picks.Select(p => p.Type_ID).Distinct().Count());
            Assert.All(picks[..3], p => Assert.NotNull(p.GetCost("Gem")));
            Assert.All(picks[3..5], p => Assert.NotNull(p.GetCost("Coin")));
            Assert.Equal(1, picks[5].Ads);
        }
    }

    [Fact]
    public void A_table_too_small_for_a_full_draw_draws_what_it_can_and_logs_once()
    {
        using var h = ShopHost.Open();
        var table = new List<ShopItemConfig>
        {
            Item("3_1_4", 3, gem: 5, coin: 50, ads: 1),
            Item("4_1_4", 4, gem: 5),
        };
        var f = new FreeItems(table);
        f.GenerateItems();
        Assert.Equal(["3_1_4", "4_1_4", "-", "-", "-", "-"], Ids(f));
        Assert.Single(h.Host.Runtime.Log.Lines, l => l.IsError && l.Message.Contains(FreeItems.TableName));

        // The short selection is kept like a full one: a later opening the same half-day keeps the take limits.
        h.Prefs.SetInt("3_1_4" + FreeItems.REMAIN, 1);
        h.Advance(60);
        var later = new FreeItems(table);
        later.GenerateItems();
        Assert.Equal(["3_1_4", "4_1_4", "-", "-", "-", "-"], Ids(later));
        Assert.Equal(1, FreeItems.GetRemain("3_1_4"));
        Assert.Single(h.Host.Runtime.Log.Lines, l => l.IsError && l.Message.Contains(FreeItems.TableName));
    }

    [Fact]
    public void A_redraw_of_the_section_draws_once()
    {
        using var h = ShopHost.Open(b => b.Data.Gem = 50);
        var (_, section) = OpenSection(h);
        // A table of one item makes a draw log its shortage, so the number of error lines counts
        // the draws; a second draw would add a second line.
        section.freeItems = new FreeItems([Item("3_1_4", 3, gem: 5, coin: 50, ads: 1)]);
        section.OnClickRefreshItemList();
        Assert.Equal(0, h.Data.Gem);
        Assert.Single(h.Host.Runtime.Log.Lines, l => l.IsError && l.Message.Contains(FreeItems.TableName));
        // Slot 0 goes to the last element because of the reversed order, and the five elements
        // without an entry are hidden.
        Assert.Equal("3_1_4", section.itemElements[5].itemData!.ID);
        Assert.All(section.itemElements[..5], e => Assert.False(e.Node.ActiveSelf));
    }

    [Fact]
    public void A_kept_selection_naming_an_item_the_table_lost_is_drawn_anew()
    {
        using var h = ShopHost.Open();
        var f = BuiltIn();
        f.GenerateItems();
        var gone = f.Selection[2]!.ID;
        // The same table without one selected item. The five surviving picks are not patched up:
        // the selection is drawn again and comes out full.
        var smaller = GameJson.FromJson<List<ShopItemConfig>>(BuiltInTables.Read(FreeItems.TableName)).FindAll(c => c.ID != gone);
        var later = new FreeItems(smaller);
        later.GenerateItems();
        Assert.DoesNotContain(gone, Ids(later));
        Assert.DoesNotContain("-", Ids(later));
    }

    [Fact]
    public void Entries_go_to_the_elements_in_reverse_and_an_item_taken_five_times_is_greyed()
    {
        using var h = ShopHost.Open(b => b.Data.Gem = 500);
        var (_, section) = OpenSection(h);
        var elements = section.itemElements;
        // Read backwards this is the slot order: 2 marks the video element, 0 the coin ones and 1
        // the gem ones. The same number indexes Usable and IconGrey below.
        Assert.Equal([2, 0, 0, 1, 1, 1], elements.Select(e => e.currency));
        Assert.Equal(section.freeItems.Selection[5], elements[0].itemData);
        var gemElement = elements[5];
        var id = gemElement.itemData!.ID;
        var price = FreeItems.Price(gemElement.itemData, "Gem");
        for (var i = 0; i < FreeItems.Remain; i++)
        {
            Assert.True(FreeItemCardView.Of(gemElement).Usable[1]);
            gemElement.OnClickPurchaseBtn();
            // The reward is collected after each purchase, so the next one starts without an open
            // reward panel.
            h.CollectRewards();
        }
        Assert.Equal(0, FreeItems.GetRemain(id));
        Assert.False(FreeItemCardView.Of(gemElement).Usable[1]);
        Assert.True(FreeItemCardView.Of(gemElement).IconGrey[1]);
        var gems = h.Data.Gem;
        // A sixth press calls the handler directly, past the greyed button, so the handler itself
        // has to refuse when nothing remains.
        gemElement.OnClickPurchaseBtn();
        Assert.Equal(gems, h.Data.Gem);
        Assert.Equal(500 - 5 * price, h.Data.Gem);
        Assert.Equal(5, h.Record.ListItemInQueue.Count(q => q.ID == id));
        Assert.Equal(5, h.Analytics.Events.Count(e => e == "buy_item_gem source=" + id));
    }

    [Fact]
    public void The_gem_redraw_with_49_gems_scrolls_to_the_gem_section_and_with_50_draws_anew()
    {
        using var h = ShopHost.Open(b => b.Data.Gem = 49);
        var (shop, section) = OpenSection(h);
        // Lowers one count so that the later draw is visible as a return to 5; without this a
        // redraw that did nothing would pass.
        h.Prefs.SetInt(section.freeItems.Selection[0]!.ID + FreeItems.REMAIN, 1);
        var at = shop.ScrollTarget;
        // The redraw costs 50. With 49 the press spends nothing and moves the scroll target
        // instead.
        section.gemRedrawButton.Button.Press();
        Assert.Equal(49, h.Data.Gem);
        Assert.NotEqual(at, shop.ScrollTarget);
        h.Data.Gem = 50;
        section.OnClickRefreshItemList();
        Assert.Equal(0, h.Data.Gem);
        Assert.All(section.freeItems.Selection, s => Assert.Equal(FreeItems.Remain, FreeItems.GetRemain(s!.ID)));
        Assert.Contains("spend gem 50 gem_shop_refresh", h.Analytics.Events);
    }

    private static ShopItemConfig Item(string id, int family, int gem = 0, int coin = 0, int ads = 0)
    {
        var item = new ShopItemConfig { ID = id, Type_ID = family, Ads = ads };
        // A price is added just when it is above zero, so an omitted currency has no entry at all
        // instead of a cost of 0.
        if (gem > 0) item.Cost.Add(new KeyValue("Gem", gem.ToString()));
        if (coin > 0) item.Cost.Add(new KeyValue("Coin", coin.ToString()));
        return item;
    }
}
