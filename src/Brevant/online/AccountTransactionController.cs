using Brevant.Engine.Scenes;
using Brevant.Engine.Services;
using Brevant.Platform;

namespace Brevant.Online;

/// <summary>Opens the login panel, tells whether the player is logged in, and logs out (restarting through "Reset").</summary>
public sealed class AccountTransactionController : Component
{
    public static AccountTransactionController? instance => SingleInstance<AccountTransactionController>.Get();

    protected override void Awake()
    {
        if (!SingleInstance<AccountTransactionController>.Claim(this)) return;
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
}
