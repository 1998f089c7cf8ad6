using Brevant.Tool.Fuzz;

namespace Brevant.Tool.Commands;

/// <summary>"run DIR [--frames N] [--realtime]": the real game headless and offline in a data folder, for the file fuzzer and tests.</summary>
public sealed class RunCommand : IToolCommand
{
    public string Name => "run";

    public string Usage => "run DIR [--frames N] [--realtime]  the game headless and offline in data folder DIR for N frames (120), 60 a second with --realtime";

    public int Run(IReadOnlyList<string> args, ToolConsole console)
    {
        if (args.Count < 1 || args[0].StartsWith("--", StringComparison.Ordinal)) return console.Fail("usage: " + Usage, 2);
        if (!FuzzCommand.TryOption(args, "--frames", 120, out var frames) || frames < 1 || frames > 1_000_000)
            return console.Fail("--frames needs a number from 1 to 1000000", 2);
        return HeadlessGame.Run(args[0], (int)frames, console.Out, console.Error, args.Contains("--realtime"));
    }
}
