/*
 * Feeds damaged input to the code selected by the first argument and reports what got through. Run
 * handles saves, preferences and ads itself, while Files drives whole game starts with several
 * jobs at a time. Bad arguments return 2, an escape or failure returns 1, and a clean tally
 * returns 0. TryOption is the option reader for both paths, and the kill test and run commands use
 * it too.
 */
using System.Diagnostics;
using System.Globalization;
using Brevant.Tool.Fuzz;

namespace Brevant.Tool.Commands;

/// <summary>"fuzz save|prefs|ads [--inputs N] [--seed S]": generated and damaged inputs through the real load path.</summary>
public sealed class FuzzCommand : IToolCommand
{
    public string Name => "fuzz";

    public string Usage => "fuzz save|prefs [--inputs N] [--seed S]   damaged save or preference files through the load path\n"
                         + "fuzz files [--starts N] [--seed S] [--jobs J]   the real game started headless once per damaged file of its data folder\n"
                         + "fuzz ads [--inputs N] [--seed S]         damaged ads_data.dat files, remote tables and remote configurations";

    public int Run(IReadOnlyList<string> args, ToolConsole console)
    {
        if (args.Count < 1 || args[0] is not ("save" or "prefs" or "ads" or "files")) return console.Fail("usage: " + Usage, 2);
        if (args[0] == "files") return Files(args, console);
        if (!TryOption(args, "--inputs", 10_000, out var inputs) || inputs < 1) return console.Fail("--inputs needs a positive number", 2);
        if (!TryOption(args, "--seed", 1, out var seed)) return console.Fail("--seed needs a number", 2);
        var watch = Stopwatch.StartNew();
        if (args[0] == "ads")
        {
            // The count is parsed as a long, so it is capped before the cast: 3000000000 becomes
            // 2147483647, where a bare cast would turn negative.
            var result = new AdsInputFuzzer().Run((int)Math.Min(inputs, int.MaxValue), (int)seed);
            console.Out.WriteLine("ads " + result + string.Format(CultureInfo.InvariantCulture, " ({0:F1} s, seed {1})", watch.Elapsed.TotalSeconds, seed));
            foreach (var sample in result.EscapeSamples) console.Out.WriteLine("  escaped: " + sample);
            return result.Escaped == 0 ? 0 : 1;
        }
        void Progress(FuzzTally t) => console.Out.WriteLine("  ... " + t);
        FuzzTally tally;
        if (args[0] == "save")
        {
            // The fuzzer is disposed at the end of its branch; the tally is declared outside
            // because the summary below still needs it.
            using var fuzzer = new SaveFuzzer();
            tally = fuzzer.Run(inputs, (int)seed, Progress);
        }
        else
        {
            using var fuzzer = new PrefsFuzzer();
            tally = fuzzer.Run(inputs, (int)seed, Progress);
        }
        console.Out.WriteLine(args[0] + " " + tally + string.Format(CultureInfo.InvariantCulture, " ({0:F1} s, seed {1})", watch.Elapsed.TotalSeconds, seed));
        foreach (var sample in tally.EscapeSamples) console.Out.WriteLine("  escaped: " + sample);
        return tally.Escaped == 0 ? 0 : 1;
    }

    private static int Files(IReadOnlyList<string> args, ToolConsole console)
    {
        if (OperatingSystem.IsWindows()) return console.Fail("fuzz files needs a Unix system (FIFOs, links and file modes)", 2);
        if (!TryOption(args, "--starts", 200, out var starts) || starts is < 1 or > 1_000_000) return console.Fail("--starts needs a number from 1 to 1000000", 2);
        if (!TryOption(args, "--seed", 1, out var seed)) return console.Fail("--seed needs a number", 2);
        // The default is a quarter of the processors, held between 1 and 4: 2 processors give 0
        // and so 1, 8 give 2, 32 give 8 and so 4.
        if (!TryOption(args, "--jobs", Math.Clamp(Environment.ProcessorCount / 4, 1, 4), out var jobs) || jobs is < 1 or > 64) return console.Fail("--jobs needs a number from 1 to 64", 2);
        var watch = Stopwatch.StartNew();
        var tally = new FileFuzzer(FileFuzzer.ThisTool()).Run((int)starts, (int)seed, (int)jobs, line => console.Out.WriteLine("  ... " + line));
        console.Out.WriteLine("files " + tally + string.Format(CultureInfo.InvariantCulture, " ({0:F1} s, seed {1}, {2} at a time)", watch.Elapsed.TotalSeconds, seed, jobs));
        console.Out.WriteLine("  " + tally.FullDiskNote);
        // Sorting by key keeps the order of this line independent of the order in which the kinds
        // were counted.
        console.Out.WriteLine("  by damage: " + string.Join(", ", tally.ByKind.OrderBy(k => k.Key, StringComparer.Ordinal).Select(k => k.Key + " " + k.Value)));
        foreach (var sample in tally.Samples) console.Out.WriteLine("  failed: " + sample);
        return tally.Failures == 0 ? 0 : 1;
    }

    /// <summary>
    /// An absent option is a success with the fallback; a present one with no value, or with one
    /// that is not a whole number, returns false, and value must then be ignored. The first
    /// occurrence decides and later ones are not looked at. Ranges are left to the caller, and
    /// unknown options go unreported.
    /// </summary>
    internal static bool TryOption(IReadOnlyList<string> args, string name, long fallback, out long value)
    {
        value = fallback;
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] != name) continue;
            return i + 1 < args.Count && long.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
        }
        return true;
    }
}
