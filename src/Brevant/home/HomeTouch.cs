using Brevant.Engine.Input;
using Brevant.Engine.Scenes;

namespace Brevant.Home;

/// <summary>
/// Touches on the home that no button takes: a drag pans the view (within the open apartments), a tap sends
/// the character walking there. It sits on the world and on the backdrop behind it.
/// </summary>
public sealed class HomeTouch : Component, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public HomeScene home = null!;

    public void OnPointerClick(PointerEventData e) => home.character?.OnFingerTap(home.view.ScreenToWorld(e.Position));

    public void OnBeginDrag(PointerEventData e) => home.focus.Stop();

    public void OnDrag(PointerEventData e) => home.view.Centre -= e.Delta / home.view.Zoom;

    public void OnEndDrag(PointerEventData e) { }
}
