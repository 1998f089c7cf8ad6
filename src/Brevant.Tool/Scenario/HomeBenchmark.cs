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
        if (!FrameSamples.TryReadFrames(args, out var frames)) return console.Fail("--frames needs a positive number", 2);

        using var host = new HeadlessHost();
        host.Runtime.Log.Capture = false;
        // Without the first-time tutorials: their greeting pauses the game, so the character would never arrive and
        // every frame would plan a new walk.
        GameScenes.Launch(host.Runtime, [GameScenes.NoTutorialsFlag]);
        if (!host.RunUntil(() => HomeScene.instance?.character != null && SceneController.Running?.isLoading == false, 60))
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

        var samples = FrameSamples.Measure(frames, Frame);
        console.Out.WriteLine(string.Format(CultureInfo.InvariantCulture, "home: {0} furniture, {1} frames", home.furniture.Count, frames));
        console.Out.WriteLine(samples.TimeLine("frame"));
        console.Out.WriteLine(samples.AllocationLine());
        return 0;
    }
}
