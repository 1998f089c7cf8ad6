using System.Numerics;
using Brevant.Core;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.States;
using Brevant.Engine.UI;
using Brevant.Platform;
using Brevant.Presentation;
using Brevant.Tasks;

namespace Brevant.Online;

/// <summary>
/// The panel where the player types a gift code: the redeem button wakes once per second of game time when the
/// code, without the spaces around it, is longer than three characters; redeeming moves to the processing state and asks the tracking server;
/// a refusal shows its text in the fail state, a gift is paid, saved with an upload and shown in the reward panel.
/// </summary>
public sealed class GiftCodePanel : BasePanel
{
    public const string InputStateName = "InputState", ProcessingStateName = "ProcessingState", FailStateName = "FailState";

    /// <summary>Seconds from closing to removal.</summary>
    public const float CloseSeconds = 0.25f;

    public Node? failState;
    public Button? redeemBtn;
    public Text? failMessage;
    public StateMachine? stateMachine;
    public InputField? inputField;

    /// <summary>Game time of the last button refresh.</summary>
    public float timeStamp;

    public override float CloseDelay => CloseSeconds;

    public static GiftCodePanel Spawn(Node? parent = null) => GiftCodePanelBuilder.Build(parent ?? PanelLayer.Get());

    protected override void Update()
    {
        base.Update();
        var now = Runtime.Time.GameTime;
        if (now - timeStamp < 1) return;
        timeStamp = (float)now;
        RefreshRedeemButton();
    }

    /// <summary>Opacity of the redeem button while it cannot be pressed, so a short code does not look redeemable.</summary>
    public const float DisabledAlpha = 0.5f;

    /// <summary>The redeem button is pressable only for a code longer than three characters, and looks faded otherwise.</summary>
    public void RefreshRedeemButton()
    {
        if (redeemBtn == null || inputField == null) return;
        // The same trimmed code the check sends: "  ab " is two characters, not five.
        var code = inputField.Text.Trim();
        redeemBtn.Interactable = code.Length > 3;
        redeemBtn.Node.Alpha = redeemBtn.Interactable ? 1f : DisabledAlpha;
    }

    public void OnClickRedeem()
    {
        if (redeemBtn is { Interactable: false } || inputField == null) return;
        var api = APIController.instance;
        Next();
        api.RedeemGiftCode(inputField.Text.Trim(), OnGift, ShowFail);
    }

    /// <summary>Moves to the processing state.</summary>
    public void Next() => stateMachine?.ChangeState(ProcessingStateName);

    /// <summary>The failure as it was reported (the server's refusal or the transport's error); the fail state shows the player's sentence for it.</summary>
    public string failReason = "";

    public void ShowFail(string message)
    {
        if (IsDestroyed) return;
        failReason = message;
        Runtime.Current?.Log.Info("gift code not redeemed: " + message);
        stateMachine?.ChangeState(FailStateName);
        if (failMessage != null) failMessage.Value = FailTexts.GiftCode(message);
    }

    /// <summary>Back from the fail state to typing.</summary>
    public void OnClickRetry() => stateMachine?.ChangeState(InputStateName);

    private void OnGift(Pack gift)
    {
        var data = DataController.instance;
        if (IsDestroyed) return;
        GiftCodeCredit.Credit(data, gift);
        RewardPanelController.Spawn(gift, Node.Parent);
        Close();
    }
}
