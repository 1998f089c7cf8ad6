/*
 * Builds the feedback panel in code and hands the player over to the mail program. Spawn lays out
 * the frame, attaches the controller, wires both buttons and stores the controller in the run's
 * slot, where Last reads it. The mail itself is composed by ContactMail at the moment of the
 * click.
 */
using System.Numerics;
using Brevant.Engine.Scenes;
using Brevant.Engine.Services;
using Brevant.Presentation;

namespace Brevant.App;

/// <summary>Asks a player who gave fewer than five stars to tell the team what would make the game better, by mail.</summary>
public sealed class FeedbackController : BasePanel
{
    public const string PanelName = "FeedbackPanel";
    public const string PopUpSound = "sfx_panel_open";

    public static FeedbackController? Last => RunSlot<FeedbackController>.Get();

    /// <summary>
    /// A null parent puts the panel on the shared panel layer.
    /// </summary>
    public static FeedbackController Spawn(Node? parent)
    {
        var frame = PanelFrame.Build(parent ?? PanelLayer.Get(), PanelName, LabelLanguages.Translate("txt_feedback"), new Vector2(880, 760));
        LabelLanguages.Bind(frame.Title, "txt_feedback");
        var body = frame.Body;
        var message = Ui.Label(body, "Message", "", 42, Palette.Cocoa, new Vector2(760, 300), new Vector2(0, -90), bold: false);
        message.Wrap = true;
        LabelLanguages.Bind(message, "txt_feedback_message");
        var send = Ui.Button(body, "SendButton", new Vector2(480, 130), new Vector2(0.5f, 1f), new Vector2(0, -80),
            Palette.Leaf, Palette.LeafDark, "", LabelLanguages.Translate("txt_send_mail"), 46);
        LabelLanguages.BindCaption(send.Node, "txt_send_mail");
        var panel = new FeedbackController();
        frame.Root.AddComponent(panel);
        send.Click += panel.OnClickSendEmail;
        frame.CloseButton.Click += panel.OnClickClose;
        RunSlot<FeedbackController>.Set(panel);
        return panel;
    }

    protected override void Awake()
    {
        base.Awake();
        AudioController.instance.PlaySfx(PopUpSound);
    }

    /// <summary>
    /// Closes as soon as the mail has been handed over; whether the player really sends it is not
    /// known here.
    /// </summary>
    public void OnClickSendEmail()
    {
        ContactMail.Open();
        Close();
    }
}
