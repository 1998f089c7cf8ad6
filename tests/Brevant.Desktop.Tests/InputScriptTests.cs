/*
 * Checks the two stages of an input script: InputScript.Parse turns JSON into steps or throws with
 * the reason, and ScriptPlayer plays the steps with one Advance call per frame. Two tests share
 * Sample, one reading its steps by index and the other comparing the exact log that Recorder
 * writes in place of a window. A step added to or moved within Sample therefore shifts the
 * indexes, the frame total and the expected log together.
 */
using System.Numerics;
using Brevant.Desktop.Scripting;
using Brevant.Engine.Input;

namespace Brevant.Desktop.Tests;

public class InputScriptTests
{
    private const string Sample = """
        // A short session: comments and trailing commas are fine.
        { "steps": [
          { "do": "move", "at": [100, 200] },
          { "do": "shot" },
          { "do": "drag", "from": [0, 0], "to": [40, 80], "frames": 4 },
          { "do": "wait", "seconds": 0.05 },
          { "do": "key", "key": "escape" },
          { "do": "type", "text": "Anna" },
          { "do": "tap", "at": [5, 6] },
          { "do": "shot", "name": "after tap", "window": true },
          { "do": "window", "size": [900, 700], "at": [10, 20], "fullScreen": false },
          { "do": "window", "minimized": true },
        ] }
        """;

    [Fact]
    public void Parses_every_kind_of_step()
    {
        var steps = InputScript.Parse(Sample);
        Assert.Equal(
            new[] { ScriptAction.Move, ScriptAction.Shot, ScriptAction.Drag, ScriptAction.Wait, ScriptAction.Key, ScriptAction.Type, ScriptAction.Tap, ScriptAction.Shot, ScriptAction.Window, ScriptAction.Window },
            steps.Select(s => s.Action));
        Assert.Equal(new Vector2(100, 200), steps[0].At);
        Assert.Equal((new Vector2(0, 0), new Vector2(40, 80), 4), (steps[2].At, steps[2].To, steps[2].Frames));
        Assert.Equal(3, steps[3].Frames); // 0.05 s at 60 fps, rounded up
        Assert.Equal(Key.Escape, steps[4].Key);
        Assert.Equal("Anna", steps[5].Text);
        Assert.Equal(("after tap", true), (steps[7].Text, steps[7].WholeWindow));
        Assert.False(steps[1].WholeWindow);
        // A window step holds its size in At and its position in Place, unlike the pointer steps,
        // where At is the point.
        Assert.Equal((new Vector2(900, 700), new Vector2(10, 20), false, null), (steps[8].At, steps[8].Place, steps[8].FullScreen, steps[8].Minimized));
        // A size left out reads as zero, while a position or flag left out stays null, so an unset
        // fullScreen can be told from an explicit false.
        Assert.Equal((Vector2.Zero, null, null, true), (steps[9].At, steps[9].Place, steps[9].FullScreen, steps[9].Minimized));
        // Covers two things at once: a drag without "frames" takes the default, and a bare array
        // is accepted as well as an object with "steps".
        Assert.Equal(InputScript.DefaultDragFrames, InputScript.Parse("""[{ "do": "drag", "from": [0,0], "to": [1,1] }]""")[0].Frames);
    }

    /// <summary>
    /// The second value is a fragment of the message, not the whole. Steps are numbered from 1, so
    /// a fault in the second one reads "step 2". The key "3" has its own case because .NET's enum
    /// parsing would take a number as a value, while a script must name the key.
    /// </summary>
    [Theory]
    [InlineData("{ \"do\": \"move\" ", "not valid JSON")]
    [InlineData("{ \"nothing\": 1 }", "array of steps")]
    [InlineData("[ { \"do\": \"jump\" } ]", "step 1: unknown step \"jump\"")]
    [InlineData("[ { \"at\": [1, 2] } ]", "step 1: a step needs \"do\"")]
    [InlineData("[ { \"do\": \"wait\", \"frames\": 1 }, { \"do\": \"move\", \"at\": [1] } ]", "step 2: 'move' needs \"at\" as [x, y]")]
    [InlineData("[ { \"do\": \"drag\", \"from\": [0, 0], \"to\": [1, 1], \"frames\": 0 } ]", "\"frames\" as a whole number of at least 1")]
    [InlineData("[ { \"do\": \"key\", \"key\": \"Hyper\" } ]", "not \"Hyper\"")]
    [InlineData("[ { \"do\": \"key\", \"key\": \"3\" } ]", "not \"3\"")]
    [InlineData("[ { \"do\": \"wait\", \"seconds\": -1 } ]", "'wait' needs \"seconds\"")]
    [InlineData("[ { \"do\": \"type\" } ]", "'type' needs \"text\"")]
    [InlineData("[ 42 ]", "step 1: a step must be an object")]
    [InlineData("[ { \"do\": \"window\", \"size\": [640.5, 480] } ]", "'window' needs \"size\" as [width, height] in whole pixels")]
    [InlineData("[ { \"do\": \"window\" } ]", "'window' needs \"size\" as [width, height] in whole pixels, \"at\", \"fullScreen\" or \"minimized\"")]
    [InlineData("[ { \"do\": \"window\", \"minimized\": \"yes\" } ]", "'window' needs \"minimized\" as true or false")]
    [InlineData("[ { \"do\": \"window\", \"fullScreen\": 1 } ]", "'window' needs \"fullScreen\" as true or false")]
    [InlineData("[ { \"do\": \"shot\", \"window\": \"yes\" } ]", "'shot' needs \"window\" as true or false")]
    public void A_bad_script_says_which_step_and_why(string json, string expected)
    {
        // Assert.Throws wants exactly FormatException, so broken JSON must arrive as that type too
        // and not as the JSON reader's own exception.
        var e = Assert.Throws<FormatException>(() => InputScript.Parse(json));
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void Player_spreads_steps_over_frames_and_takes_shots_without_a_frame()
    {
        var player = new ScriptPlayer(InputScript.Parse(Sample));
        var target = new Recorder();
        var frame = 0;
        while (!player.IsDone)
        {
            // Stamped before Advance, so log entries count frames from 0, while frame ends up as
            // the number of Advance calls: last entry 16, total 17.
            target.Frame = frame++;
            player.Advance(target);
        }
        // move 1 + drag (press, 4 moves, release) 6 + wait 3 + key 1 + type 1 + tap 2 + window shot 1 + window 1 + window 1; the first shot takes none
        Assert.Equal(17, frame);
        // The first shot takes no frame, so it shares frame 1 with the press of the drag and comes
        // before it. The drag from 0,0 to 40,80 in 4 moves goes 10,20 further each time, on frames
        // 2 to 5. The wait fills frames 7 to 9 and logs nothing, which is why the key comes on 10.
        // One window step applies size, place and full screen in that order within frame 15.
        Assert.Equal(new[]
        {
            "0 Move 100,200", "1 shot ", "1 Move 0,0", "1 Down 0,0", "2 Move 10,20", "3 Move 20,40", "4 Move 30,60", "5 Move 40,80",
            "6 Up 40,80", "10 key Escape", "11 type Anna", "12 Move 5,6", "12 Down 5,6", "13 Up 5,6", "14 window shot after tap", "15 window 900x700",
            "15 window at 10,20", "15 full screen False", "16 minimized True",
        }, target.Log);
    }

    /// <summary>
    /// Writes each call as a line led by the current frame, so one list comparison checks timing,
    /// order and values. Sample yields whole coordinates, which keeps decimal separators of the
    /// machine's culture out of the text.
    /// </summary>
    private sealed class Recorder : IScriptTarget
    {
        public int Frame;
        public List<string> Log { get; } = new();
        public void Pointer(RawPointerKind kind, Vector2 p) => Log.Add($"{Frame} {kind} {p.X},{p.Y}");
        public void Key(Key key) => Log.Add($"{Frame} key {key}");
        public void Type(string text) => Log.Add($"{Frame} type {text}");
        /// <summary>
        /// Sample has no wheel step, so a line from here would break the exact log comparison.
        /// </summary>
        public void Wheel(float notches, Vector2 p) => Log.Add($"{Frame} wheel {notches}");
        public void Shot(string label) => Log.Add($"{Frame} shot {label}");
        public void WindowShot(string label) => Log.Add($"{Frame} window shot {label}");
        public void Resize(int width, int height) => Log.Add($"{Frame} window {width}x{height}");
        public void MoveWindow(int x, int y) => Log.Add($"{Frame} window at {x},{y}");
        public void FullScreen(bool on) => Log.Add($"{Frame} full screen {on}");
        public void Minimize(bool on) => Log.Add($"{Frame} minimized {on}");
    }
}
