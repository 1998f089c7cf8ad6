/*
 * Times a press by polling: the pointer handlers only record or clear the press, and Update checks
 * travel and elapsed real time each frame before raising the event.
 */
using System.Numerics;
using Brevant.Engine.Scenes;

namespace Brevant.Engine.Input;

/// <summary>Fires <see cref="LongPressed"/> when the node is held for <see cref="Duration"/> real seconds without moving away.</summary>
public sealed class LongPress : Component, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    /// <summary>
    /// Real time at which the press began; negative means no press is being timed.
    /// </summary>
    private double _pressedAt = -1;
    private Vector2 _pressPosition;

    public float Duration { get; set; } = 0.6f;
    public float MoveTolerance { get; set; } = 24f;

    public event Action? LongPressed;

    /// <summary>
    /// Lets the node's own rectangle be hit, not just its descendants.
    /// </summary>
    protected override void Awake() => Node.RaycastTarget = true;

    public void OnPointerDown(PointerEventData e)
    {
        _pressedAt = Runtime.Time.RealTime;
        _pressPosition = e.Position;
    }

    public void OnPointerUp(PointerEventData e) => _pressedAt = -1;

    public void OnPointerExit(PointerEventData e) => _pressedAt = -1;

    protected override void Update()
    {
        if (_pressedAt < 0) return;
        var events = Runtime.Current!.Events;
        if (Vector2.Distance(events.PointerPosition, _pressPosition) > MoveTolerance) { _pressedAt = -1; return; }
        if (Runtime.Time.RealTime - _pressedAt < Duration) return;
        // Cleared before the event, so one hold fires once.
        _pressedAt = -1;
        LongPressed?.Invoke();
    }
}
