using System.Diagnostics;
using System.Globalization;

namespace Brevant.Tool.Fuzz;

/// <summary>One game process as the file fuzzer saw it: exit code, result lines, standard error, or a hang.</summary>
public sealed record GameRun(int ExitCode, bool Hung, List<string> Results, string Error)
{
    /// <summary>Runs the process to its end, killing it (and its children) when it outlives <paramref name="limit"/>.</summary>
    public static GameRun Of(ProcessStartInfo info, TimeSpan limit)
    {
        using var process = Process.Start(info) ?? throw new InvalidOperationException("could not start " + info.FileName);
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(limit))
        {
            try { process.Kill(entireProcessTree: true); }
            catch (InvalidOperationException) { }
            process.WaitForExit();
            return new GameRun(-1, true, [], "");
        }
        process.WaitForExit();
        var results = output.Result.Split('\n').Where(l => l.StartsWith(HeadlessGame.ResultPrefix, StringComparison.Ordinal)).ToList();
        return new GameRun(process.ExitCode, false, results, error.Result);
    }
}

/// <summary>What a start reported of the player: device id, coins, level, tasks done, what happened to the save.</summary>
public sealed record Progress(string Device, int Coins, int Level, int Done, string Outcome)
{
    public static Progress Parse(string resultLine)
    {
        var values = resultLine[HeadlessGame.ResultPrefix.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(p => p.Split('=', 2)).Where(p => p.Length == 2).ToDictionary(p => p[0], p => p[1]);
        int Int(string key) => values.TryGetValue(key, out var v) && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : -1;
        return new Progress(values.GetValueOrDefault("device", ""), Int("coins"), Int("level"), Int("done"), values.GetValueOrDefault("outcome", ""));
    }

    /// <summary>Less than <paramref name="expected"/> held: a lower level, fewer coins or tasks, or a new game.</summary>
    public bool IsLessThan(Progress expected) =>
        Outcome is "Lost" or "NotLoaded" || Level < expected.Level || Coins < expected.Coins || Done < expected.Done;
}
