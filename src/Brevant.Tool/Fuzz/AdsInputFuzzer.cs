/*
 * Feeds damaged input to the ads file reader, the remote table checks and the remote configuration
 * parser, and counts how each one ends. Run starts from well-formed content, damages it with
 * DamageBytes or DamageText, and takes the reader's verdict as read or refused; an exception that
 * gets as far as Run counts as escaped. Some accepted tables also go through LoadWithRemote, which
 * builds a headless scene around them. One seeded Random supplies the draws, so their order
 * decides which inputs a seed produces.
 */
using Brevant.App;
using System.Text;
using System.Text.Json;
using Brevant.Ads;
using Brevant.Content;
using Brevant.Online;

namespace Brevant.Tool.Fuzz;

/// <summary>
/// Damaged outside inputs of the advertising and remote-configuration readers: "ads_data.dat" files (flipped,
/// cut, padded, with lengths and record types changed) and remote configuration files and tables (cut, with
/// bytes changed, with wrong shapes). Each input must be read or refused with the readers' own failures;
/// anything else escaped. Deterministic for a seed.
/// </summary>
public sealed class AdsInputFuzzer
{
    /// <summary>What a pass found: inputs read, inputs refused, and up to ten that escaped with their exception.</summary>
    public sealed record Result(int Read, int Refused, int Escaped, IReadOnlyList<string> EscapeSamples)
    {
        public override string ToString() => $"{Read + Refused + Escaped} inputs: {Read} read, {Refused} refused, {Escaped} escaped";
    }

    private static readonly string[] TableKeys = ["Item_Data", "task_data", "Level_Data", "First_Board_Data", "First_Drops_Data", "Double_Bubble_Config", "Info_Max_Level", "Player_Classify_Data"];

    public Result Run(int inputs, int seed)
    {
        // Adding, removing or reordering a draw changes the inputs that follow for the same seed.
        // So does a reader that changes its verdict, because the one-in-eight draw below is made
        // only for accepted tables.
        var random = new Random(seed);
        int read = 0, refused = 0, escaped = 0;
        var samples = new List<string>();
        // The sound file has one record per placement and comes from the game's own encoder, so a
        // refusal can only come from the damage.
        var adsText = AdsJson.ToJson(new AdsDataCollection { adsCollection = AdsPlacements.All.Select(n => new AdsData { adsName = n, adsCount = 1, adsTimeStamp = 8.25e8 }).ToList() });
        var goodFile = AdsDataFile.Encode(adsText);
        for (var i = 0; i < inputs; i++)
        {
            // The three kinds take turns: 10 inputs give 4 ads files, 3 tables and 3
            // configurations.
            var kind = i % 3;
            string label;
            Exception? escape = null;
            bool ok;
            try
            {
                switch (kind)
                {
                    case 0:
                        var bytes = DamageBytes(goodFile, random);
                        label = "ads file of " + bytes.Length + " bytes";
                        ok = ReadAdsFile(bytes);
                        break;
                    case 1:
                        var key = TableKeys[random.Next(TableKeys.Length)];
                        var table = DamageText(BuiltInTables.Read(key), random);
                        label = "remote " + key + " of " + table.Length + " characters";
                        ok = ReadRemoteTable(key, table);
                        // Now and then an accepted table goes through a whole load of the game's data.
                        if (ok && random.Next(8) == 0) LoadWithRemote(key, table);
                        break;
                    default:
                        // Some values are themselves JSON text inside a string, so damage can hit
                        // the outer object, the escaping or the inner text.
                        var config = DamageText("{\"should_override_local_data\":\"true\",\"test_ids\":\"{\\\"ids\\\":[\\\"a\\\"]}\",\"Level_Data\":\"[]\"}", random);
                        label = "remote configuration of " + config.Length + " characters";
                        ok = RemoteConfigFileSource.Parse(Encoding.UTF8.GetBytes(config)).Succeeded;
                        break;
                }
            }
            catch (Exception ex) when (ex is not OutOfMemoryException)
            {
                // The throw may come before the switch has set a label, so an escape is named by
                // its index. With the same code and seed, a run of more than i inputs meets it
                // again.
                label = "input " + i;
                escape = ex;
                ok = false;
            }
            if (escape != null)
            {
                escaped++;
                if (samples.Count < 10) samples.Add($"{label}: {escape.GetType().Name}: {escape.Message}");
            }
            else if (ok) read++;
            else refused++;
        }
        return new Result(read, refused, escaped, samples);
    }

    // The reading the game does at load: a refusal is one of the failures the load absorbs.
    private static bool ReadAdsFile(byte[] bytes)
    {
        try
        {
            // The decoded value is dropped, since only the way the call ends matters. An exception
            // outside the filter below passes on to Run and is counted as escaped.
            AdsJson.FromJson<AdsDataCollection>(AdsDataFile.Decode(bytes));
            return true;
        }
        catch (Exception ex) when (ex is InvalidDataException or JsonException or NotSupportedException)
        {
            return false;
        }
    }

    // A remote table either passes the cloud services' check and then parses for its reader, or is refused.
    private static bool ReadRemoteTable(string key, string text)
    {
        if (key == PlayerClassifyController.TableKey)
        {
            var parsed = PlayerClassifyController.Parse(text, null);
            // This table is judged by what its parser returns: a result without any ads settings
            // counts as refused, even though nothing was thrown.
            return parsed.adsSettingsCollection.Length > 0;
        }
        // A null problem means the table is accepted. Its contents are put to use only in
        // LoadWithRemote.
        if (CloudServicesController.RemoteTableProblem(key, text) != null) return false;
        return true;
    }

    /// <summary>
    /// Has no verdict of its own: whatever it throws reaches the catch in Run and turns an accepted
    /// table into an escape. Each call gets its own host, disposed at the end.
    /// </summary>
    private static void LoadWithRemote(string key, string text)
    {
        using var host = new Engine.Hosting.HeadlessHost();
        ServiceSetup.RegisterStandIns(host.Runtime);
        Core.DataController? data = null;
        var values = new Dictionary<string, string> { ["should_override_local_data"] = "true", [key] = text };
        // As a launch after the one that fetched them: only values active from an earlier launch decide.
        RemoteConfig.Write(host.Runtime.Paths.File(RemoteConfig.FileName), values);
        host.Runtime.Scenes.Register("FuzzStart", scene =>
        {
            scene.Root.AddChild("MessageManager").AddComponent<Core.MessageManager>();
            // Kept in the outer variable because the tables are asked for after the scene is
            // built; it stays null until this callback has run.
            data = scene.Root.AddChild("DataController").AddComponent<Core.DataController>();
            ServiceSetup.Provide(scene.Root.AddChild("PlayerClassifyController").AddComponent<PlayerClassifyController>());
            ServiceSetup.Provide(scene.Root.AddChild("AdsController").AddComponent<AdsController>());
            ServiceSetup.Provide(scene.Root.AddChild("CloudServicesController").AddComponent(new CloudServicesController { Source = new FixedSource(values) }));
        });
        host.Runtime.Scenes.LoadNow("FuzzStart");
        host.StepFrames(3);
        // The results of these calls are ignored; they are made to see whether reading the damaged
        // table throws.
        data!.GetItemDataBases();
        data.GetPlayerLevelDatas();
        data.GetInfoMaxLevels();
        var ads = AdsController.instance;
        foreach (var placement in AdsPlacements.All)
        {
            ads.CanShowAds(placement);
            ads.OnWatchAdsCompleted(placement);
        }
        ads.currentToMergeSceneCount = 5;
        ads.IsInterstitialReady();
    }

    /// <summary>
    /// Answers inside Fetch itself with the values already written to the file, so no network is
    /// involved and the fetch agrees with what is active.
    /// </summary>
    private sealed class FixedSource(IReadOnlyDictionary<string, string> values) : IRemoteConfigSource
    {
        public string Name => "fuzz";
        public void Fetch(Action<RemoteConfigFetch> done) => done(RemoteConfigFetch.Success(values));
    }

    /// <summary>
    /// Applies 1 to 4 edits, each on the result of the one before. ToList makes a copy, so the
    /// sound file stays intact for later inputs.
    /// </summary>
    private static byte[] DamageBytes(byte[] good, Random random)
    {
        var bytes = good.ToList();
        var edits = 1 + random.Next(4);
        for (var e = 0; e < edits; e++)
        {
            // A case whose guard fails falls through to the default, which leaves 17 bytes or
            // fewer alone. An edit can therefore do nothing, for instance after a cut to zero
            // length.
            switch (random.Next(6))
            {
                case 0 when bytes.Count > 0: bytes[random.Next(bytes.Count)] ^= (byte)(1 << random.Next(8)); break;
                case 1 when bytes.Count > 0: bytes.RemoveRange(random.Next(bytes.Count), bytes.Count - random.Next(bytes.Count) > 0 ? 1 : 0); break;
                // The + 1 lets the cut keep anything from no bytes to all of them.
                case 2: bytes = bytes.Take(random.Next(bytes.Count + 1)).ToList(); break;
                case 3: bytes.AddRange(Enumerable.Range(0, random.Next(1, 40)).Select(_ => (byte)random.Next(256))); break;
                case 4 when bytes.Count > 25: bytes[22] = (byte)random.Next(256); bytes[23] = (byte)random.Next(256); break;
                default: if (bytes.Count > 17) bytes[17] = (byte)random.Next(0x12); break;
            }
        }
        return bytes.ToArray();
    }

    private static string DamageText(string good, Random random)
    {
        var text = new StringBuilder(good);
        var edits = 1 + random.Next(3);
        for (var e = 0; e < edits; e++)
        {
            // An earlier edit may have emptied the text. Next(0) returns 0, and indexing or
            // replacing at that place would throw from the fuzzer itself and be counted as an
            // escape.
            if (text.Length == 0) break;
            var at = random.Next(text.Length);
            switch (random.Next(6))
            {
                case 0: text.Length = at; break;
                case 1: text[at] = "{}[],:\"0an-".ToCharArray()[random.Next(11)]; break;
                case 2: text.Insert(at, random.Next(3) switch { 0 => "null", 1 => "{\"x\":", _ => "[[[[" }); break;
                // The length is clamped to what is left: with 10 characters, a start at 8 and a
                // draw of 20, only 2 are removed.
                case 3: text.Remove(at, Math.Min(text.Length - at, random.Next(1, 30))); break;
                // Replaces everything with small valid JSON, so the reader meets a wrong shape
                // rather than a syntax error.
                case 4: text.Clear().Append(random.Next(4) switch { 0 => "{}", 1 => "[null]", 2 => "null", _ => "[{}]" }); break;
                // Strips the quotes within at most five characters from here; without a quote in
                // that window the text stays as it was.
                default: text.Replace("\"", "", at, Math.Min(5, text.Length - at)); break;
            }
        }
        return text.ToString();
    }
}
