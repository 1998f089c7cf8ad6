/*
 * Puts a four-second load of 30 clients on three servers sharing one Postgres database and relies
 * on the run's own report for the verdict.
 */
using Brevant.Server.Load;
using Xunit.Abstractions;

namespace Brevant.Server.Tests;

public sealed class ThreeServersTests(ITestOutputHelper output)
{
    [PostgresFact]
    public async Task Three_server_processes_on_one_database_answer_everything_and_lose_nothing()
    {
        await using var db = await TestDatabase.CreateAsync("postgres");
        var report = await SharedDatabaseRun.RunAsync(db.DataDir, db.ConnectionString!, servers: 3, clients: 30, seconds: 4, uses: 7, devices: 40,
            progress: output.WriteLine);
        output.WriteLine(report.ToString());
        Assert.True(report.Passed, report.ToString());
        // An almost idle run could pass too, so require over 100 acknowledgements.
        Assert.True(report.TrackingAcknowledged > 100, report.ToString());
    }
}
