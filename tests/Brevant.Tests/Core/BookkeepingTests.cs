/*
 * Checks the bookkeeping the data store does on the save record: chain levels, board items,
 * inventory, reward queue, chest, tutorials and the version check. Most tests load a fresh
 * CoreHost, put the lists in a known state directly through gameData, call one DataController
 * method and read the lists back. A BoardRecorder stands in for the board where the store has to
 * notify it, and the save file on disk shows whether a call saved.
 */
using Brevant.Core;

namespace Brevant.Tests.Core;

public class BookkeepingTests
{
    [Fact]
    public void ChainLevelsOnlyRiseAndTheFirstEntryIsTheOneRead()
    {
        using var h = new CoreHost().Loaded();
        var d = h.Data;
        // Chain 3 is listed twice on purpose. The first entry, 5, is the one read: level 3 leaves
        // it alone and level 6 raises it to 6 in place, although the second entry already says 9.
        // The number of entries stays the same.
        d.gameData.CurrentUnlockItemLevel = new() { new KeyValue("3", "5"), new KeyValue("3", "9") };
        var entries = d.gameData.CurrentUnlockItemLevel.Count;

        d.AddIngameItemData(new IngameItemData("3_1_3", new Point(0, 0)));
        Assert.Equal(5, d.GetCurrentUnlockItemLevel(3));
        Assert.Equal(entries, d.gameData.CurrentUnlockItemLevel.Count);

        d.AddIngameItemData(new IngameItemData("3_1_6", new Point(0, 1)));
        Assert.Equal(6, d.GetCurrentUnlockItemLevel(3));
        Assert.Equal(entries, d.gameData.CurrentUnlockItemLevel.Count);

        d.SetCurrentUnlockItemLevel("14_1_2");
        Assert.Equal(2, d.GetCurrentUnlockItemLevel(14));
        // A chain without an entry reads as level 0. A missing list, as set on the next line, must
        // be replaced when a level is stored.
        Assert.Equal(0, d.GetCurrentUnlockItemLevel(99));
        d.gameData.CurrentUnlockItemLevel = null!;
        d.SetCurrentUnlockItemLevel(7, 1);
        Assert.Equal(1, d.GetCurrentUnlockItemLevel(7));
    }

    [Fact]
    public void TheSameRecordIsOnTheBoardOnce()
    {
        using var h = new CoreHost().Loaded();
        var item = new IngameItemData("3_1_1", new Point(3, 3));
        var count = h.Data.gameData.IIDOnBoard.Count;
        // The same object is added twice, yet the count rises by one, so a single removal is
        // enough to restore it.
        h.Data.AddIngameItemData(item);
        h.Data.AddIngameItemData(item);
        Assert.Equal(count + 1, h.Data.gameData.IIDOnBoard.Count);
        h.Data.RemoveIngameItemData(item);
        Assert.Equal(count, h.Data.gameData.IIDOnBoard.Count);
    }

    /// <summary>
    /// Chain and level are compared as numbers: "2_1_8" comes before "12_1_3", which a text
    /// comparison would reverse. Equal ids are kept side by side.
    /// </summary>
    [Theory]
    [InlineData(new[] { "12_1_3", "2_1_8" }, "2_1_1", new[] { "2_1_1", "2_1_8", "12_1_3" })]
    [InlineData(new string[0], "5_2_1", new[] { "5_2_1" })]
    [InlineData(new[] { "3_1_1", "3_1_1" }, "1_2_4", new[] { "1_2_4", "3_1_1", "3_1_1" })]
    public void TheInventoryStaysSortedByChainThenLevel(string[] held, string added, string[] expected)
    {
        using var h = new CoreHost().Loaded();
        // These go straight into the list, unsorted in the first case, so the single add that
        // follows has to put the whole list in order.
        foreach (var id in held) h.Data.gameData.IIDInInventory.Add(new IngameItemData(id, Point.Inventory));
        h.Data.AddItemInventory(new IngameItemData(added, Point.Inventory));
        Assert.Equal(expected, h.Data.gameData.IIDInInventory.Select(i => i.ID));
    }

    [Fact]
    public void InventoryRoomFollowsTheSlots()
    {
        using var h = new CoreHost().Loaded();
        var d = h.Data;
        d.gameData.IIDInInventory.Clear();
        // A newly loaded game has five slots. The check is true before each of the five adds,
        // false once they are used, and true again after one removal.
        for (var i = 0; i < 5; i++)
        {
            Assert.True(d.CanPutItemInInventory());
            d.AddItemInventory(new IngameItemData("3_1_1", Point.Inventory));
        }
        Assert.False(d.CanPutItemInInventory());
        d.RemoveItemInventory(d.gameData.IIDInInventory[0]);
        Assert.True(d.CanPutItemInInventory());
    }

    [Fact]
    public void OnlyUnwrappedBoardItemsCount()
    {
        using var h = new CoreHost().Loaded();
        var d = h.Data;
        d.gameData.IIDOnBoard.Clear();
        // One item per status, plus a copy in the inventory and one in the queue, yet the count is
        // 1. Enum.GetValues returns values in ascending order, so index 0 holds the lowest status,
        // the unwrapped one. With a single candidate the random pick is predictable.
        foreach (var status in Enum.GetValues<ITEM_STATUS>())
            d.gameData.IIDOnBoard.Add(new IngameItemData("4_1_2", new Point(0, (int)status), status));
        d.gameData.IIDInInventory.Add(new IngameItemData("4_1_2", Point.Inventory));
        d.gameData.ListItemInQueue.Add(new IngameItemData("4_1_2"));

        Assert.Equal(1, d.CountItem("4_1_2"));
        Assert.Equal(1, d.CountItemOnBoard("4_1_2"));
        Assert.True(d.HasItem("4_1_2"));
        Assert.Same(d.gameData.IIDOnBoard[0], d.GetRandomIngameItemData("4_1_2"));
        Assert.Null(d.GetRandomIngameItemData("4_1_3"));
    }

    [Fact]
    public void TheBoardFollowsTheQueueAndTheChestBeingUnlocked()
    {
        using var h = new CoreHost().Loaded();
        var board = new BoardRecorder();
        var d = h.Data;
        var reward = new IngameItemData("23_6_1");

        d.AddItemInQueue(reward, false);
        d.AddItemInQueue(new IngameItemData("3_1_1"), false);
        Assert.Equal(0, board.QueueRefreshes);
        // Until a board is attached, queue changes must work without one. From here on the add and
        // the removal each ask it for a refresh, which makes two.
        d.MergeBoard = board;
        d.AddItemInQueue(new IngameItemData("3_1_2"), true);
        d.RemoveItemInQueue(reward);
        Assert.Equal(2, board.QueueRefreshes);
        Assert.Equal(["3_1_1", "3_1_2"], d.gameData.ListItemInQueue.Select(i => i.ID));

        d.SetCurrentUnlockChest("abc");
        // A chest id that does not match leaves the current one in place. Only the matching id
        // clears it, to an empty string and not to null.
        d.CheckCurrentUnlockChest("other");
        Assert.Equal("abc", d.gameData.CurrentUnlockChest);
        d.CheckCurrentUnlockChest("abc");
        Assert.Equal("", d.gameData.CurrentUnlockChest);
        Assert.Equal([false, true], board.ChestMarks);
    }

    [Fact]
    public void ADoneTutorialIsRecordedOnceAndSavedAtOnce()
    {
        using var h = new CoreHost().Loaded();
        // Deleting the save first makes its return proof of a write. The second call, for a
        // tutorial already recorded, must leave the file absent.
        File.Delete(h.SavePath);
        h.Data.AddDoneTutorial("3_1_3");
        Assert.True(File.Exists(h.SavePath));
        File.Delete(h.SavePath);
        h.Data.AddDoneTutorial("3_1_3");
        Assert.False(File.Exists(h.SavePath));
        Assert.Equal(["3_1_3"], h.Data.gameData.Tutorials);
        Assert.True(h.Data.IsDoneTutorial("3_1_3"));
    }

    /// <summary>
    /// Parts are compared as numbers, so 10 is above 2 in "1.10.0". An empty or missing part counts
    /// as 0: "1..3" acts as 1.0.3, which is newer than 1.0.2 but not 1.0.4. Equal versions are up
    /// to date, and so is an installed one that is ahead.
    /// </summary>
    [Theory]
    [InlineData("1.2", "1.10.0", true)]
    [InlineData("1.3.0", "1.2.9", false)]
    [InlineData("1..3", "1.0.2", false)]
    [InlineData("1..3", "1.0.4", true)]
    [InlineData("1.2.0", "1.2.0", true)]
    [InlineData("2.0", "1.9.9", false)]
    [InlineData("1.2.1", "1.2", false)]
    [InlineData("1.2.0", "1.2", true)]
    public void CheckVersionComparesPartByPart(string published, string installed, bool upToDate)
    {
        Assert.Equal(upToDate, VersionData.IsUpToDate(published, installed));
        using var h = new CoreHost();
        h.Data.version.publishedVersion = published;
        h.Data.InstalledVersion = installed;
        Assert.Equal(upToDate, h.Data.CheckVersion());
    }
}
