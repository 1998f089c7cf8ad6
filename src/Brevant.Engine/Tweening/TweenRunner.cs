/*
 * Turns node properties and arbitrary callbacks into timed tweens and steps them once per frame.
 * The property helpers read the start value, wrap the interpolation in a callback and go through
 * Run, which queues the new tween. Update moves the queue into the running list, advances each
 * entry by one of the clock's two deltas and then drops the ones that ended. The clock has to be
 * advanced before Update, because the deltas are read from it and not measured here.
 */
using System.Numerics;
using Brevant.Engine.Scenes;
using Brevant.Engine.Time;

namespace Brevant.Engine.Tweening;

/// <summary>Runs every active tween once per frame, on game time unless a tween asks for real time.</summary>
public sealed class TweenRunner
{
    private readonly FrameClock _clock;
    private readonly List<Tween> _tweens = new();
    /// <summary>
    /// Tweens created since the last Update. Holding them apart keeps the running list from growing
    /// while Update walks it, so a tween started from a callback there gets its first step in the
    /// next Update.
    /// </summary>
    private readonly List<Tween> _added = new();

    public TweenRunner(FrameClock clock) => _clock = clock;

    /// <summary>
    /// Includes tweens already killed through Kill, which stay listed until the next Update removes
    /// them.
    /// </summary>
    public int ActiveCount => _tweens.Count + _added.Count;

    /// <summary>A tween that calls <paramref name="apply"/> with the eased progress from 0 to 1.</summary>
    public Tween Run(Node? target, float duration, Action<float> apply)
    {
        var t = new Tween(target, duration, apply);
        _added.Add(t);
        return t;
    }

    public Tween Float(Node? target, float from, float to, float duration, Action<float> set) =>
        Run(target, duration, p => set(from + (to - from) * p));

    public Tween LocalPosition(Node node, Vector2 to, float duration)
    {
        // Captured at creation, not when a delay runs out, so a node moved in between jumps back
        // to this point on the first step.
        var from = node.Position;
        return Run(node, duration, p => node.Position = Vector2.Lerp(from, to, p));
    }

    public Tween Position(Node node, Vector2 to, float duration)
    {
        var from = node.WorldPosition;
        return Run(node, duration, p => node.WorldPosition = Vector2.Lerp(from, to, p));
    }

    public Tween Scale(Node node, Vector2 to, float duration)
    {
        var from = node.Scale;
        return Run(node, duration, p => node.Scale = Vector2.Lerp(from, to, p));
    }

    public Tween Width(Node node, float to, float duration)
    {
        var from = node.Size.X;
        // The height is read again on each step, so changes made to it during the tween survive.
        return Run(node, duration, p => node.Size = new Vector2(from + (to - from) * p, node.Size.Y));
    }

    public Tween Alpha(Node node, float to, float duration)
    {
        var from = node.Alpha;
        return Run(node, duration, p => node.Alpha = from + (to - from) * p);
    }

    public Tween Color(Node node, Func<Rgba> get, Action<Rgba> set, Rgba to, float duration)
    {
        var from = get();
        return Run(node, duration, p => set(Rgba.Lerp(from, to, p)));
    }

    /// <summary>Kills every tween whose target is <paramref name="node"/> (or whose id is <paramref name="node"/>).</summary>
    public void Kill(object idOrTarget, bool complete = false)
    {
        // Only marks the tweens; the lists keep their entries, and Update drops them after its
        // loop.
        foreach (var t in _tweens)
            if (ReferenceEquals(t.Target, idOrTarget) || ReferenceEquals(t.Id, idOrTarget)) t.Kill(complete);
        foreach (var t in _added)
            if (ReferenceEquals(t.Target, idOrTarget) || ReferenceEquals(t.Id, idOrTarget)) t.Kill(complete);
    }

    public void KillAll()
    {
        // Kills without completing, so values stay where they are and no completion callbacks run.
        foreach (var t in _tweens) t.Kill();
        foreach (var t in _added) t.Kill();
        _tweens.Clear();
        _added.Clear();
    }

    public void Update()
    {
        if (_added.Count > 0)
        {
            _tweens.AddRange(_added);
            _added.Clear();
        }
        // Count is read again on each pass, so a KillAll from a callback empties the list and
        // simply ends the loop.
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            t.Advance(t.IgnoreTimeScale ? _clock.UnscaledDeltaTime : _clock.DeltaTime);
        }
        _tweens.RemoveAll(static t => !t.IsActive);
    }
}
