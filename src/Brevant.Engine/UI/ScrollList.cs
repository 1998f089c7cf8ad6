using System.Numerics;
using Brevant.Engine.Input;
using Brevant.Engine.Scenes;

namespace Brevant.Engine.UI;

/// <summary>
/// A clipped viewport (this node) over a <see cref="Content"/> node that is dragged to scroll, with inertia.
/// <see cref="NormalizedPosition"/> is 1 at the top (or left) and 0 at the bottom (or right).
/// </summary>
public sealed class ScrollList : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private float _offset;
    private float _velocity;
    private bool _dragging;

    public Node Content { get; private set; } = null!;
    public bool Horizontal { get; set; }

    /// <summary>Velocity kept per second after release (0..1).</summary>
    public float Deceleration { get; set; } = 0.135f;

    protected override void Awake()
    {
        Node.ClipChildren = true;
        Node.RaycastTarget = true;
        Content = Node.Find("Content") ?? Node.AddChild("Content");
        Content.Anchor = Horizontal ? new Vector2(0f, 0.5f) : new Vector2(0.5f, 0f);
        Content.Pivot = Horizontal ? new Vector2(0f, 0.5f) : new Vector2(0.5f, 0f);
    }

    /// <summary>How far the content can move.</summary>
    public float ScrollRange => Math.Max(0f, Horizontal ? Content.Size.X - Node.Size.X : Content.Size.Y - Node.Size.Y);

    /// <summary>Scroll offset from the start, in canvas units.</summary>
    public float Offset
    {
        get => _offset;
        set
        {
            _offset = Math.Clamp(value, 0f, ScrollRange);
            Apply();
        }
    }

    public float NormalizedPosition
    {
        get => ScrollRange <= 0 ? 1f : 1f - _offset / ScrollRange;
        set
        {
            _velocity = 0f;
            Offset = (1f - Math.Clamp(value, 0f, 1f)) * ScrollRange;
        }
    }

    public bool IsDragging => _dragging;

    public void OnBeginDrag(PointerEventData e)
    {
        _dragging = true;
        _velocity = 0f;
    }

    public void OnDrag(PointerEventData e)
    {
        var d = Horizontal ? -e.Delta.X : -e.Delta.Y;
        Offset = _offset + d;
        var dt = Runtime.Time.UnscaledDeltaTime;
        if (dt > 0) _velocity = d / dt;
    }

    public void OnEndDrag(PointerEventData e) => _dragging = false;

    /// <summary>Canvas units one wheel notch scrolls.</summary>
    public const float WheelNotch = 120f;

    /// <summary>Turning the wheel forward scrolls back towards the start; a sideways list leaves the wheel to the page around it.</summary>
    public bool OnScroll(float notches)
    {
        if (Horizontal || ScrollRange <= 0f) return false;
        ScrollBy(-notches * WheelNotch);
        return true;
    }

    /// <summary>Scrolls by a wheel step.</summary>
    public void ScrollBy(float units)
    {
        _velocity = 0f;
        Offset = _offset + units;
    }

    protected override void Update()
    {
        if (!_dragging && MathF.Abs(_velocity) > 1f)
        {
            var dt = Runtime.Time.UnscaledDeltaTime;
            Offset = _offset + _velocity * dt;
            _velocity *= MathF.Pow(Deceleration, dt);
        }
        else if (_offset > ScrollRange)
        {
            Offset = ScrollRange;
        }
        Apply();
    }

    private void Apply()
    {
        if (Content == null) return;
        Content.Position = Horizontal ? new Vector2(-_offset, 0f) : new Vector2(0f, -_offset);
    }
}
