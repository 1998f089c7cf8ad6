using Brevant.Engine.Scenes;
using Brevant.Engine.Services;
using Brevant.Platform;

namespace Brevant.Online;

/// <summary>
/// Opens the login panel, tells whether the player is logged in, and logs out (restarting through "Reset");
/// the settings reach it, and the gift-code panel, as the run's account panels.
/// </summary>
public sealed class AccountTransactionController : Component, IAccountPanels
{
    public static AccountTransactionController? instance => SingleInstance<AccountTransactionController>.Get();

    protected override void Awake()
    {
        if (!SingleInstance<AccountTransactionController>.Claim(this)) return;
        GameServices.Set<IAccountPanels>(this);
    }

    protected override void OnDestroy() => SingleInstance<AccountTransactionController>.Release(this);

    public LoginPanelController SpawnLoginPanel() => LoginPanelController.Spawn();

    /// <summary>The social login's logged-in state.</summary>
    public bool IsLoggedIn() => SocialLogin.Sdk.IsLoggedIn;

    public void LogOut()
    {
        if (IsLoggedIn()) SocialLoginController.instance?.LogOutSocial();
        GameServices.SceneLoading.LoadScene("Reset", true, false);
    }

    bool IAccountPanels.IsLoggedIn => IsLoggedIn();

    void IAccountPanels.OpenLogin() => SpawnLoginPanel();

    /// <summary>The login panel opens on the logged-in account, whose button logs out.</summary>
    void IAccountPanels.OpenLogOut() => SpawnLoginPanel();

    void IAccountPanels.OpenGiftCode() => GiftCodePanel.Spawn();
}
