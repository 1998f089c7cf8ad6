using System.Numerics;
using Brevant.Core;
using Brevant.Engine.Scenes;
using Brevant.Engine.States;
using Brevant.Platform;

namespace Brevant.Home;

/// <summary>
/// Decoration mode of the home: every renovated furniture shows its decoration bubble (tap it, or hold the
/// furniture, to restyle it); the bottom controls stay clear of the banner; the menu button goes back home.
/// </summary>
public sealed class MenuDecorationState : Component, IState, IMessageHandle
{
    public const string StateName = "MenuDecorationState";
    public const string MainMenuStateName = "MainMenuState";
    public const float BottomWithBanner = 265f, BottomWithoutBanner = 165f;

    public Node? bottomControls;

    public bool IsCurrent { get; private set; }

    public void OnEnterState()
    {
        IsCurrent = true;
        Place(GameServices.Advertising.IsBannerShowwed());
        MessageManager.instance.AddSubcriber(QorvMessageType.OnBannerStateChange, this);
        MessageManager.instance.SendMessage(new Message(QorvMessageType.OnDecorationStateEnable));
    }

    public void OnExitState()
    {
        IsCurrent = false;
        MessageManager.Running?.RemoveSubcriber(QorvMessageType.OnBannerStateChange, this);
        MessageManager.instance.SendMessage(new Message(QorvMessageType.OnDecorationStateDisable));
    }

    protected override void OnDestroy() => MessageManager.Running?.RemoveSubcriber(QorvMessageType.OnBannerStateChange, this);

    public void Handle(Message message)
    {
        if (message.type == QorvMessageType.OnBannerStateChange) Place(message.Get(0, false));
    }

    public void OnClickMenuBtn() => Node.Parent?.GetComponent<StateMachine>()?.ChangeState(MainMenuStateName);

    private void Place(bool banner)
    {
        if (bottomControls != null) bottomControls.Position = new Vector2(bottomControls.Position.X, -(banner ? BottomWithBanner : BottomWithoutBanner));
    }
}
