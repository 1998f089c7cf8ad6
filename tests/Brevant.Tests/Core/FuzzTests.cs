using Brevant.Tool.Fuzz;

namespace Brevant.Tests.Core;

/// <summary>A bounded pass of generated and damaged files through the load paths: nothing may escape.</summary>
public class FuzzTests
{
    [Fact]
    public void DamagedSaveFilesAlwaysLoadOrBecomeANewGame()
    {
        using var fuzzer = new SaveFuzzer();
        var tally = fuzzer.Run(3000, seed: 11);
        Assert.True(tally.Escaped == 0, string.Join("\n", tally.EscapeSamples));
        // The inputs reach every outcome, so the pass tries each path.
        Assert.True(tally.Loaded > 0 && tally.LoadedWithRepairs > 0 && tally.NewGame > 0, tally.ToString());
    }

    [Fact]
    public void DamagedPreferenceFilesAlwaysLoad()
    {
        using var fuzzer = new PrefsFuzzer();
        var tally = fuzzer.Run(2000, seed: 11);
        Assert.True(tally.Escaped == 0, string.Join("\n", tally.EscapeSamples));
        Assert.True(tally.Loaded > 0 && tally.LoadedWithRepairs > 0 && tally.NewGame > 0, tally.ToString());
    }
}
