/*
 * Pins down the small rules of the saved records and their helpers: item ids, cell indices, item
 * status, scripted drops, time texts, deep copies and decoration skins. Most tests call the types
 * directly. Those that depend on the clock or on random ids first create a CoreHost, which
 * supplies a set time and a fixed seed, so the host must exist before the record or item is made.
 */
using Brevant.Core;

namespace Brevant.Tests.Core;

public class RecordTests
{
    [Theory]
    [InlineData("1_2_4", 1, 2, 4)]
    [InlineData("20_4_2", 20, 4, 2)]
    [InlineData("36_4_5", 36, 4, 5)]
    [InlineData("", 0, 0, 0)]
    public void ItemIdsSplitIntoChainTypeAndLevel(string id, int chain, int type, int level)
    {
        var item = new IngameItemData(id);
        Assert.Equal((chain, type, level), (item.GetItemTypeID(), item.GetItemType(), item.GetItemLevel()));
    }

    /// <summary>
    /// A level past the end of its table gives 0, as 36 does at level 6 after 50 at level 5. A
    /// chain that is no resource, such as 3, gives 0 too.
    /// </summary>
    [Theory]
    [InlineData(20, 2, 3)]
    [InlineData(20, 6, 120)]
    [InlineData(22, 3, 15)]
    [InlineData(27, 1, 3600)]
    [InlineData(35, 4, 20)]
    [InlineData(36, 5, 50)]
    [InlineData(36, 6, 0)]
    [InlineData(3, 1, 0)]
    public void ResourceValuesFollowTheirTables(int chain, int level, int value) =>
        Assert.Equal(value, ResourceHelper.GetValue(chain, level));

    /// <summary>
    /// Rows are nine cells wide and the index is y * 9 + x, so (8, 6) gives 6 * 9 + 8 = 62 and (4,
    /// 3) gives 31.
    /// </summary>
    [Theory]
    [InlineData(8, 6, 62)]
    [InlineData(1, 0, 7)]
    [InlineData(0, 0, 0)]
    [InlineData(4, 3, 31)]
    public void PointsAndCellIndicesConvertBothWays(int x, int y, int index)
    {
        Assert.Equal(index, new Point(x, y).ToIndex());
        Assert.Equal(new Point(x, y), Point.FromIndex(index));
        Assert.Equal(new Point(x, y), new Point($"{x}_{y}"));
        Assert.True(new Point(x, y) == Point.FromIndex(index));
    }

    /// <summary>
    /// The three abilities are independent: a bubble can be moved and tapped but not merged, while
    /// a cobwebbed item can be merged and tapped but not moved. A sealed carton allows none of
    /// them.
    /// </summary>
    [Theory]
    [InlineData(ITEM_STATUS.NONE, true, true, true)]
    [InlineData(ITEM_STATUS.DOUBLE_BUBBLE, true, false, true)]
    [InlineData(ITEM_STATUS.COBWEBBED, false, true, true)]
    [InlineData(ITEM_STATUS.SEAL_CARTON, false, false, false)]
    public void CapabilitiesFollowTheStatus(ITEM_STATUS status, bool move, bool merge, bool tap)
    {
        var item = new IngameItemData("3_1_1", new Point(0, 0), status);
        Assert.Equal((move, merge, tap), (item.CanMove(), item.CanMerge(), item.CanTap()));
    }

    [Fact]
    public void ScriptedFirstDropsSkipAnEmptiedEntryAndAreConsumedInPlace()
    {
        // The host is not loaded, so the list of first drops holds just the entries added here.
        using var h = new CoreHost();
        var g = h.Data.gameData;
        g.ListInitItemIDs.Add(new InitItemIDs { ItemIDRoots = "1_2", DropIDs = new() { "3_1_1" } });
        g.ListInitItemIDs.Add(new InitItemIDs { ItemIDRoots = "5_2", DropIDs = new() { "6_1_1" } });
        g.ListInitItemIDs.Add(new InitItemIDs { ItemIDRoots = "1_2", DropIDs = new() { "18_1_1", "3_1_2" } });

        Assert.Equal("3_1_1", h.Data.GetInitItemID("1_2"));
        // The first entry for 1_2 is empty by now, so the search has to go on to the third entry
        // and take its drops in order. Once that is used up the answer is an empty text, and the
        // entry for 5_2 is still untouched.
        Assert.Equal("18_1_1", h.Data.GetInitItemID("1_2"));
        Assert.Equal("3_1_2", h.Data.GetInitItemID("1_2"));
        Assert.Equal("", h.Data.GetInitItemID("1_2"));
        Assert.Equal("6_1_1", h.Data.GetInitItemID("5_2"));
        Assert.Equal("", h.Data.GetInitItemID("2_2"));
    }

    [Fact]
    public void ANewRecordHoldsTheNewGameValues()
    {
        using var h = new CoreHost(new DateTime(2026, 3, 2, 10, 0, 0));
        // Times are counted in seconds from the start of the year 2000, not from 1970 as the names
        // of the helpers suggest.
        var expected = (new DateTime(2026, 3, 2, 10, 0, 0) - new DateTime(2000, 1, 1)).TotalSeconds;
        var g = new GameData();
        Assert.Equal((1, 5, ""), (g.Level, g.InventorySlot, g.CurrentUnlockChest));
        Assert.Equal(expected, g.EnergyTimeStamp);
        Assert.Equal(expected, g.SaveTime);
        Assert.Equal(expected, ToolHelper.ConvertToUnixTimeNow());
        Assert.Equal(new DateTime(2026, 3, 2, 10, 0, 0), ToolHelper.ConvertFromUnixTime(expected));
        Assert.Equal(IAPData.Starter1, g.IAPData.SaleOfTheDayPack[0]);
        Assert.Equal(expected, g.IAPData.StarterPackTimeStamp);
    }

    [Fact]
    public void InstanceIdsAre32LowerCaseHexDigitsAndReplayFromTheSeed()
    {
        // Each call creates a new host and so starts again from the same seed. ToArray makes the
        // ids while that host still exists; a lazy query would run after it was disposed.
        string[] Draw()
        {
            using var h = new CoreHost();
            return Enumerable.Range(0, 3).Select(_ => new IngameItemData("3_1_1").InstanceID).ToArray();
        }
        var first = Draw();
        Assert.All(first, id => Assert.Matches("^[0-9a-f]{32}$", id));
        Assert.Equal(3, first.Distinct().Count());
        Assert.Equal(first, Draw());
    }

    [Fact]
    public void A_new_instance_id_skips_the_ids_a_save_made_with_the_same_seed_already_holds()
    {
        string[] made;
        using (new CoreHost()) made = Enumerable.Range(0, 3).Select(_ => new IngameItemData("3_1_1").InstanceID).ToArray();

        using var again = new CoreHost();
        var saved = new IngameItemData("3_1_1");
        // Creating the saved item used up the first id, and it now carries the second. The next
        // draw therefore yields an id that the board already holds and must move on to the third.
        saved.InstanceID = made[1];
        again.Data.gameData.IIDOnBoard.Add(saved);
        var next = new IngameItemData("3_1_1").InstanceID;

        Assert.Equal(made[2], next);
    }

    /// <summary>
    /// The value is rounded before it is split, so 59.9996 becomes a full minute. 90061 seconds are
    /// one day, one hour, one minute and one second, and the day is dropped. Negative times show as
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(75, "01:15")]
    [InlineData(3725, "01:02:05")]
    [InlineData(-5, "00:00")]
    [InlineData(0, "00:00")]
    [InlineData(59.9996, "01:00")]
    [InlineData(90061, "01:01:01")]
    public void TimeTextsDropEmptyHoursAndWholeDays(double seconds, string text) =>
        Assert.Equal(text, ToolHelper.GetTextTime(seconds, true));

    [Theory]
    [InlineData(75, "00:01:15")]
    [InlineData(3725, "01:02:05")]
    [InlineData(-5, "00:00:00")]
    [InlineData(86399, "23:59:59")]
    public void TimeTextsAskedWithHoursAlwaysHaveThem(double seconds, string text) =>
        Assert.Equal(text, ToolHelper.GetTextTime(seconds, false));

    /// <summary>
    /// Here fractions are cut off, so 59.9 stays at 59 seconds, unlike the rounded texts above.
    /// 7325 is 2 * 3600 + 2 * 60 + 5.
    /// </summary>
    [Theory]
    [InlineData(7325f, 2, 2, 5)]
    [InlineData(59.9f, 0, 0, 59)]
    public void TimeSplitsTruncate(float seconds, int hours, int minutes, int secs) =>
        Assert.Equal((hours, minutes, secs), (Utils.GetHours(seconds), Utils.GetMinutes(seconds), Utils.GetSeconds(seconds)));

    [Fact]
    public void CloneMakesADeepCopyAndRefusesWhatIsNotARecord()
    {
        var source = new List<IngameItemData>
        {
            new("1_2_4", new Point(4, 3)) { DropItemPoint = new() { new KeyValue("3_1_2", "8") }, CurrentItemCandrop = 2 },
        };
        var copy = ToolHelper.Clone(source)!;

        Assert.NotSame(source, copy);
        Assert.NotSame(source[0], copy[0]);
        // The nested list is what tells a deep copy from a shallow one, which would share this
        // pair with the source.
        Assert.NotSame(source[0].DropItemPoint![0], copy[0].DropItemPoint![0]);
        // The copies are different objects, so their contents are compared as JSON text.
        Assert.Equal(GameJson.ToJson(source), GameJson.ToJson(copy));
        Assert.Null(ToolHelper.Clone<GameData>(null));
        var ex = Assert.Throws<ArgumentException>(() => ToolHelper.Clone(new NotARecord()));
        Assert.Equal("The type must be serializable.", ex.Message);
    }

    private sealed class NotARecord
    {
        public int Value = 1;
    }

    [Fact]
    public void DecorationStateSkinRules()
    {
        // The constructor turns any other positive number, here 500 and 800, into -1. With no
        // entry at 1, Skin reads as 0.
        var state = new DecorationState(112, [0, 500, 0, 800]);
        Assert.Equal([0, -1, 0, -1], state.skins);
        Assert.Equal(0, state.Skin);
        // Setting a skin overwrites its -1 with 1. When skin 2 is chosen next, index 3 falls back
        // to 0 and not to -1, so it can be applied again, while index 1 keeps its -1 and cannot.
        // Skin 0 is refused although its entry is 0.
        state.Skin = 3;
        Assert.Equal([0, -1, 0, 1], state.skins);
        state.Skin = 2;
        Assert.Equal([0, -1, 1, 0], state.skins);
        Assert.True(state.CanApplySkin(3));
        Assert.False(state.CanApplySkin(1));
        Assert.False(state.CanApplySkin(0));
    }
}
