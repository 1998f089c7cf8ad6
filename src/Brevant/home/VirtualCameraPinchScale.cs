using System.Numerics;
using Brevant.Engine;
using Brevant.Engine.Scenes;

namespace Brevant.Home;

/// <summary>
/// Pinch zoom of the home view: while two fingers pinch, the lens goes towards 0.5 to 1.75 times its resting
/// size; when the pinch ends it eases back into 0.6 to 1.4 times within 1 / damping seconds. The fingers are the
/// touch screen's (those <see cref="Use"/> counts: not the ones that came down on the interface) and any added by
/// hand; the mouse wheel counts as a pinch for the frame it turns in.
/// </summary>
public sealed class VirtualCameraPinchScale : Component
{
    public const float PinchMin = 0.5f, PinchMax = 1.75f, RestMin = 0.6f, RestMax = 1.4f;

    /// <summary>Lens-size factor of one wheel notch (turning forward comes closer).</summary>
    public const float WheelStep = 0.88f;

    public float Sensitivity = 1f;
    public float Damping = 1f;
    public HomeView? Camera;

    public float originCameraSize = HomeView.OriginSize;
    public float targetCameraSize = HomeView.OriginSize;
    public double timeStamp = double.NegativeInfinity;
    public int lastFingerCount;

    /// <summary>Which of the touch screen's fingers count: tied to this object (and whatever else is tied) at the start.</summary>
    public FingerFilter Use { get; } = new();

    // Fingers added by hand, and the fingers counted this frame (touch screen and by hand), reused every frame.
    private readonly Dictionary<int, (Vector2 Now, Vector2 Before)> _fingers = new();
    private readonly List<(Vector2 Now, Vector2 Before)> _counted = new();
    private float _wheel;
    private Action<float, Vector2>? _wheelHandler;

    public void AddFinger(int id, Vector2 position) => _fingers[id] = (position, position);

    public void MoveFinger(int id, Vector2 position)
    {
        if (_fingers.TryGetValue(id, out var f)) _fingers[id] = (position, f.Now);
    }

    public void RemoveFinger(int id) => _fingers.Remove(id);

    public void RemoveAllFingers() => _fingers.Clear();

    /// <summary>A wheel turn (notches; forward positive), applied as a pinch on the next frame.</summary>
    public void Wheel(float notches) => _wheel += notches;

    protected override void Start()
    {
        Camera ??= Node.GetComponent<HomeView>();
        Use.Tie(Node);
        originCameraSize = targetCameraSize = Camera?.OrthographicSize ?? HomeView.OriginSize;
        var events = Runtime.Current?.Events;
        if (events != null)
        {
            _wheelHandler = (delta, _) => Wheel(delta);
            events.Pinch += _wheelHandler;
        }
    }

    protected override void OnDestroy()
    {
        if (_wheelHandler != null && Runtime.Current?.Events is { } events) events.Pinch -= _wheelHandler;
    }

    protected override void Update()
    {
        var (count, scale) = ReadFingers();
        Step(count, scale, Runtime.Time.RealTime);
    }

    // Two touching fingers give the ratio of their spacing before and now; a wheel turn stands for two fingers.
    private (int Count, float Scale) ReadFingers()
    {
        if (_wheel != 0f)
        {
            var s = MathF.Pow(WheelStep, _wheel);
            _wheel = 0f;
            return (2, s);
        }
        _counted.Clear();
        if (Runtime.Current?.Events.Fingers is { Count: > 0 } touches)
            for (var t = 0; t < touches.Count; t++)
                if (Use.Counts(touches[t])) _counted.Add((touches[t].Position, touches[t].LastPosition));
        if (_fingers.Count > 0)
        {
            foreach (var finger in _fingers.Values) _counted.Add(finger);
            foreach (var id in _fingers.Keys.ToArray()) _fingers[id] = (_fingers[id].Now, _fingers[id].Now);
        }
        if (_counted.Count != 2) return (_counted.Count, 1f);
        var was = Vector2.Distance(_counted[0].Before, _counted[1].Before);
        var now = Vector2.Distance(_counted[0].Now, _counted[1].Now);
        // Spreading the fingers comes closer: a smaller lens.
        return (2, was <= 0.001f || now <= 0.001f ? 1f : was / now);
    }

    /// <summary>The camera set the lens to <paramref name="size"/>: it stays there until the next pinch.</summary>
    public void Settle(float size)
    {
        targetCameraSize = size;
        timeStamp = double.NegativeInfinity;
        lastFingerCount = 0;
    }

    /// <summary>One frame of the zoom with <paramref name="fingers"/> fingers and their pinch scale.</summary>
    public void Step(int fingers, float scale, double now)
    {
        var camera = Camera;
        if (camera == null) return;
        if (fingers == 2 && scale != 1f)
        {
            scale = MathF.Pow(scale, Sensitivity);
            targetCameraSize = Math.Clamp(scale * targetCameraSize, PinchMin * originCameraSize, PinchMax * originCameraSize);
            camera.OrthographicSize = Lerp(camera.OrthographicSize, targetCameraSize, 0.25f);
            timeStamp = now;
            lastFingerCount = 2;
            return;
        }
        if (lastFingerCount == 2)
        {
            timeStamp = now;
            targetCameraSize = Math.Clamp(targetCameraSize, RestMin * originCameraSize, RestMax * originCameraSize);
        }
        var k = (float)((now - timeStamp) * Damping);
        if (k < 1f) camera.OrthographicSize = Lerp(camera.OrthographicSize, targetCameraSize, k);
        lastFingerCount = fingers;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);
}
