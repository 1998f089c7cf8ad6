namespace Brevant.Engine.Animation;

using Brevant.Engine.Scenes;

/// <summary>
/// Holds named clips and plays one at a time. Playing is observable: <see cref="CurrentState"/>,
/// <see cref="PlayCount"/> and the <see cref="StatePlayed"/> event, so tests can assert that "Appear" played.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);
    private AnimationClip? _current;
    private float _time;

    /// <summary>Name of the clip playing or last played; "" before any.</summary>
    public string CurrentState => _current?.Name ?? "";

    /// <summary>Normalised time of the current clip (beyond 1 once a one-shot clip has ended).</summary>
    public float NormalizedTime => _current == null || _current.Length <= 0 ? 1f : _time / _current.Length;

    public bool IsPlaying => _current != null && (_current.Loop || _time < _current.Length);

    /// <summary>How many times any clip was started.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Plays on real time (UI that animates while the game is paused).</summary>
    public bool UnscaledTime { get; set; }

    public event Action<string>? StatePlayed;

    public Animator AddClip(AnimationClip clip)
    {
        _clips[clip.Name] = clip;
        return this;
    }

    public bool HasClip(string name) => _clips.ContainsKey(name);

    public float GetClipLength(string name) => _clips.TryGetValue(name, out var c) ? c.Length : 0f;

    /// <summary>Starts the named clip from its beginning; an unknown name is remembered as the state with no look.</summary>
    public void Play(string name)
    {
        _current = _clips.TryGetValue(name, out var clip) ? clip : new AnimationClip(name, 0f);
        _time = 0f;
        PlayCount++;
        _current.Sample?.Invoke(Node, 0f);
        StatePlayed?.Invoke(name);
    }

    protected override void Update()
    {
        if (_current?.Sample == null) return;
        var dt = UnscaledTime ? Runtime.Time.UnscaledDeltaTime : Runtime.Time.DeltaTime;
        if (!_current.Loop && _time >= _current.Length) return;
        _time += dt;
        var t = _current.Length <= 0 ? 1f : _time / _current.Length;
        if (_current.Loop) t -= MathF.Floor(t);
        else t = Math.Min(1f, t);
        _current.Sample(Node, t);
    }
}
