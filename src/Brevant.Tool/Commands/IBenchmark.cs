namespace Brevant.Tool.Commands;

/// <summary>One benchmark of "bench NAME".</summary>
public interface IBenchmark
{
    string Name { get; }

    /// <summary>What it measures, for "help".</summary>
    string Description { get; }

    int Run(IReadOnlyList<string> args, ToolConsole console);
}
