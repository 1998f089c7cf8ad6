namespace Brevant.Tool.Commands;

/// <summary>Where a command writes: normal output and problems, so tests can read both.</summary>
public sealed class ToolConsole
{
    public ToolConsole(TextWriter output, TextWriter error)
    {
        Out = output;
        Error = error;
    }

    public TextWriter Out { get; }
    public TextWriter Error { get; }

    public static ToolConsole System => new(Console.Out, Console.Error);

    /// <summary>Writes a one-line problem and returns the exit code for it.</summary>
    public int Fail(string message, int code = 1)
    {
        Error.WriteLine(message);
        return code;
    }
}
