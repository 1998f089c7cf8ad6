using System.Numerics;
using Brevant.Engine.UI;
using Brevant.Presentation;
using Brevant.Tasks;

namespace Brevant.Online;

/// <summary>
/// The desktop login dialog: the player types the name to play under and confirms, or cancels (the close
/// button and Escape cancel too). Exactly one of the two answers is given.
/// </summary>
public sealed class SocialNameDialog : BasePanel
{
    public InputField? nameField;
    public Button? confirmBtn;

    private Action<string>? _confirmed;
    private Action? _cancelled;

    public static SocialNameDialog Spawn(Action<string> confirmed, Action cancelled)
    {
        var frame = PanelFrame.Build(PanelLayer.Get(), "SocialNameDialog", TaskUi.Txt("txt_account_name_title"), new Vector2(900, 820));
        var body = frame.Body;
        var prompt = Ui.Label(body, "Prompt", TaskUi.Txt("txt_account_name_prompt"), 44, Palette.Cocoa,
            new Vector2(body.Size.X - 20, 130), new Vector2(0, -200), bold: false);
        prompt.Wrap = true;
        var fieldNode = Ui.Box(body, "NameField", new Vector2(640, 120), new Vector2(0.5f, 0.5f), new Vector2(0, -40));
        var fieldShape = Ui.Shape(fieldNode, Brevant.Engine.Rgba.White, 28);
        fieldShape.OutlineColor = Palette.Peach;
        fieldShape.OutlineWidth = 5;
        var field = fieldNode.AddComponent<InputField>();
        field.CharacterLimit = LocalSocialLogin.MaxNameLength;
        var typed = Ui.Label(fieldNode, "Typed", "", 52, Palette.Cocoa, new Vector2(600, 100));
        var confirm = Ui.Button(body, "BtnConfirm", new Vector2(330, 130), new Vector2(0.5f, 1f), new Vector2(180, -70),
            Palette.Leaf, Palette.LeafDark, "", TaskUi.Txt("txt_ok"), 50);
        var cancel = Ui.Button(body, "BtnCancel", new Vector2(330, 130), new Vector2(0.5f, 1f), new Vector2(-180, -70),
            Palette.Honey, Palette.HoneyDark, "", TaskUi.Txt("txt_cancel"), 50);
        confirm.Interactable = false;
        confirm.Node.Alpha = GiftCodePanel.DisabledAlpha;

        var dialog = new SocialNameDialog { nameField = field, confirmBtn = confirm, _confirmed = confirmed, _cancelled = cancelled };
        field.ValueChanged += text =>
        {
            typed.Value = text;
            confirm.Interactable = LocalSocialLogin.IsAcceptableName(text);
            // A faded button says the name is not yet acceptable.
            confirm.Node.Alpha = confirm.Interactable ? 1f : GiftCodePanel.DisabledAlpha;
        };
        field.EndEdit += _ => { if (confirm.Interactable && !dialog.IsClosing) dialog.OnClickConfirm(); };
        confirm.Click += dialog.OnClickConfirm;
        cancel.Click += dialog.OnClickClose;
        frame.CloseButton.Click += dialog.OnClickClose;
        frame.Root.AddComponent(dialog);
        field.Focus();
        return dialog;
    }

    public void OnClickConfirm()
    {
        var name = nameField?.Text.Trim() ?? "";
        if (!LocalSocialLogin.IsAcceptableName(name) || IsClosing) return;
        var answer = _confirmed;
        Forget();
        Close();
        answer?.Invoke(name);
    }

    /// <summary>Closing the dialog in any way but the confirm button cancels the login.</summary>
    public override void OnClickClose()
    {
        if (IsClosing) return;
        var answer = _cancelled;
        Forget();
        Close();
        answer?.Invoke();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // Removed with its scene before an answer: the login is cancelled, never left waiting.
        var answer = _cancelled;
        Forget();
        answer?.Invoke();
    }

    private void Forget()
    {
        _confirmed = null;
        _cancelled = null;
    }
}
