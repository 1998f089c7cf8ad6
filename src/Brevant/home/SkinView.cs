using Brevant.Engine.Input;
using Brevant.Engine.Scenes;

namespace Brevant.Home;

/// <summary>
/// A furniture's shown skin object: its "isFocus" flag (the skin panel is open on it), and the press and
/// release of a finger on it, passed to the furniture for the long press.
/// </summary>
public sealed class SkinView : Component, IPointerDownHandler, IPointerUpHandler
{
    public DecorationItem? owner;
    public int skin;

    /// <summary>A tile map (a wallpaper) is replaced by fading the new one in over it.</summary>
    public bool isTileMap;

    public bool isFocus;

    public void OnPointerDown(PointerEventData e) => owner?.OnPress();

    public void OnPointerUp(PointerEventData e) => owner?.OnRelease();
}
