/*
 * Checks the save file from both ends: whole-game round trips through a CoreHost, and the exact
 * JSON shape of the records. The round trips write with one host, dispose it, then load the same
 * TempFolder with a second, so nothing can survive in memory. The format tests serialize with
 * GameJson.RecordOptions and compare keys, their order and the handling of missing values.
 * Scrambling is tested both on strings in memory and through the bytes on disk.
 */
using System.Reflection;
using System.Text;
using System.Text.Json;
using Brevant.Core;

namespace Brevant.Tests.Core;

public class SaveFileTests
{
    [Fact]
    public void SavingAndLoadingGiveBackEqualFields()
    {
        // The folder is made outside both hosts, so it outlives the first and the second finds its
        // files.
        using var folder = new TempFolder();
        string saved;
        using (var h = new CoreHost(dataDirectory: folder.Path).Loaded())
        {
            var g = h.Data.gameData;
            h.Data.Gold = 1234;
            h.Data.AddItemInventory(new IngameItemData("12_1_3", Point.Inventory) { InInventoryTimeStamp = 12.5 });
            h.Data.AddItemInQueue(new IngameItemData("23_6_1"), false);
            g.DoneTasks.Add("0_1_1");
            g.Tutorials.Add("3_1_3");
            g.userID = "player-7";
            g.decorationStates.Add(new DecorationState(112, [0, 500]) { Skin = 1 });
            g.IIDOnBoard[0].DropItemPoint = new() { new KeyValue("3_1_2", "-1") };
            g.IIDOnBoard[0].DropItemTimeStamp = 833_000_000.123456;
            h.Data.SaveData(false);
            // Taken after SaveData because saving stamps SaveTime; an earlier copy would hold the
            // old time.
            saved = Json(h.Data.gameData);
        }
        using var again = new CoreHost(dataDirectory: folder.Path);
        again.Data.LoadLocalData();
        Assert.Equal(saved, Json(again.Data.gameData));
        // Checked apart from the JSON, which writes a missing point as X 0, Y 0 and so cannot tell
        // null from a real point at the origin.
        Assert.Null(again.Data.gameData.ListItemInQueue[0].Point);
    }

    [Fact]
    public void ClosingTheGameWritesWhatChangedSinceTheLastSaveButNeverARecordItDidNotLoad()
    {
        using var folder = new TempFolder();
        using (var h = new CoreHost(dataDirectory: folder.Path).Loaded())
        {
            // Nothing here calls SaveData: disposing the host at the end of the block has to write
            // these two values.
            h.Data.Gold = 4321;
            h.Data.gameData.Level = 3;
        }
        using (var again = new CoreHost(dataDirectory: folder.Path))
        {
            again.Data.LoadLocalData();
            Assert.Equal((4321, 3), (again.Data.Gold, again.Data.Level));
        }

        // A run that ends before loading (closed on the load screen) leaves the save alone.
        var bytes = File.ReadAllBytes(folder.File("data.dat"));
        // This host is disposed without loading. If closing wrote its record anyway, a blank game
        // would replace the player's save, so the bytes must stay identical.
        using (new CoreHost(dataDirectory: folder.Path)) { }
        Assert.Equal(bytes, File.ReadAllBytes(folder.File("data.dat")));
    }

    [Fact]
    public void TheFileIsScrambledUtf8WithoutBomAndOneBytePerAsciiCharacter()
    {
        using var h = new CoreHost().Loaded();
        var bytes = File.ReadAllBytes(h.SavePath);
        var json = Json(h.Data.gameData);

        Assert.ThrowsAny<JsonException>(() => JsonDocument.Parse(bytes));
        Assert.False(bytes.AsSpan().StartsWith(new byte[] { 0xEF, 0xBB, 0xBF }));
        Assert.True(Encoding.ASCII.GetString(bytes).All(c => c < 128));
        // Length counts UTF-16 units, so it equals the byte count when each scrambled character
        // takes one UTF-8 byte. That holds while both the JSON and the key are ASCII, because XOR
        // of two values below 128 stays below 128.
        Assert.Equal(json.Length, bytes.Length);
        Assert.Equal(json, Utils.XOROperator(Encoding.UTF8.GetString(bytes), DataController.KEY));
    }

    [Theory]
    [InlineData("{\"a\":1}")]
    [InlineData("")]
    [InlineData("Brv!k9Tq2Brv!k9Tq2")]
    [InlineData("héllo wörld ✓ 😀")]
    public void ScramblingTwiceGivesTheTextBack(string text)
    {
        var once = Utils.XOROperator(text, DataController.KEY);
        // The XOR works unit by unit, so the length stays the same, also for the emoji, which
        // counts as two units, and for the empty text.
        Assert.Equal(text.Length, once.Length);
        Assert.Equal(text, Utils.XOROperator(once, DataController.KEY));
    }

    /// <summary>
    /// Goes further than the in-memory round trip, because the scrambled text must also pass
    /// through UTF-8. The emoji is a surrogate pair, and UTF-8 cannot hold half of one, so the pair
    /// has to stay valid after scrambling.
    /// </summary>
    [Fact]
    public void ATextWithNonAsciiCharactersSurvivesTheFile()
    {
        using var folder = new TempFolder();
        using (var h = new CoreHost(dataDirectory: folder.Path).Loaded())
        {
            h.Data.gameData.userID = "Zoë ✓ 😀";
            h.Data.SaveData(false);
        }
        using var again = new CoreHost(dataDirectory: folder.Path);
        again.Data.LoadLocalData();
        Assert.Equal("Zoë ✓ 😀", again.Data.gameData.userID);
    }

    /// <summary>
    /// Keys per record type, separated by spaces, in the order they must be written. Adding,
    /// renaming or moving a serialized field fails the test until this list agrees.
    /// </summary>
    public static TheoryData<Type, string> RecordKeys => new()
    {
        { typeof(GameData), "IIDOnBoard IIDInInventory ListInitItemIDs ListItemInQueue CurrentTasks DoneTasks CheckFADoneTasks CurrentUnlockItemLevel "
                            + "Tutorials decorationStates collectibles EnergyTimeStamp Level InventorySlot SaveTime userID CurrentUnlockChest PlayerTier "
                            + "IAPData AdsSpeedUpTimeStamp user_iap_value "
                            // After the listed fields: a new account's welcome gift not collected yet.
                            + "WelcomeGiftPending" },
        { typeof(IngameItemData), "ID Point InstanceID ITEM_STATUS DropItemPoint Stack CurrentItemCandrop DropItemTimeStamp SubTypeDropPoint StackSubType "
                                  + "SubTypeDropTimeStamp CurrentSubTypeItemCandrop BubbleTimeStamp InInventoryTimeStamp UnlockStart" },
        { typeof(IAPData), "BuyedStarterPack StarterPackTimeStamp RefreshTimeStamp BuyedSaleOfTheDayPack SaleOfTheDayPack BuyedDailyOfferPack ShopItemDatas "
                           + "ShopTabItem_Slot0AdsTimeStamp ShopCoinAdsTimeStamp ShopItemRefreshTimeStamp ShopGemAdsTimeStamp ShopBoxBuyTime BuyEnergyByGem "
                           // After the listed fields: the credited store transactions, so a purchase is never credited twice.
                           + "CreditedTransactions" },
    };

    [Theory]
    [MemberData(nameof(RecordKeys))]
    public void KeysAreWrittenAsTheRecordFormatListsThem(Type type, string keys)
    {
        // An item is built with an ID and a point; the other types come from their parameterless
        // constructors, so their keys must be written even at default values.
        var instance = type == typeof(IngameItemData) ? new IngameItemData("1_2_4", new Point(1, 2)) : Activator.CreateInstance(type)!;
        using var doc = JsonDocument.Parse(JsonSerializer.Serialize(instance, type, GameJson.RecordOptions));
        // Compares the two sequences in order, so the right keys in the wrong order fail too.
        Assert.Equal(keys.Split(' '), doc.RootElement.EnumerateObject().Select(p => p.Name));
    }

    [Fact]
    public void TheFastItemWriterMatchesTheGenericSerializer()
    {
        using var h = new CoreHost();
        // Sets the fields to differing values, so two swapped fields would show. It also mixes a
        // filled list with an empty one, and a long fraction with a very small number, where
        // number formatting could differ between the writers.
        var full = new IngameItemData("1_2_4", new Point(3, 5), ITEM_STATUS.COBWEBBED)
        {
            DropItemPoint = new() { new KeyValue("3_1_2", "8"), new KeyValue("18_1_2", "-3") },
            SubTypeDropPoint = new(),
            Stack = 1, CurrentItemCandrop = 7, DropItemTimeStamp = 812345678.9012345, StackSubType = 2,
            SubTypeDropTimeStamp = 1.5, CurrentSubTypeItemCandrop = 3, BubbleTimeStamp = 1e-7, InInventoryTimeStamp = 42, UnlockStart = 2,
        };
        // The quotation marks must be escaped, and whether <, >, + and é are depends on the
        // encoder, so both writers have to treat them alike.
        var quoted = new IngameItemData("23_6_1", new Point(0, 1)) { ID = "a \"quoted\" <id> + é", DropItemPoint = new(), SubTypeDropPoint = new() };
        foreach (var item in new[] { full, quoted })
            Assert.Equal(JsonSerializer.Serialize(item, GameJson.GenericRecordOptions), JsonSerializer.Serialize(item, GameJson.RecordOptions));
    }

    [Fact]
    public void MissingListsPointsAndTextsAreWrittenInTheRecordsShapeAndReadBackAsBefore()
    {
        using var h = new CoreHost().Loaded();
        var g = h.Data.gameData;
        g.userID = null;
        var queued = new IngameItemData("23_6_1") { InstanceID = "q1" };
        h.Data.AddItemInQueue(queued, false);
        var json = Json(g);

        // Searches the whole text, so no field anywhere in the record may be written as null:
        // texts become "", lists [] and points X 0, Y 0.
        Assert.DoesNotContain("null", json);
        Assert.Contains("\"userID\":\"\"", json);
        Assert.Contains("{\"ID\":\"23_6_1\",\"Point\":{\"X\":0,\"Y\":0},\"InstanceID\":\"q1\",\"ITEM_STATUS\":0,\"DropItemPoint\":[],", json);
        Assert.Contains("\"SubTypeDropPoint\":[],", json);
        var back = SaveFile.ParseRecord(json);
        // The zero point written for a queued item is read back as no point, so the item does not
        // gain a place on the board.
        Assert.Null(back.ListItemInQueue[0].Point);
        // A null in the input is still accepted and stays null, although the writer itself puts ""
        // there.
        Assert.Null(SaveFile.ParseRecord("{\"Level\":2,\"userID\":null}").userID);
    }

    /// <summary>
    /// Uses the options the save is written with, so the result can be compared with the
    /// unscrambled file.
    /// </summary>
    private static string Json(GameData g) => JsonSerializer.Serialize(g, GameJson.RecordOptions);
}
