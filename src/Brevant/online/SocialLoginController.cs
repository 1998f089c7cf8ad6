using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.Services;

namespace Brevant.Online;

/// <summary>
/// Wraps the social-login SDK: starts it at launch and, when a player logged in on an earlier launch, signs
/// them in to the authentication service again so later uploads reach the cloud; runs the login of the login
/// panel up to the reconcile of the cloud copy; logs out of both.
/// </summary>
public sealed class SocialLoginController : Component
{
    /// <summary>The run's single SocialLoginController, made by the composition root; none throws, naming the type.</summary>
    public static SocialLoginController instance => SingleInstance<SocialLoginController>.Require();

    /// <summary>The SocialLoginController while it runs, or null: for code that may run as the run is torn down, or in a part tested alone.</summary>
    public static SocialLoginController? Running => SingleInstance<SocialLoginController>.Get();

    /// <summary>The panel whose login is running, told how it ends.</summary>
    public LoginPanelController? loginPanel;

    private static ISocialLoginSdk Sdk => SocialLogin.Sdk;

    protected override void Awake() => SingleInstance<SocialLoginController>.Claim(this);

    protected override void Start()
    {
        if (!Sdk.IsInitialized)
        {
            Sdk.Init(InitCallback, OnHideGame);
            return;
        }
        Activated();
    }

    protected override void OnDestroy() => SingleInstance<SocialLoginController>.Release(this);

    public void InitCallback()
    {
        if (!Sdk.IsInitialized)
        {
            Runtime.Current?.Log.Error("Failed to initialize the social login SDK");
            return;
        }
        Activated();
    }

    private void Activated()
    {
        Sdk.ActivateApp();
        if (!Sdk.IsLoggedIn) return;
        // The services may start after the SDK is ready (the desktop starts them once the home screen is
        // up), so the remembered login waits for them instead of being skipped.
        Runtime.Scheduler.WaitUntil(this, ServicesSettled, () =>
        {
            // No reconcile here, but the record may be a new game after the local save was lost: uploads wait
            // until the cloud copy is read, and stay held when it has more progress.
            CloudAccounts.instance.SignInRemembered();
        });
    }

    private static bool ServicesSettled()
    {
        var accounts = CloudAccounts.instance;
        if (!accounts.ServicesTaken) return false;
        var settings = OnlineSettings.Current;
        return accounts.auth == null || settings.Offline || settings.IsAvailable;
    }

    /// <summary>Asks the SDK to log in; the answer goes to <see cref="AuthCallback"/>.</summary>
    public void LoginWithSocial() => Sdk.LogIn(AuthCallback);

    /// <summary>A logged-in player is signed in, then the cloud copy reconciled; any failure ends in the panel's fail state.</summary>
    public void AuthCallback(SocialLoginResult result)
    {
        var panel = loginPanel;
        if (!Sdk.IsLoggedIn)
        {
            panel?.ShowFailReason(result.Error);
            return;
        }
        var accounts = CloudAccounts.instance;
        void Fail(string message)
        {
            // A login that did not reach the reconcile is undone, so no later upload replaces a cloud copy
            // that was never compared with this record.
            LogOutSocial();
            panel?.ShowFailReason(message);
        }
        accounts.SignInWithSocialToken(Sdk.CurrentToken,
            _ => accounts.SaveDataToDatabase((_, isFirstTimeLoggedIn) =>
            {
                if (isFirstTimeLoggedIn) panel?.ShowNewAccountState();
                else panel?.ShowWelcomeBackState();
            }, Fail),
            Fail);
    }

    /// <summary>Logs out of the SDK, then signs out of the authentication service.</summary>
    public void LogOutSocial()
    {
        Sdk.LogOut();
        CloudAccounts.instance.SignOutAuth();
    }

    /// <summary>The SDK covers or uncovers the game: the game's time stops while it is hidden.</summary>
    public void OnHideGame(bool isGameShown)
    {
        var runtime = Runtime.Current;
        if (runtime != null) runtime.Clock.TimeScale = isGameShown ? 1 : 0;
    }
}
