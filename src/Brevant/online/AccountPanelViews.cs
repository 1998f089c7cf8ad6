using Brevant.Presentation;

namespace Brevant.Online;

/// <summary>
/// The gift-code panel as the player sees it: the code typed, the failure line, and whether the redeem button can be
/// pressed and how faded it is. Tests read the panel through it.
/// </summary>
public sealed record GiftCodeView(string Code, string FailMessage, bool RedeemEnabled, float RedeemAlpha)
{
    public static GiftCodeView Of(GiftCodePanel panel) => new(
        Built.Widget(panel.inputField).Text, Built.Widget(panel.failMessage).Value,
        Built.Widget(panel.redeemBtn).Interactable, Built.Widget(panel.redeemBtn).Node.Alpha);
}

/// <summary>The login panel as the player sees it: its state and the failure line.</summary>
public sealed record LoginPanelView(string? State, string FailMessage)
{
    public static LoginPanelView Of(LoginPanelController panel) =>
        new(panel.stateMachine?.CurrentStateName, Built.Widget(panel.failMessage).Value);
}
