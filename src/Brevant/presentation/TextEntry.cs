using System.Numerics;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.UI;

namespace Brevant.Presentation;

/// <summary>A one-line text box: a rounded field that shows what is typed (or a grey hint) and a caret while focused.</summary>
public sealed class TextEntry : Component
{
    public InputField input = null!;
    public Text label = null!;
    public string hintKey = "";

    private string _shown = "\0";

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

    public string Value => input.Text;

    protected override void Update()
    {
        var empty = input.Text.Length == 0;
        var shown = empty && !input.IsFocused ? LabelLanguages.Translate(hintKey) : input.Text + (input.IsFocused ? "|" : "");
        if (shown == _shown) return;
        _shown = shown;
        label.Value = shown;
        label.Color = empty && !input.IsFocused ? Palette.CocoaSoft.WithAlpha(0.7f) : Palette.Cocoa;
    }
}
