using System.Numerics;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.UI;

namespace Brevant.Presentation;

/// <summary>
/// An on/off switch: below 0.5 it shows its first look (knob left, grey, "Off"), otherwise its second (knob
/// right, green, "On"). A click says so through <see cref="Clicked"/>; the owner decides and sets the value.
/// </summary>
public sealed class SliderController : Component
{
    public static readonly Vector2 Size = new(210, 96);

    /// <summary>The two looks, [off, on], each with its handle image and status text.</summary>
    public Node[] handles = new Node[2];
    public Text?[] statusTexts = new Text?[2];

    public float value = -1f;

    public event Action? Clicked;

    public bool IsOn => value >= 0.5f;

    /// <summary>Sets the switch to <paramref name="slideValue"/> (0 or 1) and shows the matching look.</summary>
    public void SetSlideValue(int slideValue)
    {
        if (value == slideValue) return;
        value = slideValue;
        OnValueChanged();
    }

    private void OnValueChanged()
    {
        var second = value >= 0.5f;
        handles[0]?.SetActive(!second);
        handles[1]?.SetActive(second);
        statusTexts[0]?.Node.SetActive(!second);
        statusTexts[1]?.Node.SetActive(second);
    }

    /// <summary>Builds a switch under <paramref name="parent"/>, showing "off" until set.</summary>
    public static SliderController Create(Node parent, string name, Vector2 anchor, Vector2 position)
    {
        var node = Ui.Box(parent, name, Size, anchor, position);
        var hit = Ui.Shape(node, Rgba.Clear, Size.Y / 2f);
        hit.RaycastTarget = true;
        var off = Look(node, "Off", Palette.CocoaSoft.WithAlpha(0.45f), knobRight: false, "txt_off");
        var on = Look(node, "On", Palette.Leaf, knobRight: true, "txt_on");
        var slider = node.AddComponent<SliderController>();
        slider.handles = [off.Node, on.Node];
        slider.statusTexts = [off.Text, on.Text];
        var button = node.AddComponent<Button>();
        node.AddComponent<ButtonClickAudio>();
        button.Click += () => slider.Clicked?.Invoke();
        slider.SetSlideValue(0);
        return slider;
    }

    private static (Node Node, Text Text) Look(Node parent, string name, Rgba track, bool knobRight, string key)
    {
        var look = Ui.Box(parent, name, Size, new Vector2(0.5f, 0.5f), Vector2.Zero);
        Ui.Shape(look, track, Size.Y / 2f, shadow: true);
        var knobX = (Size.X - Size.Y) / 2f * (knobRight ? 1f : -1f);
        var knob = Ui.Box(look, "Handle", new Vector2(Size.Y - 16, Size.Y - 16), new Vector2(0.5f, 0.5f), new Vector2(knobX, 0));
        Ui.Shape(knob, Rgba.White, (Size.Y - 16) / 2f, shadow: true, shape: ImageShape.Ellipse);
        var text = Ui.Label(look, "Status", "", 34, Rgba.White, new Vector2(Size.X - Size.Y - 10, 50), new Vector2(-knobX * 0.9f, 0));
        text.OutlineColor = Palette.OutlineFor(track, Rgba.White);
        LabelLanguages.Bind(text, key);
        return (look, text);
    }
}
