using System.Numerics;
using Brevant.Engine.Scenes;

namespace Brevant.Engine.Input;

/// <summary>
/// Routes pointer events to nodes the way game UIs expect: down, up and click on the pressed node; begin
/// drag, drag and end drag on the dragged node; enter and exit on the nodes under the pointer; drop on the
/// node under the pointer at release, delivered before the end of the drag. Nodes whose raycasts are off
/// (<see cref="Node.BlocksRaycasts"/>) are skipped, so a dragged item lets the cells below receive events.
/// </summary>
public sealed class EventSystem
{
    /// <summary>Canvas units the pointer must travel while pressed before a drag begins.</summary>
    public float DragThreshold { get; set; } = 12f;

    private readonly SceneManager _scenes;
    private readonly Queue<RawPointerEvent> _queue = new();
    private readonly PointerEventData _data = new();
    private readonly List<Node> _hovered = new();
    private readonly List<Node> _chain = new();
    private Node? _dragCandidate;
    private Node? _clickHandlerAtPress;
    private bool _pressed;
    private bool _eligibleForClick;

    public EventSystem(SceneManager scenes) => _scenes = scenes;

    /// <summary>Last known pointer position in canvas units.</summary>
    public Vector2 PointerPosition { get; private set; }

    public bool IsPointerDown => _pressed;

    /// <summary>Presses so far (a press and its release within one frame still count).</summary>
    public int PressCount { get; private set; }

    /// <summary>The node currently dragged, if any.</summary>
    public Node? Dragging => _data.Dragging ? _data.PointerDrag : null;

    /// <summary>Pinch steps (wheel or two fingers) with their centre; the home camera listens.</summary>
    public event Action<float, Vector2>? Pinch;

    private readonly List<Finger> _fingers = new();

    /// <summary>The fingers on the touch screen now, in the order they came down (none without a touch screen).</summary>
    public IReadOnlyList<Finger> Fingers => _fingers;

    /// <summary>
    /// This frame's touch points: an id not seen before is a finger coming down (what it came down over is
    /// remembered), a known one moves, and an id no longer given has lifted.
    /// </summary>
    public void SetTouches(ReadOnlySpan<TouchPoint> points)
    {
        for (var i = _fingers.Count - 1; i >= 0; i--)
        {
            var still = false;
            foreach (var p in points)
                if (p.Id == _fingers[i].Id) { still = true; break; }
            if (!still) _fingers.RemoveAt(i);
        }
        foreach (var p in points)
        {
            Finger? known = null;
            foreach (var f in _fingers)
                if (f.Id == p.Id) { known = f; break; }
            if (known == null)
            {
                _fingers.Add(new Finger { Id = p.Id, Position = p.Position, LastPosition = p.Position, StartedOver = Raycast(p.Position) });
                continue;
            }
            known.LastPosition = known.Position;
            known.Position = p.Position;
        }
    }

    public void Enqueue(RawPointerEvent e) => _queue.Enqueue(e);

    public void EnqueuePinch(float delta, Vector2 centre) => Pinch?.Invoke(delta, centre);

    /// <summary>
    /// A wheel turn over <paramref name="at"/> goes to what the pointer is over, like a tap: the nearest scroll
    /// handler that can scroll takes it, or else the nearest pinch handler zooms; over anything else (an open
    /// panel) it stops there, so it never reaches a scene behind the top panel.
    /// </summary>
    public void Wheel(float notches, Vector2 at)
    {
        for (var n = Raycast(at); n != null; n = n.Parent)
            foreach (var c in n.Components)
            {
                if (!c.IsActiveAndEnabled) continue;
                if (c is IScrollHandler scroll && scroll.OnScroll(notches)) return;
                if (c is IPinchHandler pinch)
                {
                    pinch.OnPinch(notches, at);
                    return;
                }
            }
    }

    /// <summary>Handles every queued event, in order. Called once per frame.</summary>
    public void Process()
    {
        while (_queue.TryDequeue(out var e)) Handle(e);
    }

    private void Handle(RawPointerEvent raw)
    {
        var previous = PointerPosition;
        PointerPosition = raw.Position;
        _data.PointerId = raw.PointerId;
        _data.Delta = raw.Position - previous;
        _data.Position = raw.Position;
        var hit = Raycast(raw.Position);
        _data.PointerCurrentRaycast = hit;

        switch (raw.Kind)
        {
            case RawPointerKind.Down:
                PressCount++;
                UpdateHover(hit);
                Press(hit);
                break;
            case RawPointerKind.Move:
                UpdateHover(hit);
                if (_pressed) Move();
                break;
            case RawPointerKind.Up:
                if (_pressed)
                {
                    // The press's feedback (a squashed button) ends first, so it never moves where the release lands:
                    // a tap near the edge of a button that shrank under the finger still clicks it.
                    EndPress();
                    Release(Raycast(raw.Position));
                }
                UpdateHover(Raycast(raw.Position));
                break;
        }
    }

    private void Press(Node? hit)
    {
        _pressed = true;
        _eligibleForClick = true;
        _data.PressPosition = _data.Position;
        _data.Dragging = false;
        _data.PointerDrag = null;
        var downTarget = FindHandler<IPointerDownHandler>(hit);
        _clickHandlerAtPress = FindHandler<IPointerClickHandler>(hit);
        _data.PointerPress = downTarget ?? _clickHandlerAtPress;
        _dragCandidate = FindHandler<IDragHandler>(hit) ?? FindHandler<IBeginDragHandler>(hit);
        if (downTarget != null) Execute<IPointerDownHandler>(downTarget, static (h, d) => h.OnPointerDown(d));
    }

    private void Move()
    {
        if (!_data.Dragging && _dragCandidate != null && Vector2.Distance(_data.Position, _data.PressPosition) >= DragThreshold)
        {
            _data.Dragging = true;
            _data.PointerDrag = _dragCandidate;
            if (_data.PointerPress != null && _data.PointerPress != _dragCandidate)
            {
                // Something else takes the gesture over (a list scrolls): the press ends without a click.
                Execute<IPointerUpHandler>(_data.PointerPress, static (h, d) => h.OnPointerUp(d));
                _eligibleForClick = false;
                _data.PointerPress = null;
            }
            Execute<IBeginDragHandler>(_dragCandidate, static (h, d) => h.OnBeginDrag(d));
        }
        if (_data.Dragging && _data.PointerDrag != null)
            Execute<IDragHandler>(_data.PointerDrag, static (h, d) => h.OnDrag(d));
    }

    private void EndPress()
    {
        _pressed = false;
        if (_data.PointerPress != null)
            Execute<IPointerUpHandler>(_data.PointerPress, static (h, d) => h.OnPointerUp(d));
    }

    private void Release(Node? hit)
    {
        _data.PointerCurrentRaycast = hit;
        var clickTarget = FindHandler<IPointerClickHandler>(hit);
        if (_eligibleForClick && clickTarget != null && clickTarget == _clickHandlerAtPress)
            Execute<IPointerClickHandler>(clickTarget, static (h, d) => h.OnPointerClick(d));
        if (_data.Dragging && _data.PointerDrag != null)
        {
            var dropTarget = FindHandler<IDropHandler>(hit);
            if (dropTarget != null) Execute<IDropHandler>(dropTarget, static (h, d) => h.OnDrop(d));
            Execute<IEndDragHandler>(_data.PointerDrag, static (h, d) => h.OnEndDrag(d));
        }
        _data.Dragging = false;
        _data.PointerDrag = null;
        _data.PointerPress = null;
        _dragCandidate = null;
        _clickHandlerAtPress = null;
    }

    private void UpdateHover(Node? hit)
    {
        _chain.Clear();
        for (var n = hit; n != null; n = n.Parent) _chain.Add(n);
        for (var i = _hovered.Count - 1; i >= 0; i--)
        {
            var old = _hovered[i];
            if (_chain.Contains(old)) continue;
            _hovered.RemoveAt(i);
            if (!old.IsDestroyed) Execute<IPointerExitHandler>(old, static (h, d) => h.OnPointerExit(d));
        }
        for (var i = _chain.Count - 1; i >= 0; i--)
        {
            var node = _chain[i];
            if (_hovered.Contains(node)) continue;
            _hovered.Add(node);
            Execute<IPointerEnterHandler>(node, static (h, d) => h.OnPointerEnter(d));
        }
    }

    /// <summary>The topmost node at <paramref name="point"/> that catches pointer events, or none.</summary>
    public Node? Raycast(Vector2 point)
    {
        var scenes = _scenes.Loaded;
        for (var i = scenes.Count - 1; i >= 0; i--)
        {
            var hit = RaycastNode(scenes[i].Root, point);
            if (hit != null) return hit;
        }
        return null;
    }

    private static Node? RaycastNode(Node node, Vector2 point)
    {
        if (!node.ActiveSelf || !node.BlocksRaycasts || node.IsDestroyed) return null;
        if (node.ClipChildren && !node.ContainsWorldPoint(point)) return null;
        var children = node.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = RaycastNode(children[i], point);
            if (hit != null) return hit;
        }
        return node.RaycastTarget && node.ContainsWorldPoint(point) ? node : null;
    }

    private static Node? FindHandler<T>(Node? from) where T : class
    {
        for (var n = from; n != null; n = n.Parent)
            foreach (var c in n.Components)
                if (c is T && c.IsActiveAndEnabled) return n;
        return null;
    }

    private void Execute<T>(Node node, Action<T, PointerEventData> call) where T : class
    {
        var comps = node.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is T handler && comps[i].IsActiveAndEnabled) call(handler, _data);
            if (comps.Count <= i) break;
        }
    }

    /// <summary>Forgets hover and press state (scene changes).</summary>
    public void Reset()
    {
        _hovered.Clear();
        _fingers.Clear();
        _pressed = false;
        _data.Dragging = false;
        _data.PointerDrag = null;
        _data.PointerPress = null;
        _queue.Clear();
    }
}
