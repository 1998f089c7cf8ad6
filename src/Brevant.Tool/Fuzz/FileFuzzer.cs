using System.Diagnostics;
using System.Globalization;
using System.Text;
using Brevant.Core;
using Brevant.Engine.Hosting;
using Brevant.Engine.Storage;
using Brevant.Purchases;

namespace Brevant.Tool.Fuzz;

/// <summary>
/// Starts the real game headless (<see cref="HeadlessGame"/>, its own process, offline, a set number of frames)
/// once per damaged file, in a copy of a data folder that holds every file the game keeps: a save of some
/// progress with its backup, the preferences, the identity, the reminders, the ads records, the analytics, a
/// purchase waiting in the ledger, the optional settings, the log and the lock. It counts the starts that
/// crashed (an exit code other than 0, or no result), hung (no end within a minute), lost progress (less than
/// the readable save held) or lost the player's identity (another device id).
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class FileFuzzer
{
    public const int Frames = 120;
    private static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(60);

    /// <summary>Every file of the data folder the fuzzer damages, the absent ones included (something may appear there).</summary>
    public static readonly string[] Files =
    [
        "data.dat", "data.dat.bak", "data.dat.tmp", "prefs.json", "prefs.json.bak", "prefs.json.tmp", "identity.json",
        "identity.json.bak", "notifications.json", "ads_data.dat", "analytics.jsonl", "store_ledger.json", "remote_config.json",
        "remote_config_active.json", "ad_network.json", "store.json", "log.txt", DataFolderLock.FileName,
    ];

    private readonly (string FileName, string[] Prefix) _tool;

    public FileFuzzer((string FileName, string[] Prefix) tool) => _tool = tool;

    /// <summary>How the tool that runs now starts itself.</summary>
    public static (string, string[]) ThisTool()
    {
        var process = Environment.ProcessPath ?? "dotnet";
        return Path.GetFileNameWithoutExtension(process) == "dotnet"
            ? (process, [typeof(FileFuzzer).Assembly.Location])
            : (process, []);
    }

    public FileFuzzTally Run(int starts, int seed, int jobs, Action<string>? progress = null)
    {
        var root = Path.Combine(Path.GetTempPath(), "brevant-filefuzz-" + Guid.NewGuid().ToString("N"));
        var baseline = Path.Combine(root, "baseline");
        var tally = new FileFuzzTally();
        try
        {
            var expected = MakeBaseline(baseline);
            var fullDisk = FullDisk.Probe();
            tally.FullDiskNote = fullDisk.Note;
            // More pairs than starts: a damage that does not apply to a file (a cut of a file that is absent) is
            // passed over for the next one.
            var plan = Plan(starts * 3, seed, fullDisk.Works);
            var next = -1;
            var workers = Enumerable.Range(0, Math.Max(1, jobs)).Select(_ => Task.Run(() =>
            {
                int i;
                while (tally.Starts < starts && (i = Interlocked.Increment(ref next)) < plan.Count)
                {
                    var (file, kind, s) = plan[i];
                    var outcome = OneStart(root, baseline, expected, file, kind, new Random(s), i, fullDisk);
                    tally.Add(file, kind, outcome);
                    if (progress != null && outcome.Applied && tally.Starts % 100 == 0) progress(tally.ToString());
                }
            })).ToArray();
            Task.WaitAll(workers);
        }
        finally
        {
            ForceDelete(root);
        }
        return tally;
    }

    // Which file and which damage for each start: every pair in turn, in an order drawn from the seed.
    private static List<(string File, string Kind, int Seed)> Plan(int starts, int seed, bool fullDisk)
    {
        var random = new Random(seed);
        var pairs = new List<(string, string)>();
        foreach (var file in Files)
            foreach (var kind in FileMutation.Kinds)
            {
                if (kind == "save-value" && file != "data.dat") continue;
                if (kind == "full-disk") continue;
                pairs.Add((file, kind));
            }
        // A full disk is no damage to one file: it comes as often as the damages of a few files together.
        if (fullDisk)
            for (var i = 0; i < 12; i++) pairs.Add(("the data folder", "full-disk"));
        // The save's own values come as often as another damage of every file.
        for (var i = 0; i < Files.Length - 1; i++) pairs.Add(("data.dat", "save-value"));
        var plan = new List<(string, string, int)>(starts);
        while (plan.Count < starts)
        {
            var round = pairs.OrderBy(_ => random.Next()).ToList();
            foreach (var (file, kind) in round)
            {
                if (plan.Count == starts) break;
                plan.Add((file, kind, random.Next()));
            }
        }
        return plan;
    }

    private StartOutcome OneStart(string root, string baseline, Progress expected, string file, string kind, Random random, int index, FullDisk fullDisk)
    {
        var folder = Path.Combine(root, "start-" + index.ToString(CultureInfo.InvariantCulture));
        try
        {
            CopyFolder(baseline, folder);
            if (kind == "full-disk") return Judge(fullDisk.Run(_tool, baseline, folder, Frames, HangLimit), expected, file, kind);
            var target = Path.Combine(folder, file);
            var applied = kind == "save-value" ? MutateSaveValue(target, random) : FileMutation.Apply(kind, target, random);
            if (!applied) return StartOutcome.NotApplicable;
            return Judge(RunGame(folder), expected, file, kind);
        }
        finally
        {
            ForceDelete(folder);
        }
    }

    private static StartOutcome Judge(GameRun run, Progress expected, string file, string kind)
    {
        if (run.Hung) return StartOutcome.Fail(FailureKind.Hang, file, kind, "no end within " + HangLimit.TotalSeconds + " s");
        if (run.ExitCode != 0 || run.Results.Count == 0)
            return StartOutcome.Fail(FailureKind.Crash, file, kind, "exit " + run.ExitCode + ": " + FirstLines(run.Error));
        foreach (var result in run.Results)
        {
            var got = Progress.Parse(result);
            if (got.Device != expected.Device) return StartOutcome.Fail(FailureKind.LostIdentity, file, kind, "device " + got.Device + " instead of " + expected.Device);
            // The save itself damaged: the backup holds the same progress, so only a new game is a loss. A value
            // changed on purpose, or bytes flipped into another readable record, is what the file held.
            var saveDamaged = file == "data.dat" && kind is not ("folder" or "fifo" or "link-dev-zero" or "link-missing" or "mode-0000" or "oversize" or "empty" or "truncate" or "full-disk");
            if (saveDamaged ? got.Outcome == "Lost" : got.IsLessThan(expected))
                return StartOutcome.Fail(FailureKind.LostProgress, file, kind, result);
        }
        return StartOutcome.Passed;
    }

    private GameRun RunGame(string folder)
    {
        var info = new ProcessStartInfo(_tool.FileName) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in _tool.Prefix) info.ArgumentList.Add(a);
        foreach (var a in new[] { "run", folder, "--frames", Frames.ToString(CultureInfo.InvariantCulture) }) info.ArgumentList.Add(a);
        return GameRun.Of(info, HangLimit);
    }

    // A progress the fuzz starts must keep: level 3, coins and gems of its own, a purchase waiting, every
    // optional file present.
    private Progress MakeBaseline(string baseline)
    {
        Directory.CreateDirectory(baseline);
        Require(RunGame(baseline), "first start");
        var save = Path.Combine(baseline, "data.dat");
        var record = SaveFile.Decode(File.ReadAllBytes(save), DataController.KEY);
        record.Level = 3;
        foreach (var c in record.collectibles)
            if (c.id == DataController.GoldID) c.amount = 777;
            else if (c.id == DataController.GemID) c.amount = 55;
        File.WriteAllBytes(save, SaveFile.EncodeToArray(record, DataController.KEY));
        File.WriteAllText(Path.Combine(baseline, "remote_config.json"), "{\"should_override_local_data\":\"false\",\"note\":\"kept\",\"count\":3}");
        File.WriteAllText(Path.Combine(baseline, "ad_network.json"), "{\"appKey\":\"7e5f04a8c\",\"fillRate\":1,\"videoSeconds\":5,\"impressionRevenue\":0.002}");
        File.WriteAllText(Path.Combine(baseline, "store.json"), "{\"currency\":\"EUR\",\"locale\":\"French\",\"publicKey\":\"\"}");
        // The second start keeps the remote values it activated, so that file is there too.
        Require(RunGame(baseline), "second start");
        File.Copy(save, save + DataFiles.BackupSuffix, overwrite: true);
        using (var host = new HeadlessHost(baseline))
        {
            var store = new SimulatedStore(baseline, static (_, _) => null);
            store.Initialize();
            store.InitiatePurchase(IAPData.Starter1, new Unheard());
            store.AnswerDialog(true);
        }
        var identity = File.ReadAllText(Path.Combine(baseline, InstallationIdentity.FileName));
        var device = System.Text.Json.JsonDocument.Parse(identity).RootElement.GetProperty("device_unique_id").GetString()!;
        var kept = SaveFile.Decode(File.ReadAllBytes(save), DataController.KEY);
        return new Progress(device, Amount(kept, DataController.GoldID), kept.Level, kept.DoneTasks.Count, "Loaded");
    }

    private static int Amount(GameData g, int id) => g.collectibles.Where(c => c.id == id).Sum(c => c.amount);

    private static void Require(GameRun run, string what)
    {
        if (run.ExitCode != 0 || run.Results.Count == 0)
            throw new InvalidOperationException("the baseline's " + what + " failed: exit " + run.ExitCode + ": " + FirstLines(run.Error));
    }

    // A value inside the save changed and the save written back whole, so the record reader sees it.
    private static bool MutateSaveValue(string path, Random random)
    {
        var json = SaveFile.Unscramble(File.ReadAllBytes(path), DataController.KEY);
        var temp = path + ".json";
        File.WriteAllText(temp, json, new UTF8Encoding(false));
        var kinds = new[] { "huge-number", "surrogate", "duplicate-key", "truncate", "nul" };
        var applied = FileMutation.Apply(kinds[random.Next(kinds.Length)], temp, random);
        File.WriteAllBytes(path, SaveFile.Scramble(File.ReadAllText(temp), DataController.KEY));
        File.Delete(temp);
        return applied;
    }

    private static string FirstLines(string text)
    {
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        return string.Join(" | ", lines.Take(3)).Trim();
    }

    internal static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
    }

    internal static void ForceDelete(string folder)
    {
        if (!Directory.Exists(folder)) return;
        try
        {
            foreach (var entry in Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories))
                if (new FileInfo(entry).LinkTarget == null) File.SetUnixFileMode(entry, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            Directory.Delete(folder, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A start's leftovers in the temporary folder do no harm.
        }
    }

    private sealed class Unheard : IPurchaseReceiver
    {
        public void OnCompletePurchase(Product product) { }
        public void OnPurchaseFailed(Product product, PurchaseFailureReason reason) { }
    }
}
