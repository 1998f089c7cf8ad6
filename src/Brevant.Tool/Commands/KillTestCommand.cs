using Brevant.Tool.Fuzz;

namespace Brevant.Tool.Commands;

/// <summary>"killtest [--kills N] [--seed S]": kills a saving process at random moments and checks every restart.</summary>
public sealed class KillTestCommand : IToolCommand
{
    public string Name => "killtest";

    public string Usage => "killtest [--kills N] [--seed S]   kill a process that saves in a loop; every restart must find the last save";

    public int Run(IReadOnlyList<string> args, ToolConsole console)
    {
        if (!FuzzCommand.TryOption(args, "--kills", 1000, out var kills) || kills < 1 || kills > 1_000_000) return console.Fail("--kills needs a positive number", 2);
        if (!FuzzCommand.TryOption(args, "--seed", 1, out var seed)) return console.Fail("--seed needs a number", 2);
        var tally = KillTest.ForThisTool().Run((int)kills, (int)seed, progress: line => console.Out.WriteLine("  ... " + line));
        console.Out.WriteLine(tally.ToString());
        foreach (var failure in tally.Failures.Take(10)) console.Out.WriteLine("  " + failure);
        return tally.Failures.Count == 0 ? 0 : 1;
    }
}

/// <summary>"saveloop DIR": the process the kill test kills (loads DIR's save, then saves in a loop).</summary>
public sealed class SaveLoopCommand : IToolCommand
{
    public string Name => "saveloop";

    public string Usage => "saveloop DIR                     (for killtest) load DIR's save, then save in a loop";

    public int Run(IReadOnlyList<string> args, ToolConsole console) =>
        args.Count == 1 ? SaveLoop.Run(args[0], console.Out) : console.Fail("usage: " + Usage, 2);
}
