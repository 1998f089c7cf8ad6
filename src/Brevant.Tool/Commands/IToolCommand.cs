namespace Brevant.Tool.Commands;

/// <summary>One top-level command of the tool ("save", "validate", "bench", ...).</summary>
public interface IToolCommand
{
    /// <summary>The word that selects the command.</summary>
    string Name { get; }

    /// <summary>One or more usage lines shown by "help".</summary>
    string Usage { get; }

    /// <summary>Runs with the arguments after the command word; returns the process exit code.</summary>
    int Run(IReadOnlyList<string> args, ToolConsole console);
}
