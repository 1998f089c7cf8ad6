/*
 * Pairs an InputField, which holds the typed text, with a label that displays it. Create builds
 * both, and Update copies the field's state to the label whenever text, focus or language changes.
 */
using System.Numerics;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.UI;
using Brevant.Platform;

namespace Brevant.Presentation;

/// <summary>A one-line text box: a rounded field that shows what is typed (or a grey hint) and a caret while focused.</summary>
public sealed class TextEntry : Component
{
    public InputField input = null!;
    public Text label = null!;
    public string hintKey = "";

    /// <summary>
    /// Starts as null, and the generation below as -1, so the first Update fills the label, which
    /// Create leaves empty.
    /// </summary>
    private string? _text;
    private bool _focused;
    private int _generation = -1;

    public static TextEntry Create(Node parent, string name, Vector2 size, Vector2 position, string hintKey)
    {
        var node = Ui.Box(parent, name, size, new Vector2(0.5f, 0.5f), position);
        var back = Ui.Shape(node, Rgba.White, size.Y / 2.4f, shadow: true);
        back.OutlineColor = Palette.Peach;
        back.OutlineWidth = 4;
        back.RaycastTarget = true;
        var field = node.AddComponent<InputField>();
        field.CharacterLimit = 24;
        var text = Ui.Label(node, "Text", "", size.Y * 0.45f, Palette.Cocoa, size - new Vector2(40, 10), bold: false);
        var entry = node.AddComponent<TextEntry>();
        entry.input = field;
        entry.label = text;
        entry.hintKey = hintKey;
        return entry;
    }

    /// <summary>
    /// Read from the field, not the label, so neither the hint nor the caret ends up in it.
    /// </summary>
    public string Value => input.Text;

    protected override void Update()
    {
        // Only a change of text, focus or language changes what is shown.
        var focused = input.IsFocused;
        // Compares references to avoid reading the characters each frame; an equal string in a new
        // instance only costs one extra refresh.
        if (ReferenceEquals(_text, input.Text) && _focused == focused && _generation == Localization.Generation) return;
        _text = input.Text;
        _focused = focused;
        _generation = Localization.Generation;
        // Focus alone removes the hint: an empty focused box shows just "|", and "Ann" shows as
        // "Ann|" until focus leaves.
        var hint = _text.Length == 0 && !focused;
        label.Value = hint ? LabelLanguages.Translate(hintKey) : _text + (focused ? "|" : "");
        label.Color = hint ? Palette.CocoaSoft.WithAlpha(0.7f) : Palette.Cocoa;
    }
}
