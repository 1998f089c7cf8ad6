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
/// The login panel: from its first state the player logs in (or, when logged in already, logs out); the login
/// is processed, then the panel welcomes a new account (a 30-gem gift, claimed once) or a returning one, or
/// shows why it failed. Leaving the new-account or welcome-back state restarts the game through "Reset", so the
/// home scene shows the record that was kept.
/// </summary>
public sealed class LoginPanelController : BasePanel
{
    public const string LoginStateName = "LoginState", AccountStateName = "AccountState", ProcessingStateName = "ProcessingState",
        NewAccountStateName = "NewAccountState", WelcomeBackStateName = "WelcomeBackState", FailStateName = "FailState";

    /// <summary>Gems given to a new account.</summary>
    public const int NewAccountGems = 30;

    public const double ClaimRestartSeconds = 0.75, ContinueRestartSeconds = 0.5, LogOutRetrySeconds = 0.05;

    public Text? failMessage;
    public StateMachine? stateMachine;

    /// <summary>True when created; cleared by the first claim or continue.</summary>
    public bool canInteract = true;

    /// <summary>Where the gift's gems fly from.</summary>
    public Node? claimButton;

    public Button? closeButton;

    public static LoginPanelController Spawn(Node? parent = null) => LoginPanelBuilder.Build(parent ?? PanelLayer.Get());

    /// <summary>The first state: the login button, or the logged-in account with its log-out button.</summary>
    public void ShowInitialState() => Change(SocialLogin.Sdk.IsLoggedIn ? AccountStateName : LoginStateName);

    public void OnClickSocialLogin()
    {
        var social = SocialLoginController.instance;
        Change(ProcessingStateName);
        social.loginPanel = this;
        social.LoginWithSocial();
    }

    /// <summary>The new account's welcome: its gift is kept in the save as waiting until it is claimed.</summary>
    public void ShowNewAccountState()
    {
        var data = DataController.instance;
        if (!data.gameData.WelcomeGiftPending)
        {
            data.gameData.WelcomeGiftPending = true;
            data.SaveData(false);
        }
        Change(NewAccountStateName);
    }

    public void ShowWelcomeBackState() => Change(WelcomeBackStateName);

    /// <summary>The failure as it was reported (a developer's text); the fail state shows the player's sentence for it.</summary>
    public string failReason = "";

    public void ShowFailReason(string message)
    {
        failReason = message;
        Change(FailStateName);
        if (failMessage != null && !failMessage.IsDestroyed) failMessage.Value = FailTexts.Login(message);
    }

    /// <summary>The new account's gift: 30 gems, once, in the same save that clears it as waiting; then the game restarts.</summary>
    public void OnClickClaim()
    {
        if (!canInteract) return;
        canInteract = false;
        var data = DataController.instance;
        if (data.gameData.WelcomeGiftPending)
        {
            data.Gem += NewAccountGems;
            data.gameData.WelcomeGiftPending = false;
            FlyGems();
            data.SaveData(false);
            MessageManager.instance.SendMessage(new Message(QorvMessageType.OnDataChange));
        }
        animator?.Play(PanelAnimations.Disappear);
        Invoke(ClaimRestartSeconds, Restart, realTime: true);
    }

    public void OnClickContinue()
    {
        if (!canInteract) return;
        canInteract = false;
        animator?.Play(PanelAnimations.Disappear);
        Invoke(ContinueRestartSeconds, Restart, realTime: true);
    }

    public void OnClickLogOut()
    {
        AccountTransactionController.instance.LogOut();
        // Asked again a moment later; dropped, since the change is running by then.
        Invoke(LogOutRetrySeconds, Restart, realTime: true);
    }

    /// <summary>Back from the fail state to the first state.</summary>
    public void OnClickRetry() => ShowInitialState();

    /// <summary>
    /// Closes the panel, except while a login is being processed or its outcome waits to be confirmed: the
    /// record may have been replaced, and only the restart shows it.
    /// </summary>
    public override void OnClickClose()
    {
        if (IsBusy) return;
        if (SocialLoginController.Running is { } social && social.loginPanel == this) social.loginPanel = null;
        Close();
    }

    /// <summary>A login is running or its outcome is on screen.</summary>
    public bool IsBusy => stateMachine?.CurrentStateName is ProcessingStateName or NewAccountStateName or WelcomeBackStateName;

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (SocialLoginController.Running is { } social && social.loginPanel == this) social.loginPanel = null;
    }

    private void Change(string state)
    {
        if (IsDestroyed || stateMachine == null) return;
        stateMachine.ChangeState(state);
        closeButton?.Node.SetActive(!IsBusy);
    }

    private static void Restart() => GameServices.SceneLoading.LoadScene(SceneNames.Reset);

    private void FlyGems()
    {
        var root = TaskUi.SceneRoot(Node);
        var from = claimButton != null ? TaskUi.Centre(claimButton) : Runtime.CanvasSize / 2;
        var counter = root.FindDeep("GemCounter");
        var to = counter != null ? TaskUi.Centre(counter) : new System.Numerics.Vector2(540, 80);
        for (var i = 0; i < 5; i++) FlyingIcon.Spawn(root, "ui_gem", from, to, 1f + 0.1f * i);
    }
}
