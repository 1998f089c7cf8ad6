/*
 * Writes each input to prefs.json in a temporary folder, loads it with Preferences and records the
 * ending in a FuzzTally. Run takes its text from NextInput, then sets a key, flushes and loads the
 * same file again; an exception on the way counts as an escape. NextInput and the mutator draw
 * from one Random, so a seed and an index identify an input. The constructor creates the folder
 * and Dispose deletes it, so Run must come before Dispose.
 */
using System.Text.Json.Nodes;
using Brevant.Engine.Diagnostics;
using Brevant.Engine.Storage;

namespace Brevant.Tool.Fuzz;

/// <summary>
/// Runs generated and damaged preference files through the engine's preference loader (the file on disk, as at
/// start-up), then sets a key and writes the file back, which must load again without a problem.
/// </summary>
public sealed class PrefsFuzzer : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "brevant-prefs-fuzz-" + Guid.NewGuid().ToString("N"));
    private readonly DebugLog _log = new() { WriteToConsole = false };

    public PrefsFuzzer() => Directory.CreateDirectory(_folder);

    public FuzzTally Run(long inputs, int seed, Action<FuzzTally>? progress = null)
    {
        var tally = new FuzzTally();
        var random = new Random(seed);
        var mutator = new JsonMutator(random);
        var path = Path.Combine(_folder, "prefs.json");
        for (long i = 0; i < inputs; i++)
        {
            var text = NextInput(random, mutator);
            try
            {
                File.WriteAllText(path, text);
                var prefs = new Preferences(path, _log);
                // A failed load is tested first, so it counts as a new game whatever LoadProblems
                // says.
                if (prefs.LoadFailed) tally.CountNewGame();
                else if (prefs.LoadProblems > 0) tally.CountRepaired();
                else tally.CountLoaded();
                prefs.SetInt("fuzz", 1);
                prefs.Flush();
                var again = new Preferences(path, _log);
                // Thrown inside the try, so the catch below counts a failed round trip as an
                // escape.
                if (again.LoadProblems > 0 || again.GetInt("fuzz") != 1) throw new InvalidOperationException("the preferences written back did not load cleanly");
            }
            catch (Exception ex) when (ex is not OutOfMemoryException)
            {
                tally.CountEscape(i, ex);
            }
            if (progress != null && i % 100_000 == 99_999) progress(tally);
        }
        return tally;
    }

    private static string NextInput(Random random, JsonMutator mutator)
    {
        var valid = new JsonObject
        {
            ["should_play_hello"] = new JsonObject { ["int"] = 1 },
            ["box_shop_timestamp"] = new JsonObject { ["float"] = "851234560" },
            ["language"] = new JsonObject { ["string"] = "English" },
            ["0_1_1start"] = new JsonObject { ["string"] = "" },
        };
        var text = valid.ToJsonString();
        // Six in ten inputs get tree changes, three in ten text damage, and one in ten is an
        // unrelated random value, where a C# null is written as the JSON text null.
        return random.Next(10) switch
        {
            < 6 => mutator.MutateTree(text),
            < 9 => mutator.MutateText(text),
            _ => mutator.RandomValue(0)?.ToJsonString() ?? "null",
        };
    }

    public void Dispose()
    {
        _log.Dispose();
        try
        {
            Directory.Delete(_folder, true);
        }
        catch (IOException)
        {
            // A temporary folder left behind is harmless.
        }
    }
}
