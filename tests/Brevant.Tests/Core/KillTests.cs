/*
 * Runs the tool through 100 kills and restarts, and fails if a restart finds a save older than the
 * last completed one.
 */
using Brevant.Tool.Fuzz;

namespace Brevant.Tests.Core;

public class KillTests
{
    [Fact]
    public void EveryRestartAfterAKillFindsASaveNoOlderThanTheLastCompletedOne()
    {
        var tool = Path.Combine(AppContext.BaseDirectory, "Brevant.Tool.dll");
        // An unset or empty variable falls back to the dotnet command.
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h ? h : "dotnet";
        var tally = new KillTest(host, tool).Run(kills: 100, seed: 5, maxWaitMs: 40);

        Assert.True(tally.Failures.Count == 0, string.Join("\n", tally.Failures));
        Assert.Equal(100, tally.Restarts);
        // The kills landed while saves were being made, not before the first one.
        Assert.True(tally.SavesCompleted > 100, tally.ToString());
    }
}
