/*
 * Has ServerKillTest kill a loaded server three times on each engine and passes if its report
 * finds every acknowledged record kept.
 */
using Brevant.Server.Load;

namespace Brevant.Server.Tests;

public sealed class KillUnderLoadTests
{
    [Theory, StoreEngines]
    public async Task A_server_killed_under_load_keeps_every_record_it_acknowledged(string engine)
    {
        await using var db = await TestDatabase.CreateAsync(engine);
        var report = await ServerKillTest.RunAsync(db.DataDir, db.ConnectionString, kills: 3, clients: 8, seed: 1);
        Assert.True(report.Passed, report.ToString());
        // A run that acknowledged nothing would have nothing to lose and prove nothing.
        Assert.True(report.Acknowledged > 0, report.ToString());
    }
}
