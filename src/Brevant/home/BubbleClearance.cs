using System.Numerics;
using Brevant.Engine.Scenes;

namespace Brevant.Home;

/// <summary>
/// Keeps a bubble over a piece out from under the top bar: when the view puts the bubble's spot so high that the
/// bubble would sit behind the counters, it comes down to just below the bar, still over its piece, where it can be
/// seen and tapped. Anywhere else it floats at its spot.
/// </summary>
public sealed class BubbleClearance : Component
{
    public HomeView view = null!;

    /// <summary>Where the bubble floats, in world units.</summary>
    public Vector2 spot;

    // A little room for the bubble's bob above its place.
    private const float Headroom = 30f;

    protected override void Update() => Node.Position = Place(view, spot, Node.Size.Y);

    /// <summary>Where a bubble <paramref name="height"/> world units tall, centred on its position, is put for <paramref name="spot"/>.</summary>
    public static Vector2 Place(HomeView view, Vector2 spot, float height)
    {
        var screen = view.WorldToScreen(spot);
        var highest = HomeScene.TopBarBottom + Headroom + height * view.Zoom / 2f;
        return screen.Y >= highest ? spot : view.ScreenToWorld(new Vector2(screen.X, highest));
    }
}
