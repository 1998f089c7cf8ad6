/*
 * Checks which item a producer drops, using small made-up producers in place of the built-in
 * tables. Pairs turns text such as "A=3 B=5" into key and value entries, and Producer uses them as
 * weights and countdowns. Each test draws from an IngameItemData, which keeps its own running
 * countdowns between draws.
 */
using Brevant.Core;

namespace Brevant.Tests.Core;

/// <summary>The drop choice on the item record: forced countdowns, weighted draws and their fall-backs.</summary>
public class DropChoiceTests
{
    private static ItemDataBase Producer(string weights, string countdowns = "") => new()
    {
        ID = "1_2_4",
        ItemType = 2,
        DropItem = Pairs(weights),
        DropItemPoint = Pairs(countdowns),
    };

    /// <summary>
    /// Empty text gives an empty list, because empty pieces are removed before the split at the
    /// equals sign.
    /// </summary>
    private static List<KeyValue> Pairs(string text) => text.Split(' ', StringSplitOptions.RemoveEmptyEntries)
        .Select(p => p.Split('=')).Select(p => new KeyValue(p[0], p[1])).ToList();

    [Fact]
    public void CountdownsForceTheirItemAndRestart()
    {
        using var h = new CoreHost();
        var idb = Producer("B=100", "A=3 B=5");
        var item = new IngameItemData("1_2_4");
        var drops = Enumerable.Range(0, 5).Select(_ => item.GetItemCanDropID(idb)).ToArray();

        // An entry at 0 forces its item. The dropped item goes back to its full count and the
        // other falls by one: A runs 3, 2, 1, 0, is forced on the fourth draw and returns to 3,
        // and the fifth draw takes it to 2.
        Assert.Equal(["B", "B", "B", "A", "B"], drops);
        Assert.Equal("A=2 B=5", string.Join(" ", item.DropItemPoint!));
    }

    [Fact]
    public void OfTwoZeroCountdownsTheLastWinsAndTheOtherGoesNegative()
    {
        using var h = new CoreHost();
        // The item's own countdowns are used here, while the restart value of 4 comes from the
        // producer.
        var item = new IngameItemData("1_2_4") { DropItemPoint = Pairs("A=0 B=0") };
        Assert.Equal("B", item.GetItemCanDropID(Producer("A=50 B=50", "A=4 B=4")));
        Assert.Equal("A=-1 B=4", string.Join(" ", item.DropItemPoint!));
    }

    [Fact]
    public void ADrawBeyondTheWeightsFallsBackToTheFirstEntryForTapsAndToNothingForAutomaticDrops()
    {
        using var h = new CoreHost();
        var tap = Producer("X=0 Y=0");
        Assert.Equal("X", new IngameItemData("1_2_4").GetItemCanDropID(tap));
        var auto = new ItemDataBase { ID = "9_1_5", SubType = 1, SubTypeDrop = Pairs("9_1_1=0") };
        Assert.Equal("", new IngameItemData("9_1_5").GetItemSubTypeCanDropID(auto));
    }

    [Fact]
    public void EvenWeightsSplitTheDrawsFiftyToFortyNine()
    {
        using var h = new CoreHost();
        var idb = Producer("A=50 B=50");
        var item = new IngameItemData("1_2_4");
        var a = Enumerable.Range(0, 99000).Count(_ => item.GetItemCanDropID(idb) == "A");
        // A should take 50 of 99 draws, about 0.505. With no countdowns set, nothing is forced and
        // the weights alone decide.
        Assert.InRange(a / 99000.0, 50 / 99.0 - 0.01, 50 / 99.0 + 0.01);
    }
}
