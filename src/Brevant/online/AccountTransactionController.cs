using Brevant.Core;
using Brevant.Engine.Scenes;
using Brevant.Engine.Services;
using Brevant.Platform;
using Brevant.Presentation;

namespace Brevant.Online;

/// <summary>
/// Opens the login panel, tells whether the player is logged in, and logs out (restarting through "Reset");
/// the settings reach it, and the gift-code panel, as the run's account panels. A welcome gift left waiting
/// when the game closed is offered again on the home screen.
/// </summary>
public sealed class AccountTransactionController : Component, IAccountPanels, IMessageHandle
{
    /// <summary>The run's single AccountTransactionController, made by the composition root; none throws, naming the type.</summary>
    public static AccountTransactionController instance => SingleInstance<AccountTransactionController>.Require();

    protected override void Awake() => SingleInstance<AccountTransactionController>.Claim(this);

    protected override void Start() => MessageManager.instance.AddSubcriber(QorvMessageType.OnLoadingCompleted, this);

    protected override void OnDestroy()
    {
        if (!SingleInstance<AccountTransactionController>.Is(this)) return;
        MessageManager.Running?.RemoveSubcriber(QorvMessageType.OnLoadingCompleted, this);
        SingleInstance<AccountTransactionController>.Release(this);
    }

    public void Handle(Message message)
    {
        if (message.type != QorvMessageType.OnLoadingCompleted) return;
        if (!DataController.instance.gameData.WelcomeGiftPending) return;
        if (GameServices.Find<ICurrentScene>()?.CurrentSceneName != Tasks.TaskDetailOpener.HomeScene || PanelLayer.Get().GetComponentInChildren<LoginPanelController>() != null) return;
        SpawnLoginPanel().ShowNewAccountState();
    }

    public LoginPanelController SpawnLoginPanel() => LoginPanelController.Spawn();

    /// <summary>The social login's logged-in state.</summary>
    public bool IsLoggedIn() => SocialLogin.Sdk.IsLoggedIn;

    public void LogOut()
    {
        if (IsLoggedIn()) SocialLoginController.instance.LogOutSocial();
        GameServices.SceneLoading.LoadScene(SceneNames.Reset);
    }

    bool IAccountPanels.IsLoggedIn => IsLoggedIn();

    void IAccountPanels.OpenLogin() => SpawnLoginPanel();

    /// <summary>The login panel opens on the logged-in account, whose button logs out.</summary>
    void IAccountPanels.OpenLogOut() => SpawnLoginPanel();

    void IAccountPanels.OpenGiftCode() => GiftCodePanel.Spawn();
}
