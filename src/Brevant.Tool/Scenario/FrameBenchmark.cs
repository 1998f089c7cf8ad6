using System.Diagnostics;
using System.Globalization;
using Brevant.App;
using Brevant.Board;
using Brevant.Core;
using Brevant.Engine.Hosting;
using Brevant.Tool.Commands;

namespace Brevant.Tool.Scenario;

/// <summary>
/// "bench frame": the whole engine step of a frame as the game runs it, headless: the real game started on a
/// save with a full board of 63 timers, then frames of 1/60 s on the board (every component, the board's own
/// one-second tick, its hint passes and the autosave after them) and on the home scene. What a frame then
/// costs to draw needs the window: the desktop game's "--stats" splits that into draw list and submission.
/// </summary>
public sealed class FrameBenchmark : IBenchmark
{
    private const double StartLimitSeconds = 120;

    public string Name => "frame";

    public string Description => "the engine step of a board and a home frame with a full board, tick, hints and autosave [--frames N]";

    public int Run(IReadOnlyList<string> args, ToolConsole console)
    {
        if (!FrameSamples.TryReadFrames(args, out var frames)) return console.Fail("--frames needs a positive number", 2);

        var folder = Path.Combine(Path.GetTempPath(), "brevant-bench-frame-" + Environment.ProcessId);
        try
        {
            WriteFullBoardSave(folder);
            foreach (var scene in new[] { MergeSceneBuilder.SceneName, DecorationSceneBuilder.SceneName })
            {
                var result = Measure(folder, scene, frames);
                if (result == null) return console.Fail($"the {scene} scene did not open within {StartLimitSeconds} s", 1);
                result.Print(console.Out, scene == MergeSceneBuilder.SceneName ? "board" : "home");
            }
            console.Out.WriteLine("draw list and submission need the window: run the desktop game with --stats for them");
            return 0;
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }

    // A save whose board is full of running timers, written the way the game writes its own.
    private static void WriteFullBoardSave(string folder)
    {
        using var host = new HeadlessHost(folder);
        ServiceSetup.RegisterStandIns(host.Runtime);
        host.Runtime.Log.Capture = false;
        host.Runtime.Log.WriteToConsole = false;
        host.Runtime.Scenes.Register("BenchSave", scene =>
        {
            scene.Root.AddChild("MessageManager").AddComponent<MessageManager>();
            scene.Root.AddChild("DataController").AddComponent<DataController>();
        });
        host.Runtime.Scenes.LoadNow("BenchSave");
        var data = DataController.instance;
        data.PrepareGameData();
        data.gameData = new GameData(new List<Collectible> { new() { id = DataController.EnergyID, amount = 40 } });
        data.gameData.DoneTasks.Add(GamePlayController.TimersTaskID);
        BoardBenchmark.FillTimers(data);
        // Energy below the cap with its clock running: the top bar's countdown ticks every second.
        data.gameData.EnergyTimeStamp = ToolHelper.ConvertToUnixTimeNow();
        data.SaveData(false);
    }

    private static Result? Measure(string folder, string scene, int frames)
    {
        using var host = new HeadlessHost(folder);
        host.Runtime.Log.Capture = false;
        host.Runtime.Log.WriteToConsole = false;
        GameScenes.Launch(host.Runtime, [GameScenes.StartSceneFlag, scene]);
        if (!host.RunUntil(() => Ready(scene), StartLimitSeconds)) return null;
        // Long enough for every lazy path (first hint pass, first autosave, tweens started once) to have run.
        host.StepFrames(1200);

        var ms = new double[frames];
        var bytes = new long[frames];
        var gc = new int[3];
        for (var g = 0; g < 3; g++) gc[g] = GC.CollectionCount(g);
        var watch = new Stopwatch();
        for (var i = 0; i < frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            host.Step();
            ms[i] = watch.Elapsed.TotalMilliseconds;
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        for (var g = 0; g < 3; g++) gc[g] = GC.CollectionCount(g) - gc[g];
        var items = GamePlayController.instance?.ItemControllers.Count ?? DataController.Running?.gameData.IIDOnBoard.Count ?? 0;
        return new Result(ms, bytes, gc, items);
    }

    private static bool Ready(string scene)
    {
        if (SceneController.Running?.isLoading != false) return false;
        if (SceneController.instance.currentScene?.Name != scene) return false;
        return scene != MergeSceneBuilder.SceneName || GamePlayController.instance?.isInit == true;
    }

    private sealed record Result(double[] Ms, long[] Bytes, int[] Collections, int Items)
    {
        public void Print(TextWriter output, string label)
        {
            var sorted = (double[])Ms.Clone();
            Array.Sort(sorted);
            var n = sorted.Length;
            var c = CultureInfo.InvariantCulture;
            output.WriteLine(string.Format(c, "{0}: {1} items on the board, {2} frames of 1/60 s", label, Items, n));
            output.WriteLine(string.Format(c, "  engine step  median {0:F4} ms   p95 {1:F4} ms   max {2:F4} ms   mean {3:F4} ms",
                sorted[n / 2], sorted[(int)(n * 0.95)], sorted[^1], Ms.Average()));
            output.WriteLine(string.Format(c, "  allocated per frame  mean {0:F1} B   frames with any {1}   collections gen0 {2} gen1 {3} gen2 {4}",
                Bytes.Average(), Bytes.Count(b => b > 0), Collections[0], Collections[1], Collections[2]));
        }
    }
}
