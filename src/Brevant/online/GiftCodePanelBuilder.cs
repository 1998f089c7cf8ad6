/*
 * Assembles the gift-code panel's node tree and wires it to a GiftCodePanel, which holds the
 * behaviour. The widgets come first, then the panel that refers to them, then the event handlers,
 * and last the choice of the input state. Typing reaches the panel through the field's
 * ValueChanged, which copies the text to a label and refreshes the redeem button.
 */
using System.Numerics;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.States;
using Brevant.Engine.UI;
using Brevant.Presentation;
using Brevant.Tasks;

namespace Brevant.Online;

/// <summary>Builds the gift-code panel: a field to type in, the redeem button, a processing note and the fail state.</summary>
public static class GiftCodePanelBuilder
{
    public static GiftCodePanel Build(Node parent)
    {
        var frame = PanelFrame.Build(parent, "GiftCodePanel", TaskUi.Txt("txt_gift_code"), new Vector2(900, 760));
        var body = frame.Body;
        // The children made under this node carry the state names GiftCodePanel passes to
        // ChangeState, so both sides must use the same constants.
        var states = Ui.Fill(body, "States");
        var machine = states.AddComponent<StateMachine>();

        var input = Ui.Fill(states, GiftCodePanel.InputStateName);
        Ui.Label(input, "Prompt", TaskUi.Txt("txt_gift_code_prompt"), 44, Palette.Cocoa, new Vector2(body.Size.X, 80), new Vector2(0, -190), bold: false);
        var fieldNode = Ui.Box(input, "CodeField", new Vector2(640, 120), new Vector2(0.5f, 0.5f), new Vector2(0, -60));
        var fieldShape = Ui.Shape(fieldNode, Rgba.White, 28);
        fieldShape.OutlineColor = Palette.Peach;
        fieldShape.OutlineWidth = 5;
        var field = fieldNode.AddComponent<InputField>();
        // RefreshRedeemButton wants more than three characters after trimming, so with this limit
        // a redeemable code has 4 to 32.
        field.CharacterLimit = 32;
        var typed = Ui.Label(fieldNode, "Typed", "", 52, Palette.Cocoa, new Vector2(600, 100));
        var redeem = Ui.Button(input, "BtnRedeem", new Vector2(380, 130), new Vector2(0.5f, 1f), new Vector2(0, -70),
            Palette.Leaf, Palette.LeafDark, "", TaskUi.Txt("txt_redeem"), 50);
        // Matches what RefreshRedeemButton sets for an empty field, so the button is already faded
        // before the first refresh.
        redeem.Interactable = false;
        redeem.Node.Alpha = GiftCodePanel.DisabledAlpha;

        var processing = Ui.Fill(states, GiftCodePanel.ProcessingStateName);
        Ui.Label(processing, "Checking", TaskUi.Txt("txt_checking"), 50, Palette.Cocoa, new Vector2(body.Size.X, 100));

        var fail = Ui.Fill(states, GiftCodePanel.FailStateName);
        // Stays empty until ShowFail puts the player's sentence in it.
        var failText = Ui.Label(fail, "FailMessage", "", 44, Palette.CoralDark, new Vector2(body.Size.X - 40, 220), new Vector2(0, -90), bold: false);
        failText.Wrap = true;
        var retry = Ui.Button(fail, "BtnRetry", new Vector2(380, 130), new Vector2(0.5f, 1f), new Vector2(0, -70),
            Palette.Honey, Palette.HoneyDark, "", TaskUi.Txt("txt_try_again"), 50);

        var panel = new GiftCodePanel { failState = fail, redeemBtn = redeem, failMessage = failText, stateMachine = machine, inputField = field };
        field.ValueChanged += text =>
        {
            typed.Value = text;
            // Typing wakes the button at once; the once-a-second refresh alone let a quick click fall on a faded button.
            panel.RefreshRedeemButton();
        };
        redeem.Click += panel.OnClickRedeem;
        retry.Click += panel.OnClickRetry;
        frame.CloseButton.Click += panel.OnClickClose;
        // Attached with its references already set, since its Update passes them to
        // RefreshRedeemButton, which does nothing while the button or field is null.
        frame.Root.AddComponent(panel);
        machine.ChangeState(GiftCodePanel.InputStateName);
        field.Focus();
        return panel;
    }
}
