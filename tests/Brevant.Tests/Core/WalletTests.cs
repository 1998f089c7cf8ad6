/*
 * Checks the energy, currency and level rules, through the data store of a loaded CoreHost and
 * once on a bare Wallet over a record. Below the cap of 100, energy gains a point per 120 s
 * counted from EnergyTimeStamp; CheckEnergyRegeneration credits what is due and returns the
 * seconds left, or -1 at the cap and above. The tests set energy and stamp, move the clock and
 * then look at both.
 */
using Brevant.Core;

namespace Brevant.Tests.Core;

public class WalletTests
{
    private static readonly DateTime Start = new(2026, 3, 2, 10, 0, 0);

    /// <summary>
    /// The host argument is not used; time comes from ToolHelper. The tests compare it exactly with
    /// stored stamps, which works only while this clock stands still between host steps.
    /// </summary>
    private static double Clock(CoreHost _) => ToolHelper.ConvertToUnixTimeNow();

    [Fact]
    public void TheFirstSpendFromExactly100StartsTheClockAndTheRunningCheckRefills()
    {
        using var h = new CoreHost(Start).Loaded();
        var d = h.Data;
        // An old stamp, so that the spend from 100 can be seen to replace it with the current
        // time.
        d.gameData.EnergyTimeStamp = 5;
        h.Host.Step(10);
        d.Energy -= 1;
        Assert.Equal(99, d.Energy);
        Assert.Equal(Clock(h), d.gameData.EnergyTimeStamp);

        h.Host.Step(119);
        Assert.Equal(1, d.CheckEnergyRegeneration());
        Assert.Equal(99, d.Energy);
        h.Host.Step(1);
        Assert.Equal(-1, d.CheckEnergyRegeneration());
        Assert.Equal(100, d.Energy);
    }

    [Fact]
    public void SpendingFromAbove100DownTo100LeavesTheClockAlone()
    {
        using var h = new CoreHost(Start).Loaded();
        var d = h.Data;
        d.Energy = 150;
        // Taken after the rise to 150, so the later comparison shows only what the drop to 100
        // does to the clock.
        var stamp = d.gameData.EnergyTimeStamp;
        h.Host.Step(1000);
        Assert.Equal(-1, d.CheckEnergyRegeneration());
        Assert.Equal(150, d.Energy);
        d.Energy = 100;
        Assert.Equal(stamp, d.gameData.EnergyTimeStamp);
    }

    /// <summary>
    /// 250 s hold two periods of 120: 40 becomes 42, the odd 10 s are lost and a full 120 is left.
    /// From 99 the same time gives one point, as 100 is the cap. A stamp 3600 s in the future
    /// credits nothing and leaves 3600 + 120 = 3720 s.
    /// </summary>
    [Theory]
    [InlineData(99, 250, 100, -1)]
    [InlineData(40, 250, 42, 120)]
    [InlineData(40, 119, 40, 1)]
    [InlineData(40, -3600, 40, 3720)]
    public void TheRunningCheckCreditsWholePeriodsAndDropsTheRest(int energy, double since, int after, int countdown)
    {
        using var h = new CoreHost(Start).Loaded();
        var d = h.Data;
        var heard = new List<string>();
        h.Bus.AddSubcriber(QorvMessageType.OnDataChange, new Listener("top bar", heard));
        // A new game has 100 energy, so this write can restamp the clock; the stamp under test
        // must be set after it. The listener has already joined, so the count at the end covers
        // this write too: a credit is announced once, a plain assignment not at all.
        d.Energy = energy;
        d.gameData.EnergyTimeStamp = Clock(h) - since;
        var stamp = d.gameData.EnergyTimeStamp;

        Assert.Equal(countdown, d.CheckEnergyRegeneration());
        Assert.Equal(after, d.Energy);
        var credited = after != energy;
        Assert.Equal(credited ? Clock(h) : stamp, d.gameData.EnergyTimeStamp);
        Assert.Equal(credited ? 1 : 0, heard.Count);
    }

    /// <summary>
    /// 1000 s closed give 8 points (960 s) and the clock restarts at loading. 7200 s would give 60,
    /// but 95 stops at 100. Less than a period, a clock set back or energy above the cap credits
    /// nothing, and then the saved stamp survives the load.
    /// </summary>
    [Theory]
    [InlineData(40, 1000, 48, true)]
    [InlineData(95, 7200, 100, true)]
    [InlineData(40, 100, 40, false)]
    [InlineData(40, -3600, 40, false)]
    [InlineData(150, 7200, 150, false)]
    public void LoadingCatchesUpTheTimeTheGameWasClosed(int energy, double closedSeconds, int after, bool clockRestarts)
    {
        using var folder = new TempFolder();
        double stamp;
        using (var h = new CoreHost(Start, folder.Path).Loaded())
        {
            h.Data.Energy = energy;
            h.Data.gameData.EnergyTimeStamp = Clock(h);
            stamp = h.Data.gameData.EnergyTimeStamp;
            h.Data.SaveData(false);
        }
        using var again = new CoreHost(Start.AddSeconds(closedSeconds), folder.Path).Loaded();
        Assert.Equal(after, again.Data.Energy);
        Assert.Equal(clockRestarts ? Clock(again) : stamp, again.Data.gameData.EnergyTimeStamp);
        if (!clockRestarts || after >= 100) return;
        // The running check counts from the moment of loading.
        again.Host.Step(60);
        Assert.Equal(60, again.Data.CheckEnergyRegeneration());
        Assert.Equal(after, again.Data.Energy);
    }

    [Fact]
    public void AccessorsReadAndWriteTheirEntriesAndCreateMissingOnesAtZero()
    {
        using var h = new CoreHost().Loaded();
        var d = h.Data;
        // Gold is entered twice to show that the first match is read and the second entry stays as
        // it is.
        d.gameData.collectibles = new() { new Collectible(DataController.GoldID, 10), new Collectible(DataController.GoldID, 99) };

        Assert.Equal(10, d.Gold);
        Assert.Equal(0, d.Gem);
        Assert.Equal(0, d.EXP);
        d.Gem += 7;
        d.EXP = 3;
        d.Level = 4;
        // New entries are appended in the order they were first used, Gem before EXP. Level lives
        // in its own field and adds no entry.
        Assert.Equal([DataController.GoldID, DataController.GoldID, DataController.GemID, DataController.ExpID], d.gameData.collectibles.Select(c => c.id));
        Assert.Equal((7, 3, 4), (d.Gem, d.EXP, d.gameData.Level));
    }

    [Fact]
    public void TheNewGameWalletComesFromTheTable()
    {
        using var h = new CoreHost().Loaded();
        Assert.Equal((150, 25, 100, 0), (h.Data.Gold, h.Data.Gem, h.Data.Energy, h.Data.EXP));
    }

    [Fact]
    public void The_wallet_is_its_own_part_over_whichever_record_the_store_holds()
    {
        // No run and no data store: the rules need only a record, read anew each time (a load replaces it).
        var record = new GameData { collectibles = [new Collectible(DataController.EnergyID, 90)] };
        // The lambda captures the variable, not the object, so assigning another GameData below
        // moves the wallet to it without a new Wallet.
        var wallet = new Wallet(() => record);
        // Two cooldowns and 5 s back: two points are due, 90 becomes 92, and a full cooldown is
        // returned because the 5 s are dropped.
        record.EnergyTimeStamp = ToolHelper.ConvertToUnixTimeNow() - 2 * DataController.ENERGY_COOLDOWN - 5;
        Assert.Equal(DataController.ENERGY_COOLDOWN, wallet.CheckEnergyRegeneration());
        Assert.Equal(92, wallet.Energy);
        Assert.Equal(0, wallet.Entry(DataController.GemID).amount);
        Assert.Contains(record.collectibles, c => c.id == DataController.GemID);

        record = new GameData { collectibles = [new Collectible(DataController.EnergyID, DataController.ENERGY_MAX)] };
        Assert.Equal(-1, wallet.CheckEnergyRegeneration());
        wallet.Energy -= 1;
        Assert.True(record.EnergyTimeStamp > 0, "the spend from the cap starts the clock on the new record");
    }
}
