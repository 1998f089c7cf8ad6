using System.Numerics;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.Tweening;

namespace Brevant.Home;

/// <summary>Glides the home view to a point; the travel takes min(1, distance / speed) seconds.</summary>
public sealed class CameraFurnitureFocus : Component
{
    /// <summary>World units per second (a unit is a thousand canvas pixels at zoom 1).</summary>
    public float speed = 1f;

    public const float UnitPixels = 1000f;

    public HomeView? view;

    private Tween? _tween;

    /// <summary>The travel time for a distance in canvas pixels.</summary>
    public static float TravelTime(float pixels, float speed) => speed <= 0 ? 0f : Math.Min(1f, pixels / UnitPixels / speed);

    /// <summary>Starts the glide (replacing any other) and answers its length in seconds.</summary>
    public float Focus(Vector2 target)
    {
        var v = view ?? Node.GetComponent<HomeView>();
        if (v == null) return 0f;
        _tween?.Kill();
        _tween = null;
        var from = v.Centre;
        var to = v.Clamp(target);
        var time = TravelTime(Vector2.Distance(from, to), speed);
        if (time <= 0f)
        {
            v.Centre = to;
            return 0f;
        }
        _tween = Runtime.Current?.Tweens.Run(Node, time, t => v.Centre = Vector2.Lerp(from, to, t)).SetUpdate(true);
        return time;
    }

    /// <summary>A glide is running.</summary>
    public bool IsGliding => _tween is { IsActive: true };

    /// <summary>Stops a glide where it is (the player grabbed the view).</summary>
    public void Stop()
    {
        _tween?.Kill();
        _tween = null;
    }
}
