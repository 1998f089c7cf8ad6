using Brevant.Engine.Input;
using Brevant.Engine.Scenes;

namespace Brevant.Engine.UI;

/// <summary>A horizontal value from <see cref="Min"/> to <see cref="Max"/>, set by pressing or dragging along the node.</summary>
public sealed class Slider : Component, IPointerDownHandler, IDragHandler
{
    private float _value;

    public float Min { get; set; }
    public float Max { get; set; } = 1f;
    public bool Interactable { get; set; } = true;

    public float Value
    {
        get => _value;
        set
        {
            var v = Math.Clamp(value, Min, Max);
            if (v == _value) return;
            _value = v;
            ValueChanged?.Invoke(v);
        }
    }

    /// <summary>The value as a fraction of the range.</summary>
    public float Normalized => Max > Min ? (_value - Min) / (Max - Min) : 0f;

    public event Action<float>? ValueChanged;

    protected override void Awake() => Node.RaycastTarget = true;

    public void OnPointerDown(PointerEventData e) => SetFrom(e);

    public void OnDrag(PointerEventData e) => SetFrom(e);

    private void SetFrom(PointerEventData e)
    {
        if (!Interactable) return;
        var (x, _, w, _) = Node.WorldRect;
        if (w <= 0) return;
        Value = Min + Math.Clamp((e.Position.X - x) / w, 0f, 1f) * (Max - Min);
    }
}
