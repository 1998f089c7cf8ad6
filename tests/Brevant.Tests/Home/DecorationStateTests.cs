/*
 * Checks the skin states kept per furniture and the catalogue they are made from. In skins the
 * index is the skin: 1 marks the applied one, 0 an open one and -1 a locked one. A write to Skin
 * moves the 1 and unlocks the skin written. The store fills in missing states from the catalogue,
 * both on loading and on a write, and the tests on a HomeHost go through it.
 */
using Brevant.Core;
using Brevant.Home;

namespace Brevant.Tests.Home;

public sealed class DecorationStateTests
{
    // Each step writes Skin (a task or the panel); the row is the state after it and which skins may be chosen.
    [Theory]
    [InlineData(new[] { 0, 500, 0, 800 }, new int[0], new[] { 0, -1, 0, -1 }, new[] { 2 })]
    [InlineData(new[] { 0, 500, 0, 800 }, new[] { 3 }, new[] { 0, -1, 0, 1 }, new[] { 2, 3 })]
    [InlineData(new[] { 0, 500, 0, 800 }, new[] { 3, 2 }, new[] { 0, -1, 1, 0 }, new[] { 2, 3 })]
    [InlineData(new[] { 0, 0, 0 }, new[] { 1, 2, 1 }, new[] { 0, 1, 0 }, new[] { 1, 2 })]
    public void Skin_writes_follow_the_lock_rules(int[] prices, int[] writes, int[] expected, int[] choosable)
    {
        // Prices 0, 500, 0, 800 lock skins 1 and 3. Writing 3 turns its -1 into 1, and writing 2
        // next leaves a 0 there, so a skin once worn stays choosable.
        var state = new DecorationState(7, prices);
        foreach (var skin in writes) state.Skin = skin;
        Assert.Equal(expected, state.skins);
        Assert.Equal(writes.Length == 0 ? 0 : writes[^1], state.Skin);
        // Skin 0 is in none of the expected lists although its state is 0: being open is not
        // enough for it to be chosen.
        Assert.Equal(choosable, Enumerable.Range(0, prices.Length).Where(state.CanApplySkin).ToArray());
    }

    [Fact]
    public void A_skin_beyond_the_stored_states_grows_them_instead_of_losing_the_renovation()
    {
        var state = new DecorationState(7, [0, 0]) { Skin = 1 };
        // Two prices give only the indexes 0 and 1. Writing 4 fills up with zeros to index 4 and
        // takes the mark off skin 1.
        state.Skin = 4;
        Assert.Equal([0, 0, 0, 0, 1], state.skins);
        Assert.Equal(4, state.Skin);
    }

    [Fact]
    public void A_renovation_after_a_restored_record_without_states_makes_them_first()
    {
        using var h = new HomeHost();
        // Going through JSON yields a separate record, so clearing its states leaves the live one
        // untouched until RestoreRecord.
        var restored = SaveFile.ParseRecord(Brevant.Core.DataController.instance!.GetGameDataJson());
        restored.decorationStates.Clear();
        Brevant.Core.DataController.instance.RestoreRecord(restored);
        h.Store.SetDecorationSkin(112, 1, true);
        Assert.Equal(1, h.Store.GetDecorationState(112)!.Skin);
        // The write names only 112, yet the states of the whole catalogue are made.
        Assert.Equal(DecorationCatalogue.Default.decorationsCollection.Count, h.Record.decorationStates.Count);
    }

    [Fact]
    public void Loading_adds_missing_states_in_catalogue_order_and_keeps_existing_ones()
    {
        // The state already there stays first and keeps its two entries; the missing ones follow
        // in catalogue order, which puts 101 at index 1.
        using var h = new HomeHost(setUp: a => a.Record.decorationStates.Add(new DecorationState(112, [0, 0]) { Skin = 1 }));
        Assert.Equal(DecorationCatalogue.Default.decorationsCollection.Count, h.Record.decorationStates.Count);
        Assert.Equal([0, 1], h.Skins(112));
        Assert.Equal(101, h.Record.decorationStates[1].id);
        // An id outside the catalogue is ignored: no exception and no new state.
        h.Store.SetDecorationSkin(999, 1, true);
        Assert.Null(h.Store.GetDecorationState(999));
    }

    [Fact]
    public void The_catalogue_names_every_task_furniture_and_skin_and_each_has_a_place_in_the_home()
    {
        Assert.Empty(DecorationCatalogueCheck.Problems(DecorationCatalogue.Default, Brevant.Content.BuiltInTables.Instance.GetTableText("task_data")));
        // Two prices allow skins 0 and 1, so 1_112_2 asks for one too many, and furniture 150 is
        // not listed at all. Both problems must come out of one check.
        var broken = DecorationCatalogue.Parse("""{"decorationsCollection": [{"id": 112, "skinPrices": [0, 0]}]}""");
        var problems = DecorationCatalogueCheck.Problems(broken, """[{"TaskID": "a", "FunitureID": "1_112_2"}, {"TaskID": "b", "FunitureID": "1_150_1"}]""");
        Assert.Contains(problems, p => p.Contains("skin 2 of furniture 112"));
        Assert.Contains(problems, p => p.Contains("furniture 150"));
    }
}
