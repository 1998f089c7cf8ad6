namespace Brevant.Tool.Commands;

/// <summary>"bench NAME": runs one of the speed benchmarks and prints its figures.</summary>
public sealed class BenchCommand : IToolCommand
{
    private readonly List<IBenchmark> _benchmarks = new() { new SaveBenchmark() };

    public string Name => "bench";

    public string Usage => string.Join("\n", _benchmarks.Select(b => $"bench {b.Name,-22}{b.Description}"));

    /// <summary>Adds a benchmark; one with the same name is replaced.</summary>
    public BenchCommand Add(IBenchmark benchmark)
    {
        _benchmarks.RemoveAll(b => b.Name == benchmark.Name);
        _benchmarks.Add(benchmark);
        return this;
    }

    public int Run(IReadOnlyList<string> args, ToolConsole console)
    {
        var bench = args.Count > 0 ? _benchmarks.Find(b => b.Name == args[0]) : null;
        if (bench == null) return console.Fail("usage:\n  " + Usage.Replace("\n", "\n  "), 2);
        return bench.Run(args.Skip(1).ToArray(), console);
    }
}
