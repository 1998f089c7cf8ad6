/*
 * Feeds 600 damaged inputs per seed to the ads and remote table readers and requires that no
 * exception escapes them.
 */
using Brevant.Tool.Fuzz;

namespace Brevant.Tests.Online;

public sealed class OutsideInputFuzzTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Damaged_ads_files_and_remote_tables_are_read_or_refused_never_escape(int seed)
    {
        var result = new AdsInputFuzzer().Run(600, seed);
        Assert.True(result.Escaped == 0, string.Join("\n", result.EscapeSamples));
        // Both minimums keep the run meaningful: enough inputs must be refused and enough still
        // read.
        Assert.True(result.Refused > 100, result.ToString());
        Assert.True(result.Read > 20, result.ToString());
    }
}
