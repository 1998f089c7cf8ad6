/*
 * Checks that ItemCatalogue parses its tables lazily, once each, and that lookups by id keep up
 * with the list they are built from. CountingTables passes requests on to the built-in tables and
 * counts them by key. The second test assigns its own item list, adds to it and finally clears it.
 */
using Brevant.Content;
using Brevant.Core;
using Brevant.Platform;

namespace Brevant.Tests.Core;

/// <summary>The catalogue alone: tables parsed once from their source, lookups that follow a replaced or grown table.</summary>
public class ItemCatalogueTests
{
    private sealed class CountingTables : IGameTableSource
    {
        public Dictionary<string, int> Reads { get; } = new();

        public string GetTableText(string key)
        {
            Reads[key] = Reads.GetValueOrDefault(key) + 1;
            return BuiltInTables.Instance.GetTableText(key);
        }
    }

    [Fact]
    public void Each_table_is_read_once_and_lookups_find_the_built_in_rows()
    {
        var tables = new CountingTables();
        var catalogue = new ItemCatalogue(() => tables);

        Assert.Equal("3_1_1", catalogue.GetItem("3_1_1")?.ID);
        Assert.Null(catalogue.GetItem("no_such_item"));
        Assert.Equal(1, catalogue.GetLevel(1)?.Level);
        Assert.Null(catalogue.GetLevel(-1));
        Assert.Equal("3", catalogue.GetChain(3)?.Key);
        Assert.NotEmpty(catalogue.GetBuySlotPrices());
        catalogue.GetItems();
        catalogue.GetLevels();
        catalogue.GetChainListing();

        // Comparing the whole dictionary checks two things: no table was read twice, and none
        // beyond these three was needed, even for the slot prices.
        Assert.Equal(new Dictionary<string, int> { ["Item_Data"] = 1, ["Level_Data"] = 1, ["Info_Max_Level"] = 1 }, tables.Reads);
    }

    [Fact]
    public void A_replaced_or_grown_item_table_is_what_lookups_see_and_the_first_of_two_rows_wins()
    {
        var catalogue = new ItemCatalogue(() => new CountingTables());
        var first = new ItemDataBase { ID = "99_1_1", MergeID = "first" };
        var rows = new List<ItemDataBase> { first, new() { ID = "99_1_1", MergeID = "second" } };
        catalogue.Items = rows;
        // Two rows share this id, and the lookup must return the first object itself, not merely
        // an equal one.
        Assert.Same(first, catalogue.GetItem("99_1_1"));
        Assert.Null(catalogue.GetItem("3_1_1"));

        // Adds to the list after lookups have already run on it, so an index built once per
        // assigned list would miss this row.
        rows.Add(new ItemDataBase { ID = "99_1_2" });
        Assert.Equal("99_1_2", catalogue.GetItem("99_1_2")?.ID);

        // Null gives up the assigned list, and the next lookup goes back to the built-in table.
        catalogue.Items = null;
        Assert.Equal("3_1_1", catalogue.GetItem("3_1_1")?.ID);
        Assert.Null(catalogue.GetItem("99_1_1"));
    }
}
