namespace Brevant.Tool.Commands;

/// <summary>Finds the command named by the first argument and runs it; "help" or no argument lists them all.</summary>
public sealed class CommandDispatcher
{
    private readonly List<IToolCommand> _commands = new();

    /// <summary>Adds a command; a later one with the same name replaces the earlier.</summary>
    public CommandDispatcher Add(IToolCommand command)
    {
        _commands.RemoveAll(c => c.Name == command.Name);
        _commands.Add(command);
        return this;
    }

    public IReadOnlyList<IToolCommand> Commands => _commands;

    /// <summary>The dispatcher with every command of the tool.</summary>
    public static CommandDispatcher CreateDefault() => new CommandDispatcher()
        .Add(new SaveCommand())
        .Add(new AdsCommand())
        .Add(new ValidateCommand())
        .Add(new BenchCommand().Add(new Scenario.BoardBenchmark()).Add(new Scenario.HomeBenchmark()).Add(new Scenario.FrameBenchmark()))
        .Add(new ScenarioCommand())
        .Add(new FuzzCommand())
        .Add(new KillTestCommand())
        .Add(new SaveLoopCommand())
        .Add(new RunCommand())
        .Add(new NotificationsCommand())
        .Add(new BotCommand())
        .Add(new EconomyCommand());

    public int Run(IReadOnlyList<string> args, ToolConsole console)
    {
        if (args.Count == 0 || args[0] is "help" or "--help" or "-h")
        {
            PrintUsage(console.Out);
            return args.Count == 0 ? 2 : 0;
        }
        var command = _commands.Find(c => c.Name == args[0]);
        if (command == null)
        {
            console.Error.WriteLine($"unknown command '{args[0]}'");
            PrintUsage(console.Error);
            return 2;
        }
        return command.Run(args.Skip(1).ToArray(), console);
    }

    private void PrintUsage(TextWriter writer)
    {
        writer.WriteLine("usage: Brevant.Tool COMMAND [ARGS]");
        foreach (var c in _commands)
            foreach (var line in c.Usage.Split('\n'))
                writer.WriteLine("  " + line);
    }
}
