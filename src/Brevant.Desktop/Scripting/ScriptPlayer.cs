/*
 * Replays a list of parsed steps as input, spread over frames. The host calls Advance once before
 * each engine step, and a cursor made of a step index and a frame within that step remembers where
 * the script stands between calls. Advance decides how many steps fit in the frame, and Emit turns
 * a step and its frame number into calls on the target. Nothing rewinds the cursor, so a second
 * replay needs a new player.
 */
using System.Numerics;
using Brevant.Engine.Input;

namespace Brevant.Desktop.Scripting;

/// <summary>Plays a script one frame at a time: the host calls <see cref="Advance"/> before each engine step.</summary>
public sealed class ScriptPlayer
{
    private readonly IReadOnlyList<ScriptStep> _steps;
    private int _index;
    /// <summary>
    /// Frames already given to the current step; back to 0 whenever the index moves on.
    /// </summary>
    private int _frame;

    public ScriptPlayer(IReadOnlyList<ScriptStep> steps) => _steps = steps;

    /// <summary>
    /// A script ending in a canvas shot needs one more Advance after its last timed step before
    /// this turns true.
    /// </summary>
    public bool IsDone => _index >= _steps.Count;

    /// <summary>Index of the step running now (the step count once done).</summary>
    public int StepIndex => _index;

    public int StepCount => _steps.Count;

    /// <summary>Emits this frame's input: zero-frame steps run until one step takes the frame.</summary>
    public void Advance(IScriptTarget target)
    {
        while (_index < _steps.Count)
        {
            var step = _steps[_index];
            // With tap, canvas shot, move, the tap takes calls one and two, and call three emits
            // both the shot and the move.
            if (step.FrameCount == 0)
            {
                Emit(step, 0, target);
                _index++;
                continue;
            }
            Emit(step, _frame, target);
            _frame++;
            if (_frame >= step.FrameCount)
            {
                _index++;
                _frame = 0;
            }
            return;
        }
    }

    private static void Emit(ScriptStep step, int frame, IScriptTarget target)
    {
        switch (step.Action)
        {
            case ScriptAction.Move:
                target.Pointer(RawPointerKind.Move, step.At);
                break;
            case ScriptAction.Press:
                target.Pointer(RawPointerKind.Move, step.At);
                target.Pointer(RawPointerKind.Down, step.At);
                break;
            case ScriptAction.Release:
                target.Pointer(RawPointerKind.Move, step.At);
                target.Pointer(RawPointerKind.Up, step.At);
                break;
            case ScriptAction.Tap:
                // Down and up fall on separate frames, matching the tap's FrameCount of 2.
                if (frame == 0)
                {
                    target.Pointer(RawPointerKind.Move, step.At);
                    target.Pointer(RawPointerKind.Down, step.At);
                }
                else target.Pointer(RawPointerKind.Up, step.At);
                break;
            case ScriptAction.Drag:
                // With Frames = 12, frame 0 presses, frames 1 to 12 move by twelfths and end
                // exactly on To, and frame 13 releases: 14 in all. With Frames = 0 the release
                // follows the press directly, so the division is never reached.
                if (frame == 0)
                {
                    target.Pointer(RawPointerKind.Move, step.At);
                    target.Pointer(RawPointerKind.Down, step.At);
                }
                else if (frame <= step.Frames)
                    target.Pointer(RawPointerKind.Move, Vector2.Lerp(step.At, step.To, frame / (float)step.Frames));
                else
                    target.Pointer(RawPointerKind.Up, step.To);
                break;
            case ScriptAction.Key:
                target.Key(step.Key);
                break;
            case ScriptAction.Wheel:
                target.Wheel(step.Notches, step.At);
                break;
            case ScriptAction.Type:
                target.Type(step.Text);
                break;
            case ScriptAction.Shot:
                if (step.WholeWindow) target.WindowShot(step.Text);
                else target.Shot(step.Text);
                break;
            case ScriptAction.Window:
                // Testing X alone is enough for parsed steps: the parser leaves At zero without a
                // size and otherwise requires both sides to be at least 1.
                if (step.At.X > 0) target.Resize((int)step.At.X, (int)step.At.Y);
                if (step.Place is { } place) target.MoveWindow((int)place.X, (int)place.Y);
                if (step.FullScreen is { } full) target.FullScreen(full);
                if (step.Minimized is { } minimized) target.Minimize(minimized);
                break;
            case ScriptAction.Wait:
                break;
        }
    }
}
