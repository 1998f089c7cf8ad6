using Brevant.Engine.Scenes;

namespace Brevant.Engine.Tweening;

public enum LoopType { Restart, PingPong }

/// <summary>
/// One running tween: applies an eased 0..1 progress through <see cref="Apply"/> over its duration, after an
/// optional delay, for a number of loops (-1 = forever). Configure with the fluent setters right after creating it.
/// </summary>
public sealed class Tween
{
    private readonly Action<float> _apply;
    private float _elapsed;
    private int _loopsDone;

    internal Tween(Node? target, float duration, Action<float> apply)
    {
        Target = target;
        Duration = Math.Max(0f, duration);
        _apply = apply;
    }

    public Node? Target { get; }
    public float Duration { get; }
    public Ease Ease { get; private set; } = Ease.OutQuad;
    public float Delay { get; private set; }
    public int Loops { get; private set; } = 1;
    public LoopType LoopType { get; private set; }

    /// <summary>Runs on real time, not paused with the game.</summary>
    public bool IgnoreTimeScale { get; private set; }

    public bool IsKilled { get; private set; }
    public bool IsComplete { get; private set; }
    public bool IsActive => !IsKilled && !IsComplete;

    /// <summary>An object the tween belongs to; <see cref="TweenRunner.Kill(object)"/> stops every tween of an id.</summary>
    public object? Id { get; private set; }

    private Action? _onComplete;

    public Tween SetEase(Ease ease) { Ease = ease; return this; }
    public Tween SetDelay(float seconds) { Delay = seconds; return this; }
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart) { Loops = loops; LoopType = type; return this; }
    public Tween SetUpdate(bool ignoreTimeScale) { IgnoreTimeScale = ignoreTimeScale; return this; }
    public Tween SetId(object id) { Id = id; return this; }
    public Tween OnComplete(Action action) { _onComplete += action; return this; }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to its end.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete)
        {
            _apply(Easing.Evaluate(Ease, LoopType == LoopType.PingPong && Loops > 0 && Loops % 2 == 0 ? 0f : 1f));
            IsComplete = true;
            _onComplete?.Invoke();
        }
        IsKilled = true;
    }

    /// <summary>Advances by <paramref name="dt"/> seconds; returns false once it has ended.</summary>
    internal bool Advance(float dt)
    {
        if (!IsActive) return false;
        if (Target != null && Target.IsDestroyed)
        {
            IsKilled = true;
            return false;
        }
        if (Delay > 0f)
        {
            Delay -= dt;
            if (Delay > 0f) return true;
            dt = -Delay;
            Delay = 0f;
        }
        _elapsed += dt;
        while (true)
        {
            if (Duration <= 0f || _elapsed < Duration)
            {
                var t = Duration <= 0f ? 1f : _elapsed / Duration;
                _apply(Easing.Evaluate(Ease, Reversed ? 1f - t : t));
                if (Duration > 0f) return true;
            }
            else
            {
                _apply(Easing.Evaluate(Ease, Reversed ? 0f : 1f));
            }
            _loopsDone++;
            if (Loops >= 0 && _loopsDone >= Loops)
            {
                IsComplete = true;
                _onComplete?.Invoke();
                return false;
            }
            _elapsed -= Duration;
            if (Duration <= 0f) _elapsed = 0f;
        }
    }

    private bool Reversed => LoopType == LoopType.PingPong && _loopsDone % 2 == 1;
}
