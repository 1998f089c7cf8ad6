/*
 * Measures what a save costs by running a DataController in a headless host, filling its record
 * and timing SaveData against plain writes of equally many bytes. Further loops time encoding, the
 * file write, and raw and slot writes with and without a flush. One Stopwatch serves them all, so
 * measurements must not overlap; each result goes into an array that Median and Percentile
 * summarise. The verdicts are only printed: a completed run returns 0 even when a goal is missed.
 */
using Brevant.App;
using System.Diagnostics;
using System.Globalization;
using Brevant.Core;
using Brevant.Engine.Hosting;

namespace Brevant.Tool.Commands;

/// <summary>
/// The autosave's cost: the median time of <see cref="DataController.SaveData"/> for a full record that changed (63 board
/// items, 32 in the inventory, 200 done tasks), measured side by side with File.WriteAllBytes of the same bytes;
/// and the cost of forcing the file to disk, against raw writes of the same bytes with and without the flush.
/// </summary>
public sealed class SaveBenchmark : IBenchmark
{
    public string Name => "save";

    public string Description => "SaveData of a full record vs File.WriteAllBytes of the same bytes, and what the flush to disk costs [--runs N]";

    public int Run(IReadOnlyList<string> args, ToolConsole console)
    {
        var runs = 1000;
        // IndexOf gives -1 when the option is absent, which keeps the default of 1000. The check
        // for at least 1 also protects the percentiles, which need a value to pick.
        var at = args.ToList().IndexOf("--runs");
        if (at >= 0 && (at + 1 >= args.Count || !int.TryParse(args[at + 1], out runs) || runs < 1))
            return console.Fail("--runs needs a positive number", 2);

        using var host = new HeadlessHost();
        ServiceSetup.RegisterStandIns(host.Runtime);
        host.Runtime.Log.Capture = false;
        // Loading this scene is what adds the DataController, so the instance can be read only
        // after LoadNow, and the record can be filled only after LoadData.
        host.Runtime.Scenes.Register("BenchStart", scene => scene.Root.AddChild("DataController").AddComponent<DataController>());
        host.Runtime.Scenes.LoadNow("BenchStart");
        var data = DataController.instance;
        data.LoadData();
        FillFullRecord(data);

        // Saves the full record once so the payload for the plain, raw and slot writes has the
        // size of a real save.
        data.SaveData(false);
        var bytes = File.ReadAllBytes(data.dataPath);
        var plainPath = Path.Combine(host.DataDirectory, "plain.dat");

        // Untimed warm-up, so first-call compilation and file creation stay out of the figures; at
        // most 200 rounds, or 50 with --runs 50. The XOR flips the tier's lowest bit back and
        // forth, so each save sees a change without the record growing.
        for (var i = 0; i < Math.Min(200, runs); i++)
        {
            data.gameData.PlayerTier ^= 1;
            data.SaveData(false);
            File.WriteAllBytes(plainPath, bytes);
        }

        var save = new double[runs];
        var plain = new double[runs];
        var watch = new Stopwatch();
        for (var i = 0; i < runs; i++)
        {
            // Interleaved, and in turn first, so both see the same disk, cache and machine load.
            if (i % 2 == 0)
            {
                save[i] = TimeSave(data, watch);
                plain[i] = TimePlain(plainPath, bytes, watch);
            }
            else
            {
                plain[i] = TimePlain(plainPath, bytes, watch);
                save[i] = TimeSave(data, watch);
            }
        }

        // The two halves of a save, to see which one to work on.
        var codec = new SaveFile(DataController.KEY);
        // Encode and Write are called directly here, not through SaveData, so the record need not
        // change between rounds. The watch restarts between the two, which keeps encoding time out
        // of the write figure.
        var encode = new double[runs];
        var safeWrite = new double[runs];
        var safePath = Path.Combine(host.DataDirectory, "safe.dat");
        for (var i = 0; i < runs; i++)
        {
            watch.Restart();
            var encoded = codec.Encode(data.gameData);
            encode[i] = watch.Elapsed.TotalMilliseconds;
            watch.Restart();
            host.Runtime.Files.Write(safePath, encoded, flush: false);
            safeWrite[i] = watch.Elapsed.TotalMilliseconds;
        }

        // What forcing the file to disk costs: a raw write of the same bytes with and without the flush, and the
        // save's own write (temporary file, backup rename, rename) with and without it.
        var rawPath = Path.Combine(host.DataDirectory, "raw.dat");
        var raw = new double[runs];
        var rawFlushed = new double[runs];
        var slots = new SaveSlots(Path.Combine(host.DataDirectory, "slots.dat"));
        var slotWrite = new double[runs];
        var slotWriteFlushed = new double[runs];
        // The four kinds of write share a round so they meet similar disk conditions. Within each
        // pair only the flush differs, which is what allows the subtraction further down.
        for (var i = 0; i < runs; i++)
        {
            raw[i] = TimeRaw(rawPath, bytes, false, watch);
            rawFlushed[i] = TimeRaw(rawPath, bytes, true, watch);
            watch.Restart();
            slots.Write(bytes, flush: false);
            slotWrite[i] = watch.Elapsed.TotalMilliseconds;
            watch.Restart();
            slots.Write(bytes, flush: true);
            slotWriteFlushed[i] = watch.Elapsed.TotalMilliseconds;
        }

        var saveMedian = Median(save);
        var plainMedian = Median(plain);
        var ratio = saveMedian / plainMedian;
        var c = CultureInfo.InvariantCulture;
        console.Out.WriteLine(string.Format(c, "record: {0} board items, {1} in the inventory, {2} done tasks; {3} bytes on disk",
            data.gameData.IIDOnBoard.Count, data.gameData.IIDInInventory.Count, data.gameData.DoneTasks.Count, bytes.Length));
        console.Out.WriteLine(string.Format(c, "runs: {0}", runs));
        console.Out.WriteLine(string.Format(c, "SaveData            median {0:F4} ms   p90 {1:F4} ms", saveMedian, Percentile(save, 0.9)));
        console.Out.WriteLine(string.Format(c, "File.WriteAllBytes  median {0:F4} ms   p90 {1:F4} ms", plainMedian, Percentile(plain, 0.9)));
        console.Out.WriteLine(string.Format(c, "  of which encoding median {0:F4} ms, temp file + rename median {1:F4} ms", Median(encode), Median(safeWrite)));
        console.Out.WriteLine(string.Format(c, "raw write           median {0:F4} ms   p90 {1:F4} ms", Median(raw), Percentile(raw, 0.9)));
        console.Out.WriteLine(string.Format(c, "raw write + flush   median {0:F4} ms   p90 {1:F4} ms", Median(rawFlushed), Percentile(rawFlushed, 0.9)));
        console.Out.WriteLine(string.Format(c, "save write, no flush median {0:F4} ms  p90 {1:F4} ms", Median(slotWrite), Percentile(slotWrite, 0.9)));
        console.Out.WriteLine(string.Format(c, "save write + flush  median {0:F4} ms   p90 {1:F4} ms", Median(slotWriteFlushed), Percentile(slotWriteFlushed, 0.9)));
        // A difference of two medians, not a median of differences, so noise can make it slightly
        // negative. Medians of 1.8 and 0.3 ms give 1.5 and print OVER.
        var flushCost = Median(slotWriteFlushed) - Median(slotWrite);
        console.Out.WriteLine(string.Format(c, "flush costs {0:F4} ms a save (median); over 1 ms would move it to a background writer  {1}", flushCost,
            flushCost > 1.0 ? "OVER" : "under"));
        // Both conditions must hold: 0.8 ms against a plain 0.3 ms is under 1 ms but 2.67x, so it
        // prints NOT MET.
        console.Out.WriteLine(string.Format(c, "ratio {0:F2}x (goal: median under 1 ms and at most 2x)  {1}", ratio,
            saveMedian < 1.0 && ratio <= 2.0 ? "met" : "NOT MET"));
        return 0;
    }

    /// <summary>A record as full as a long-played game: every cell used, a full inventory, many tasks done.</summary>
    internal static void FillFullRecord(DataController data)
    {
        // Needs the tables loaded, since the items are built from their rows. Board, inventory and
        // done tasks are cleared first, but decorations and tutorials are added to whatever the
        // record already holds.
        var g = data.gameData;
        var producers = data.GetItemDataBases().Where(r => r.CanDropItem()).ToList();
        var plainItems = data.GetItemDataBases().Where(r => r.ItemType == 1).ToList();
        g.IIDOnBoard.Clear();
        for (var i = 0; i < 63; i++)
        {
            // Each fourth cell gets a producer, which makes 16 producers (0, 4, up to 60) and 47
            // plain items. The cell index picks the row and wraps at the end of each list.
            var row = i % 4 == 0 ? producers[i % producers.Count] : plainItems[i % plainItems.Count];
            // The status cycles through 0, 1 and 2. The drop points are copied into new KeyValue
            // objects so the item does not share them with its table row.
            var item = new IngameItemData(row.ID, Point.FromIndex(i), (ITEM_STATUS)(i % 3))
            {
                Stack = 1,
                CurrentItemCandrop = 5,
                DropItemTimeStamp = 800000000.25 + i,
                BubbleTimeStamp = 800000100.5,
                DropItemPoint = row.DropItemPoint.Select(kv => new KeyValue(kv.Key, kv.Value)).ToList(),
                SubTypeDropPoint = new List<KeyValue>(),
            };
            g.IIDOnBoard.Add(item);
        }
        g.InventorySlot = 32;
        g.IIDInInventory.Clear();
        // Steps through the plain items seven at a time, wrapping round, to mix the chains: slot 3
        // takes index 21 modulo the count.
        for (var i = 0; i < 32; i++)
            g.IIDInInventory.Add(new IngameItemData(plainItems[(i * 7) % plainItems.Count].ID, Point.Inventory) { InInventoryTimeStamp = 800000200 + i });
        g.DoneTasks.Clear();
        // Gives 200 distinct IDs in groups of 60: 0 becomes 0_1_1, 59 becomes 0_1_60, 60 becomes
        // 0_2_1 and 199 becomes 0_4_20.
        for (var i = 0; i < 200; i++) g.DoneTasks.Add("0_" + (1 + i / 60).ToString(CultureInfo.InvariantCulture) + "_" + (1 + i % 60).ToString(CultureInfo.InvariantCulture));
        foreach (var row in data.GetItemDataBases()) data.SetCurrentUnlockItemLevel(row.ID);
        for (var i = 0; i < 45; i++) g.decorationStates.Add(new DecorationState(100 + i, [0, 500, 0, 800]) { Skin = 1 + i % 3 });
        for (var i = 0; i < 20; i++) g.Tutorials.Add((10000000 + i * 100000).ToString(CultureInfo.InvariantCulture));
    }

    private static double TimeSave(DataController data, Stopwatch watch)
    {
        // A record that changed: one that did not is not written again, and that would measure nothing.
        data.gameData.PlayerTier ^= 1;
        // Started after the change to the record, so only SaveData is timed.
        watch.Restart();
        data.SaveData(false);
        return watch.Elapsed.TotalMilliseconds;
    }

    private static double TimeRaw(string path, byte[] bytes, bool flush, Stopwatch watch)
    {
        // The time is read after the using block, so closing the stream counts as well. Without
        // the flush, closing only hands the bytes to the operating system; with it, the call waits
        // for them to be sent to the disk.
        watch.Restart();
        using (var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.None))
        {
            stream.Write(bytes);
            if (flush) stream.Flush(flushToDisk: true);
        }
        return watch.Elapsed.TotalMilliseconds;
    }

    private static double TimePlain(string path, byte[] bytes, Stopwatch watch)
    {
        watch.Restart();
        File.WriteAllBytes(path, bytes);
        return watch.Elapsed.TotalMilliseconds;
    }

    private static double Median(double[] values) => Percentile(values, 0.5);

    private static double Percentile(double[] values, double p)
    {
        // Sorts a copy, leaving the measurements in run order. The index is p times the length,
        // rounded down and capped at the last element: 1000 values at 0.9 give index 900, and 4
        // values at 0.5 give index 2, the upper middle one and not an average.
        var sorted = values.Order().ToArray();
        return sorted[(int)Math.Min(sorted.Length - 1, Math.Floor(p * sorted.Length))];
    }
}
