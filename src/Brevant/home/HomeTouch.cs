using Brevant.Engine;
using Brevant.Engine.Input;
using Brevant.Engine.Scenes;

namespace Brevant.Home;

/// <summary>
/// Touches on the home that no button takes: a drag pans the view (within the open apartments), a short tap
/// sends the character walking there. A finger held down longer (a long press on furniture) is no tap. It sits
/// on the world and on the backdrop behind it.
/// </summary>
public sealed class HomeTouch : Component, IPointerDownHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IPinchHandler
{
    /// <summary>Longest press that still counts as a tap, in seconds.</summary>
    public const double TapSeconds = 0.3;

    public HomeScene home = null!;

    public void OnPointerDown(PointerEventData e) => home.pressedAt = Runtime.Time.RealTime;

    public void OnPointerClick(PointerEventData e)
    {
        if (home.TakeLongPress()) return;
        home.character?.OnFingerTap(home.view.ScreenToWorld(e.Position));
    }

    public void OnBeginDrag(PointerEventData e) => home.focus.Stop();

    public void OnDrag(PointerEventData e) => home.view.Centre -= e.Delta / home.view.Zoom;

    public void OnEndDrag(PointerEventData e) { }

    /// <summary>The wheel over the home itself (no panel above it) zooms.</summary>
    public void OnPinch(float delta, System.Numerics.Vector2 centre) => home.pinch.Wheel(delta);
}
