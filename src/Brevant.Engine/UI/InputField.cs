/*
 * Edits a single line of text from the keyboard while it holds the focus. The focused field is
 * kept in the services of the current run, so one field at a time receives typing. A click calls
 * Focus, which blurs the previous field first; Update then applies the frame's typed characters,
 * and Enter or disabling the component leads to Blur, which raises EndEdit.
 */
using Brevant.Engine.Input;
using Brevant.Engine.Scenes;

namespace Brevant.Engine.UI;

/// <summary>A one-line text entry: click to focus, type, Enter or a click elsewhere ends the edit.</summary>
public sealed class InputField : Component, IPointerClickHandler
{
    /// <summary>The field of the current run being typed into, if any.</summary>
    public static InputField? Focused
    {
        get => Runtime.Current?.Services.Get<FocusHolder>()?.Field;
        private set
        {
            var services = Runtime.Current?.Services;
            if (services == null) return;
            services.Set(new FocusHolder(value));
        }
    }

    /// <summary>
    /// Wraps the nullable field so that "nothing focused" can be stored as a service too.
    /// </summary>
    private sealed record FocusHolder(InputField? Field);

    public string Text { get; set; } = "";
    public string Placeholder { get; set; } = "";
    /// <summary>
    /// Limits typing only; text assigned from code is not cut.
    /// </summary>
    public int CharacterLimit { get; set; } = 64;
    public bool Interactable { get; set; } = true;

    /// <summary>Shows dots instead of the text (passwords).</summary>
    public bool Masked { get; set; }

    public bool IsFocused => Focused == this;

    public event Action<string>? ValueChanged;
    public event Action<string>? EndEdit;

    protected override void Awake() => Node.RaycastTarget = true;

    public void OnPointerClick(PointerEventData e)
    {
        if (Interactable) Focus();
    }

    public void Focus()
    {
        if (Focused != null && Focused != this) Focused.Blur();
        Focused = this;
    }

    public void Blur()
    {
        if (Focused != this) return;
        // Cleared before the event, so an EndEdit handler sees the field unfocused and a nested
        // Blur returns at once.
        Focused = null;
        EndEdit?.Invoke(Text);
    }

    protected override void Update()
    {
        if (!IsFocused) return;
        var keyboard = Runtime.Current!.Keyboard;
        var typed = keyboard.Typed;
        var changed = false;
        foreach (var ch in typed)
        {
            if (char.IsControl(ch) || Text.Length >= CharacterLimit) continue;
            Text += ch;
            changed = true;
        }
        if (keyboard.Consume(Key.Backspace) && Text.Length > 0)
        {
            Text = Text[..^1];
            changed = true;
        }
        // Raised at most once per frame, after typed characters and then Backspace have been
        // applied.
        if (changed) ValueChanged?.Invoke(Text);
        if (keyboard.Consume(Key.Enter)) Blur();
    }

    protected override void OnDisable() => Blur();
}
