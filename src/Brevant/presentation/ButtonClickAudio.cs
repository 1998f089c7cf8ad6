using System.Numerics;
using Brevant.Engine.Input;
using Brevant.Engine.Scenes;
using Brevant.Engine.UI;

namespace Brevant.Presentation;

/// <summary>
/// The feel of a button: it shrinks by 0.1 on each axis while held (unless <see cref="isNotScale"/>) and a
/// click plays <see cref="btnClickAudio"/> as an effect. It takes over the button's own press squash.
/// </summary>
public sealed class ButtonClickAudio : Component, IPointerDownHandler, IPointerUpHandler
{
    public const string DefaultClickSound = "sfx_button";
    public const float PressShrink = 0.1f;

    /// <summary>The effect a click plays; none when empty.</summary>
    public string btnClickAudio = DefaultClickSound;

    public bool isNotScale;

    private Vector2 _scale;
    private Button? _button;

    protected override void Awake()
    {
        _scale = Node.Scale;
        _button = Node.GetComponent<Button>();
        if (_button == null) return;
        _button.PressedScale = 1f;
        _button.Click += OnClick;
    }

    protected override void OnDestroy()
    {
        if (_button != null) _button.Click -= OnClick;
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (isNotScale || _button is { Interactable: false }) return;
        Node.Scale = _scale - new Vector2(PressShrink, PressShrink);
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (!isNotScale) Node.Scale = _scale;
    }

    private void OnClick()
    {
        if (btnClickAudio.Length > 0) AudioController.instance.PlaySfx(btnClickAudio);
    }
}
