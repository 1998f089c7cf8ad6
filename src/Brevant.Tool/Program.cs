using Brevant.Tool.Commands;

namespace Brevant.Tool;

/// <summary>The command-line tool: save files, table checks, benchmarks and more (see "help").</summary>
public static class Program
{
    public static int Main(string[] args) => CommandDispatcher.CreateDefault().Run(args, ToolConsole.System);
}
