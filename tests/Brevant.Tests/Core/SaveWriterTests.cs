/*
 * Guards the save writer at two levels. The first test encodes differently filled records with
 * SaveFile and demands the same bytes as the generic path, serializing and then scrambling, so a
 * change in either shows up. The others save through a running host and look at the files: the
 * time stamp, the backup, and what happens while writes fail. Record builds the data for the first
 * test by changing the loaded game in place.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Brevant.Core;
using Brevant.Engine.Storage;

namespace Brevant.Tests.Core;

public class SaveWriterTests
{
    // Records as the game holds them: a new game, one played long, and one with every odd value the format allows.
    public static TheoryData<string> Records => new() { "new game", "long played", "odd values" };

    /// <summary>
    /// Changes the host's own record and returns it. "new game" matches no case, so that record
    /// stays as the host loaded it.
    /// </summary>
    private static GameData Record(string name, DataController data)
    {
        var g = data.gameData;
        switch (name)
        {
            case "long played":
                // The remainders spread the variants over 63 items added to the starting board.
                // For i = 62 the ID is 3_1_3, the status 2, the stack 2 and SubTypeDropPoint an
                // empty list; odd i leave that list null, so both forms are written.
                for (var i = 0; i < 63; i++)
                    g.IIDOnBoard.Add(new IngameItemData("3_1_" + (1 + i % 5).ToString(CultureInfo.InvariantCulture), Point.FromIndex(i), (ITEM_STATUS)(i % 3))
                    {
                        Stack = i % 4, CurrentItemCandrop = 5, DropItemTimeStamp = 800000000.25 + i, BubbleTimeStamp = 800000100.5,
                        DropItemPoint = new() { new KeyValue("3_1_2", "-1") }, SubTypeDropPoint = i % 2 == 0 ? new() : null,
                    });
                for (var i = 0; i < 32; i++) g.IIDInInventory.Add(new IngameItemData("12_1_3", Point.Inventory) { InInventoryTimeStamp = 800000200 + i });
                // Gives 200 distinct ids, 60 to a group: i = 59 is 0_1_60, i = 60 is 0_2_1 and i =
                // 199 is 0_4_20.
                for (var i = 0; i < 200; i++) g.DoneTasks.Add("0_" + (1 + i / 60).ToString(CultureInfo.InvariantCulture) + "_" + (1 + i % 60).ToString(CultureInfo.InvariantCulture));
                for (var i = 0; i < 45; i++) g.decorationStates.Add(new DecorationState(100 + i, [0, 500, 0, 800]) { Skin = 1 + i % 3 });
                g.CurrentUnlockItemLevel.Add(new KeyValue("3", "5"));
                g.Tutorials.Add("10000000");
                g.IAPData.BuyedStarterPack = true;
                g.IAPData.BuyedDailyOfferPack[1] = true;
                g.ListItemInQueue.Add(new IngameItemData("23_6_1") { InstanceID = "q1" });
                g.ListInitItemIDs.Add(new InitItemIDs { ItemIDRoots = "3_1", DropIDs = { "3_1_1", "3_1_2" } });
                g.IAPData.ShopItemDatas.Add(new ShopItemData { ID = "12_1_3", Slot = 2, Cost = new KeyValue("1000000", "250"), Ads = 1, Type_ID = 3, Current = 4 });
                g.IAPData.ShopBoxBuyTime.AddRange([3, 0, 1]);
                g.IAPData.CreditedTransactions.Add("t-1");
                g.userID = "player-1";
                g.user_iap_value = 4.99f;
                g.WelcomeGiftPending = true;
                g.AdsSpeedUpTimeStamp = 833_000_123.0625;
                break;
            case "odd values":
                g.userID = null;
                // Covers quotes, markup characters, multi-byte text and a line break, each of
                // which a hand-made writer could escape differently.
                g.CurrentUnlockChest = "a \"quoted\" <chest> & é ✓ 😀\n";
                // From here on nulls stand in for whole lists, for list entries and for fields
                // inside an entry. A writer has to handle each of these places separately.
                g.CheckFADoneTasks = null!;
                g.Tutorials.Add(null!);
                g.CurrentUnlockItemLevel.Add(null!);
                g.CurrentUnlockItemLevel.Add(new KeyValue { Key = null!, Value = "-1" });
                g.decorationStates.Add(new DecorationState { id = 7, skins = null! });
                g.decorationStates.Add(null!);
                g.collectibles.Add(null!);
                g.IIDOnBoard.Add(null!);
                // NaN and the infinities have no JSON number form, so the writer must put whatever
                // the serializer puts for them.
                g.IIDInInventory.Add(new IngameItemData("1_2_4", Point.Inventory) { DropItemTimeStamp = double.NaN, BubbleTimeStamp = double.PositiveInfinity });
                g.EnergyTimeStamp = double.NegativeInfinity;
                g.user_iap_value = float.NaN;
                g.SaveTime = 1e-7;
                g.IAPData.SaleOfTheDayPack = null!;
                g.IAPData.ShopItemDatas.Add(new ShopItemData { Cost = null! });
                g.IAPData.ShopBoxBuyTime = null!;
                break;
            case "no purchases":
                g.IAPData = null!;
                break;
        }
        return g;
    }

    [Theory]
    [MemberData(nameof(Records))]
    [InlineData("no purchases")]
    public void TheSavedBytesAreTheSerializersByteForByte(string name)
    {
        using var h = new CoreHost().Loaded();
        var g = Record(name, h.Data);
        var codec = new SaveFile(DataController.KEY);

        // Encode comes before the reads of codec.Json below, which then holds the plain JSON of
        // this record.
        var bytes = codec.Encode(g).ToArray();

        // The format as the serializer writes it, which every existing save was written with.
        var json = JsonSerializer.Serialize(g, GameJson.RecordOptions);
        // The plain text is compared before the scrambled bytes, so a failure here points at the
        // JSON and one on the next check at the scrambling.
        Assert.Equal(json, Encoding.UTF8.GetString(codec.Json));
        Assert.Equal(SaveFile.Scramble(json, DataController.KEY), bytes);
        // Matching bytes could still be unreadable, so the result must also load as a record, odd
        // values included.
        Assert.NotNull(SaveFile.Read(bytes, DataController.KEY).Record);
    }

    [Fact]
    public void EverySaveIsWrittenWithItsTimeAndTheFileItReplacedBecomesTheBackup()
    {
        using var folder = new TempFolder();
        using var h = new CoreHost(dataDirectory: folder.Path).Loaded();
        var path = h.SavePath;
        var backup = path + SaveSlots.BackupSuffix;
        // Makes sure a save exists, so the loop has a file to be replaced.
        h.Data.SaveData(false);

        // A save that changed nothing but its time is still written: the time is what the next start goes by.
        for (var i = 0; i < 2; i++)
        {
            // The file about to be replaced; after the save its exact bytes must be in the backup.
            // The second round shows that the backup is renewed, not just made once.
            var before = File.ReadAllBytes(path);
            h.Host.Step(10);
            h.Data.SaveData(false);
            var saved = SaveFile.Decode(File.ReadAllBytes(path), DataController.KEY);
            // The record in memory and the one on disk must carry the same time. Skipping an
            // unchanged save would leave the older time in the file.
            Assert.Equal(h.Data.gameData.SaveTime, saved.SaveTime);
            Assert.Equal(before, File.ReadAllBytes(backup));
        }

        h.Data.Gold += 5;
        h.Data.SaveData(false);
        Assert.Equal(h.Data.Gold, GoldIn(path));
    }

    /// <summary>
    /// Single throws unless there is exactly one gold entry, so a duplicate or missing one fails
    /// the test as well.
    /// </summary>
    private static int Gold(GameData g) => g.collectibles.Single(c => c.id == DataController.GoldID).amount;

    private static int GoldIn(string path) => Gold(SaveFile.Decode(File.ReadAllBytes(path), DataController.KEY));

    [Fact]
    public void A_save_the_disk_refused_is_logged_once_and_tried_again_until_it_goes_through()
    {
        using var folder = new TempFolder();
        using var h = new CoreHost(dataDirectory: folder.Path).Loaded();
        var files = h.Host.Runtime.Files;
        h.Data.SaveData(false);
        // Changes the gold so that the final load can tell the retried save from the one before
        // the fault.
        h.Data.Gold += 7;
        // From now on the fault hook hands an exception to the writes, until it is set back to
        // null.
        files.WriteFault = _ => new IOException("No space left on device", 28);
        h.Data.SaveData(false);
        // The second failure must add no log line, and the save has to remain pending through
        // both.
        h.Data.SaveData(false);
        Assert.Single(h.LogMessages, m => m.StartsWith("cant write data.dat: No space left on device", StringComparison.Ordinal));
        Assert.True(h.Data.SavePending);
        Assert.Equal(WriteTrouble.DiskFull, files.Trouble);
        // A refused write must leave no temporary file behind, since a load may take a whole one
        // as the save.
        Assert.False(File.Exists(h.SavePath + ".tmp"));

        // Space returns: the controller saves by itself within a few seconds.
        files.WriteFault = null;
        // No SaveData call follows the fault, so the retry has to come from advancing the host.
        // The extra half second puts the clock past the retry interval.
        h.Host.Advance(DataFiles.RetrySeconds + 0.5);
        Assert.False(h.Data.SavePending);
        Assert.Equal(WriteTrouble.None, files.Trouble);

        // The first host is still open here, so the gold read back was written by the retry and
        // not by a save on closing.
        using var again = new CoreHost(dataDirectory: folder.Path);
        again.Data.LoadLocalData();
        Assert.Equal(h.Data.Gold, again.Data.Gold);
    }
}
