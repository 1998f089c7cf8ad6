using Brevant.Desktop.Hosting;

namespace Brevant.Desktop.Tests.Hosting;

/// <summary>The desktop game's command line: every flag it takes reads, and any other is named as unknown.</summary>
public sealed class CommandLineTests
{
    [Fact]
    public void EveryFlagTheGameTakesReadsTogether()
    {
        var options = HostOptions.Parse([
            "--data-dir", "/tmp/d", "--frames", "3", "--seed", "-4", "--screenshot", "/tmp/s", "--script", "run.json", "--unpaced",
            "--stats", "--offline", "--server", "http://127.0.0.1:5180", "--icon-sheet", "sheet.png", "--write-icons", "icons", "--debug-crash", "--start-scene", "Board",
            "--no-tutorials", "--purchase", "gems_1", "--version"]);
        Assert.Equal(3, options.Frames);
        Assert.Equal(-4, options.Seed);
        Assert.True(options.Offline && options.Stats && options.Unpaced && options.DebugCrash);
        // The known list names every flag the parser takes.
        foreach (var flag in HostOptions.Known) Assert.Contains(flag, options.Arguments);
    }

    [Theory]
    [InlineData("--no-tutorial")]
    [InlineData("--datadir")]
    [InlineData("--stats=1")]
    public void AnUnknownFlagIsNamedWithTheKnownOnes(string flag)
    {
        var error = Assert.Throws<ArgumentException>(() => HostOptions.Parse(["--offline", flag]));
        Assert.StartsWith($"unknown flag '{flag}'; the flags are --data-dir, ", error.Message);
        Assert.Contains("--no-tutorials", error.Message);
    }
}
