using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Brevant.App;
using Brevant.Engine.Hosting;
using Brevant.Home;
using Brevant.Tool.Commands;

namespace Brevant.Tool.Scenario;

/// <summary>
/// "bench home": the whole game started headless on its home screen, the character walking back and forth
/// across the living room and the camera following it; one frame is every component of the home (furniture,
/// bubbles, character, camera, depth order). Prints the median and p95 milliseconds and the bytes allocated per frame.
/// </summary>
public sealed class HomeBenchmark : IBenchmark
{
    public string Name => "home";

    public string Description => "one frame of the home with the character walking and the camera following [--frames N]";

    public int Run(IReadOnlyList<string> args, ToolConsole console)
    {
        var frames = 5000;
        var at = args.ToList().IndexOf("--frames");
        if (at >= 0 && (at + 1 >= args.Count || !int.TryParse(args[at + 1], out frames) || frames < 1))
            return console.Fail("--frames needs a positive number", 2);

        using var host = new HeadlessHost();
        host.Runtime.Log.Capture = false;
        GameScenes.Launch(host.Runtime, []);
        if (!host.RunUntil(() => HomeScene.instance?.character != null && SceneController.instance?.isLoading == false, 60))
            return console.Fail("the home did not open", 1);
        host.Advance(2);
        var home = HomeScene.instance!;
        var character = home.character!;
        Vector2[] spots = [new(1150, 1950), new(2120, 1950)];
        var next = 0;
        void Frame()
        {
            if (character.pathFollower.velocity == Vector2.Zero && !character.isMovementLocked) character.OnFingerTap(spots[next++ % 2]);
            home.view.Centre = character.Node.Position - new Vector2(0, 300);
            host.Step();
        }
        for (var i = 0; i < 2000; i++) Frame();

        var ms = new double[frames];
        var bytes = new long[frames];
        var watch = new Stopwatch();
        for (var i = 0; i < frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            Frame();
            ms[i] = watch.Elapsed.TotalMilliseconds;
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Array.Sort(ms);
        var c = CultureInfo.InvariantCulture;
        console.Out.WriteLine(string.Format(c, "home: {0} furniture, {1} frames", home.furniture.Count, frames));
        console.Out.WriteLine(string.Format(c, "frame  median {0:F4} ms   p95 {1:F4} ms   max {2:F4} ms", ms[frames / 2], ms[(int)(frames * 0.95)], ms[^1]));
        var sorted = (long[])bytes.Clone();
        Array.Sort(sorted);
        console.Out.WriteLine(string.Format(c, "allocated per frame  median {0} B   mean {1:F1} B   frames with any {2}",
            sorted[frames / 2], bytes.Average(), bytes.Count(b => b > 0)));
        return 0;
    }
}
