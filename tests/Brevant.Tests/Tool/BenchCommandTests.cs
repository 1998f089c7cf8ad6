using Brevant.Tests.Content;

namespace Brevant.Tests.Tool;

public sealed class BenchCommandTests
{
    // Each benchmark builds its own headless run; a run missing a service it needs fails only here.
    [Theory]
    [InlineData("board")]
    [InlineData("home")]
    [InlineData("frame")]
    public void Each_frame_benchmark_runs_to_its_figures(string name)
    {
        var run = ToolRun.Run("bench", name, "--frames", "5");

        Assert.True(run.Code == 0, run.Error);
        Assert.Contains("median", run.Out);
    }
}
