/*
 * Drives the tool through two scripts that share a data directory, with an environment variable
 * naming the point at which the first run dies. The second script holds no purchase step, so the
 * gold it reports can only come from the unfinished purchase left in that directory. The test then
 * checks the dump, the preferences and the store ledger against each other.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Brevant.Content;
using Brevant.Core;
using Brevant.Purchases;

namespace Brevant.Tests.Purchases;

/// <summary>
/// A purchase whose process is killed part-way through its credit, then a second start in the same folder: the
/// pack is credited exactly once and its price counted once. Both runs are real processes of the tool.
/// </summary>
public sealed class CrashTests : IDisposable
{
    private const string Product = "norvamo.brevant.starter1";
    private readonly string _dir = Directory.CreateTempSubdirectory("brevant-crash-").FullName;

    [Theory]
    [InlineData("after-spend")]
    [InlineData("after-credit")]
    [InlineData("after-save")]
    public void Killed_between_credit_and_save_or_confirmation_the_next_start_credits_exactly_once(string point)
    {
        var data = Path.Combine(_dir, "data");
        var buy = Script("buy.json", $$"""{"steps": [{"purchase": "{{Product}}"}, {"store": "buy"}, {"dump": "bought"}]}""");
        var (code, output, _) = RunTool(buy, data, point);
        Assert.NotEqual(0, code); // killed: no dump was printed
        Assert.DoesNotContain("\"bought\"", output);

        // Three seconds are enough for the processor of deferred purchases, which holds back for
        // the first second.
        var again = Script("again.json", """{"steps": [{"advance": 3}, {"dump": "after"}]}""");
        var (code2, output2, error2) = RunTool(again, data, null);
        Assert.True(code2 == 0, error2);
        var dump = JsonNode.Parse(output2)!["dumps"]![0]!;
        var gold = dump["gameData"]!["collectibles"]!.AsArray().First(c => (int)c!["id"]! == DataController.GoldID)!["amount"]!.GetValue<int>();
        // A lost credit would leave the starting gold, and a double one would add 1000.
        Assert.Equal(StartingGold() + 500, gold);
        Assert.Single(dump["gameData"]!["IAPData"]!["CreditedTransactions"]!.AsArray());
        var prefs = JsonNode.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")))!;
        Assert.Equal("0.99", (string)prefs["total_spended"]!["float"]!);
        // Nothing pending means the purchase was also confirmed to the store, so a third start
        // would find nothing to deliver.
        Assert.Empty(JsonNode.Parse(File.ReadAllText(Path.Combine(data, StoreLedger.FileName)))!["pending"]!.AsArray());
    }

    /// <summary>
    /// The runs begin without a save, so the starting gold comes from the built-in table and the
    /// test survives a change to it.
    /// </summary>
    private static int StartingGold() =>
        GameJson.FromJson<Collectibles>(BuiltInTables.Read("collectible_data")).collectibles!.First(c => c.id == DataController.GoldID).amount;

    private string Script(string name, string text)
    {
        var path = Path.Combine(_dir, name);
        File.WriteAllText(path, text);
        return path;
    }

    private static (int Code, string Out, string Error) RunTool(string script, string dataDir, string? crashAt)
    {
        var tool = Path.Combine(AppContext.BaseDirectory, "Brevant.Tool.dll");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { tool, "scenario", script, "--data-dir", dataDir }) info.ArgumentList.Add(a);
        // The child inherits the test runner's environment; a crash point set there would
        // otherwise kill the second run as well.
        info.Environment.Remove(PurchaseCompletion.CrashPointVariable);
        if (crashAt != null) info.Environment[PurchaseCompletion.CrashPointVariable] = crashAt;
        using var process = Process.Start(info)!;
        // Both streams are read from before the wait, since a child blocked on a full pipe would
        // never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the tool did not finish");
        }
        // Result waits until the streams close, so the texts are complete.
        return (process.ExitCode, stdout.Result, stderr.Result);
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); }
        catch (IOException) { }
    }
}
