using System.Numerics;
using Brevant.Engine.Input;
using Brevant.Engine.Scenes;

namespace Brevant.Engine.UI;

/// <summary>A clickable node: press feedback, an interactable switch and a click event.</summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerExitHandler
{
    private Vector2 _restScale = Vector2.One;
    private bool _pressed;

    public bool Interactable { get; set; } = true;

    /// <summary>Scale while held down (a small squash reads as a press).</summary>
    public float PressedScale { get; set; } = 0.94f;

    public event Action? Click;

    protected override void Awake() => Node.RaycastTarget = true;

    public void OnPointerDown(PointerEventData e)
    {
        if (!Interactable) return;
        _pressed = true;
        _restScale = Node.Scale;
        Node.Scale = _restScale * PressedScale;
    }

    public void OnPointerUp(PointerEventData e) => Restore();

    public void OnPointerExit(PointerEventData e) => Restore();

    public void OnPointerClick(PointerEventData e)
    {
        if (!Interactable) return;
        Press();
    }

    /// <summary>Clicks the button from code (tests, scripts, keyboard shortcuts).</summary>
    public void Press()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        Click?.Invoke();
    }

    /// <summary>Removes every click listener (panels rewire buttons when they are reused).</summary>
    public void ClearListeners() => Click = null;

    private void Restore()
    {
        if (!_pressed) return;
        _pressed = false;
        Node.Scale = _restScale;
    }

    protected override void OnDisable() => Restore();
}
