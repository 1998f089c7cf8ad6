using System.Numerics;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.UI;
using Brevant.Presentation;

namespace Brevant.Presentation;

/// <summary>A one-button panel that shows a message ("Purchase failed: ..." and the like).</summary>
public sealed class MessagePanel : BasePanel
{
    public Text? messageText;

    /// <summary>The message the player reads (a panel built without its text is a fault of its builder).</summary>
    public string ShownMessage => Built.Widget(messageText).Value;

    /// <summary>Creates a message panel on <paramref name="parent"/> (the current scene's panel layer when null) showing <paramref name="message"/>.</summary>
    public static MessagePanel Spawn(Node? parent, string message, string? title = null)
    {
        var frame = PanelFrame.Build(parent ?? PanelLayer.Get(), "MessagePanel", title ?? LabelLanguages.Translate("txt_notice"), new Vector2(860, 620));
        var text = Ui.Label(frame.Body, "Message", message, 46, Palette.Cocoa, new Vector2(frame.Body.Size.X, 220), new Vector2(0, -50), bold: false);
        text.Wrap = true;
        var ok = Ui.Button(frame.Body, "OkButton", new Vector2(320, 120), new Vector2(0.5f, 1f), new Vector2(0, -70),
            Palette.Leaf, Palette.LeafDark, "", LabelLanguages.Translate("txt_ok"), 48);
        var panel = frame.Root.AddComponent<MessagePanel>();
        panel.messageText = text;
        ok.Click += panel.OnClickClose;
        frame.CloseButton.Click += panel.OnClickClose;
        return panel;
    }
}
