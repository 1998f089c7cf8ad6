/*
 * Checks how the save loader repairs a record that is valid JSON but wrong in one place. The tests
 * build a record as text, scramble it with the store's key into data.dat in a temporary folder,
 * and let a CoreHost load it. They then compare the error lines in the log with what the loaded
 * store holds. The file has to be on disk before the host loads, so LoadRecord does both in that
 * order. The last test skips the host and asks SaveFile.Read directly whether it had to repair
 * anything.
 */
using Brevant.Core;

namespace Brevant.Tests.Core;

/// <summary>A record with one field of the wrong shape, or contents the board cannot hold, loads with the rest kept.</summary>
public class DamagedRecordTests
{
    /// <summary>
    /// The sound fields, with their values kept as raw JSON text so that a case can put in a value
    /// of any shape. The later assertions rely on these contents: gold 77, level 4, one board item
    /// 3_1_1 and the task 0_1_2.
    /// </summary>
    private static readonly (string Key, string Value)[] Base =
    [
        ("IIDOnBoard", "[{\"ID\":\"3_1_1\",\"Point\":{\"X\":0,\"Y\":0},\"InstanceID\":\"b1\"}]"),
        ("CurrentTasks", "[\"0_1_2\"]"),
        ("collectibles", "[{\"id\":1000000,\"amount\":77}]"),
        ("Level", "4"),
        ("IAPData", "{\"StarterPackTimeStamp\":100,\"RefreshTimeStamp\":100}"),
    ];

    /// <summary>
    /// Drops the base field of the same name and appends the case's own at the end, so the key
    /// occurs once in the JSON. A key that Base lacks, such as EnergyTimeStamp or InventorySlot, is
    /// simply added.
    /// </summary>
    private static string Record(string key, string value) =>
        "{" + string.Join(",", Base.Where(f => f.Key != key).Append((Key: key, Value: value)).Select(f => "\"" + f.Key + "\":" + f.Value)) + "}";

    private static CoreHost LoadRecord(TempFolder folder, string json)
    {
        // The text has to be scrambled with DataController.KEY, the key the reader test below also
        // passes, or the loader would meet an unreadable file instead of a readable record with
        // one bad field.
        File.WriteAllBytes(folder.File("data.dat"), SaveFile.Scramble(json, DataController.KEY));
        return new CoreHost(dataDirectory: folder.Path).Loaded();
    }

    /// <summary>
    /// The cases cover two kinds of damage: a value of the wrong shape, which could not be read,
    /// and a readable value outside its range, which is set to the nearest usable one or to a
    /// default. Level 0 becomes 1 and InventorySlot 2000000000 becomes 32, while 1e300 parses as a
    /// number but is no date and becomes 0. Damage inside a list is named by index or id, so its
    /// neighbours can stay.
    /// </summary>
    [Theory]
    [InlineData("Level", "\"high\"", "save field Level could not be read (a text where a whole number was expected)")]
    [InlineData("Level", "0", "save field Level held 0; set to 1")]
    [InlineData("IIDOnBoard", "5", "save field IIDOnBoard could not be read (the number 5 where a list was expected)")]
    [InlineData("IIDOnBoard", "[{\"ID\":\"3_1_1\",\"Point\":{\"X\":0,\"Y\":0},\"InstanceID\":\"b1\",\"Stack\":\"x\"}]", "save field IIDOnBoard[0].Stack could not be read")]
    [InlineData("IIDOnBoard", "[7,{\"ID\":\"3_1_1\",\"Point\":{\"X\":0,\"Y\":0},\"InstanceID\":\"b1\"}]", "save field IIDOnBoard[0] could not be read (the number 7 where an object was expected); the entry is left out")]
    [InlineData("CurrentTasks", "[1,\"0_1_2\"]", "save field CurrentTasks[0] could not be read")]
    [InlineData("collectibles", "[{\"id\":1000000,\"amount\":77},{\"id\":\"gem\",\"amount\":3}]", "save field collectibles[1].id could not be read")]
    [InlineData("IAPData", "{\"StarterPackTimeStamp\":1e300,\"RefreshTimeStamp\":100}", "save field IAPData.StarterPackTimeStamp held 1E+300, which is not a date; set to 0")]
    [InlineData("IAPData", "{\"StarterPackTimeStamp\":100,\"RefreshTimeStamp\":-1e300}", "save field IAPData.RefreshTimeStamp held -1E+300, which is not a date; set to 0")]
    [InlineData("IAPData", "{\"RefreshTimeStamp\":\"NaN\"}", "save field IAPData.RefreshTimeStamp held NaN, which is not a date; set to 0")]
    [InlineData("IAPData", "{\"BuyedSaleOfTheDayPack\":[true]}", "save field IAPData.BuyedSaleOfTheDayPack held 1 entries; filled to 2")]
    [InlineData("EnergyTimeStamp", "\"soon\"", "save field EnergyTimeStamp could not be read")]
    [InlineData("InventorySlot", "2000000000", "save field InventorySlot held 2000000000; set to 32")]
    [InlineData("decorationStates", "[{\"id\":112,\"skins\":null}]", "save field decorationStates (furniture 112) held no skins; none kept")]
    [InlineData("collectibles", "[{\"id\":1000000,\"amount\":77},{\"id\":2000000,\"amount\":-5}]", "save field collectibles (id 2000000) amount held -5; set to 0")]
    [InlineData("collectibles", "[{\"id\":1000000,\"amount\":77},{\"id\":3000000,\"amount\":-2147483648}]", "save field collectibles (id 3000000) amount held -2147483648; set to 0")]
    [InlineData("Level", "-2147483648", "save field Level held -2147483648; set to 1")]
    [InlineData("IIDOnBoard", "[{\"ID\":\"3_1_1\",\"Point\":{\"X\":0,\"Y\":0},\"InstanceID\":\"b1\",\"Stack\":-3}]", "item 3_1_1 (b1) Stack held -3; set to 0")]
    [InlineData("PlayerTier", "-1", "save field PlayerTier held -1; set to 0")]
    [InlineData("IAPData", "{\"BuyEnergyByGem\":-4}", "save field IAPData.BuyEnergyByGem held -4; set to 0")]
    public void OneBadFieldTakesItsDefaultWithALineNamingItAndTheRestIsKept(string key, string value, string line)
    {
        using var folder = new TempFolder();
        using var h = LoadRecord(folder, Record(key, value));

        // Compares by prefix because several expected lines stop before the reason in brackets.
        Assert.Contains(h.LogMessages, m => m.StartsWith(line, StringComparison.Ordinal));
        Assert.Equal(SaveLoadOutcome.Loaded, h.Data.LoadOutcome);
        // A file the loader gave up on would leave a data.dat.bad-* copy; a repaired record must
        // not.
        Assert.Empty(Directory.GetFiles(folder.Path, "data.dat.bad-*"));
        // The cases that replace collectibles carry the 1000000 entry with 77 themselves, so this
        // holds for them too and shows that a bad neighbour does not cost the gold.
        Assert.Equal(77, h.Data.Gold);
        // The Level cases are left out because their own value is the damaged one and loads as a
        // default.
        if (key != "Level") Assert.Equal(4, h.Data.Level);
        // With the value 5 the whole list is unreadable and nothing can be kept. In the other
        // board cases the item survives, even where a 7 stands before it or its own Stack is bad.
        if (value != "5") Assert.Equal("3_1_1", Assert.Single(h.Data.gameData.IIDOnBoard).ID);
        // For the case [1,"0_1_2"] this also shows that the unreadable entry is removed, not kept
        // as a gap, since the good task moves up to index 0.
        Assert.Equal("0_1_2", h.Data.ListGameCurrentTasks[0].TaskID);
        // No case supplies SaleOfTheDayPack, so the array must have its two entries even when
        // IAPData is given only in part.
        Assert.Equal(2, h.Data.gameData.IAPData.SaleOfTheDayPack.Length);
    }

    [Fact]
    public void Coins_below_zero_load_as_zero_with_one_line()
    {
        using var folder = new TempFolder();
        using var h = LoadRecord(folder, Record("collectibles", "[{\"id\":1000000,\"amount\":-1}]"));
        Assert.Equal(0, h.Data.Gold);
        // Needs exactly one line with this full text, so a repair that was reported twice would
        // fail here.
        Assert.Single(h.LogMessages, m => m == "save field collectibles (id 1000000) amount held -1; set to 0");
    }

    [Fact]
    public void ItemsTheBoardCannotHoldWaitInTheRewardQueueAndNullsAndIdlessItemsAreLeftOut()
    {
        using var folder = new TempFolder();
        // Each entry fails in its own way except a and f: b repeats the cell of a, c has X 9 on a
        // board whose last column is 8, d has no point, then come a null and an item with an empty
        // id. Item f is placeable, but its DropItemPoint holds a null and a pair without a value.
        var board = "[{\"ID\":\"3_1_1\",\"Point\":{\"X\":2,\"Y\":2},\"InstanceID\":\"a\"},"
                    + "{\"ID\":\"3_1_2\",\"Point\":{\"X\":2,\"Y\":2},\"InstanceID\":\"b\"},"
                    + "{\"ID\":\"3_1_3\",\"Point\":{\"X\":9,\"Y\":0},\"InstanceID\":\"c\"},"
                    + "{\"ID\":\"3_1_4\",\"Point\":null,\"InstanceID\":\"d\"},"
                    + "null,"
                    + "{\"ID\":\"\",\"Point\":{\"X\":3,\"Y\":3},\"InstanceID\":\"e\"},"
                    + "{\"ID\":\"3_1_5\",\"Point\":{\"X\":4,\"Y\":4},\"InstanceID\":\"f\",\"DropItemPoint\":[null,{\"Key\":\"3_1_1\",\"Value\":null}]}]";
        using var h = LoadRecord(folder, Record("IIDOnBoard", board));

        var g = h.Data.gameData;
        Assert.Equal(["a", "f"], g.IIDOnBoard.Select(i => i.InstanceID));
        // Items with an id are not lost when they cannot be placed. They go to the queue in their
        // board order, and their points are cleared because a queued item has no cell.
        Assert.Equal(["b", "c", "d"], g.ListItemInQueue.Select(i => i.InstanceID));
        Assert.All(g.ListItemInQueue, i => Assert.Null(i.Point));
        Assert.Equal("", Assert.Single(g.IIDOnBoard[1].DropItemPoint!).Value);
        // The order is part of the check: nulls and items without an id are removed first, then
        // the drop lists are mended, and the places on the board are settled last. Comparing the
        // whole list of error lines also rules out any further complaint.
        Assert.Equal(
        [
            "save list IIDOnBoard held 1 null entry; left out",
            "save list IIDOnBoard held 1 item without an id; left out",
            "save list item 3_1_5 (f) DropItemPoint held 1 null entry; left out",
            "save list item 3_1_5 (f) DropItemPoint held an entry without a key or value; set to \"\"",
            "board item 3_1_2 (b) at (2, 2) shares its cell with an earlier item; moved to the reward queue",
            "board item 3_1_3 (c) at (9, 0) is off the board; moved to the reward queue",
            "board item 3_1_4 (d) at no point is off the board; moved to the reward queue",
        ], h.Host.Runtime.Log.Lines.Where(l => l.IsError).Select(l => l.Message));
    }

    /// <summary>
    /// A number written as text, "3", is read without counting as a repair, while a list in place
    /// of a number does count. In the last case Level and Tutorials both have the wrong shape, and
    /// a record still comes back.
    /// </summary>
    [Theory]
    [InlineData("{\"Level\":3,\"Tutorials\":[\"a\"]}", false)]
    [InlineData("{\"Level\":\"3\"}", false)]
    [InlineData("{\"Level\":[],\"Tutorials\":{}}", true)]
    public void TheFileReaderTellsARepairedRecordFromACleanOne(string json, bool repaired)
    {
        var result = SaveFile.Read(SaveFile.Scramble(json, DataController.KEY), DataController.KEY);
        Assert.NotNull(result.Record);
        Assert.Equal(repaired, result.Repaired);
    }
}
