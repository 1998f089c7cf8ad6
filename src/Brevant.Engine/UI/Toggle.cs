/*
 * Holds a boolean that a click flips through the IsOn setter, which notifies listeners only when
 * the value really changes.
 */
using Brevant.Engine.Input;
using Brevant.Engine.Scenes;

namespace Brevant.Engine.UI;

/// <summary>An on/off switch that flips when clicked.</summary>
public sealed class Toggle : Component, IPointerClickHandler
{
    private bool _isOn;

    public bool Interactable { get; set; } = true;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            // Stored before the event, so a handler that reads IsOn, or assigns the same value
            // again, sees the new state.
            _isOn = value;
            ValueChanged?.Invoke(value);
        }
    }

    public event Action<bool>? ValueChanged;

    /// <summary>Sets the value without telling listeners (initial state).</summary>
    public void SetIsOnWithoutNotify(bool value) => _isOn = value;

    protected override void Awake() => Node.RaycastTarget = true;

    public void OnPointerClick(PointerEventData e)
    {
        if (Interactable) IsOn = !IsOn;
    }
}
