/*
 * Assembles the login panel's node tree and binds its buttons to a LoginPanelController, which
 * decides when each state is shown. The controller is created before the states because their
 * buttons bind to its methods, and its remaining references are filled in as the widgets appear.
 * State and ActionButton give the states a common layout. The first state is chosen only when the
 * whole tree stands.
 */
using System.Numerics;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.States;
using Brevant.Presentation;
using Brevant.Tasks;

namespace Brevant.Online;

/// <summary>Builds the login panel: one child per state under a state machine, each with its text and button.</summary>
public static class LoginPanelBuilder
{
    private static readonly Vector2 ButtonSize = new(420, 130);
    private static readonly Vector2 ButtonSpot = new(0, -60);

    public static LoginPanelController Build(Node parent)
    {
        var frame = PanelFrame.Build(parent, "LoginPanel", TaskUi.Txt("txt_account_title"), new Vector2(920, 860));
        var body = frame.Body;
        var states = Ui.Fill(body, "States");
        var machine = states.AddComponent<StateMachine>();
        // The close button is handed over because the controller hides it while a login runs or
        // its outcome is on screen.
        var panel = new LoginPanelController { stateMachine = machine, closeButton = frame.CloseButton };

        var login = State(states, LoginPanelController.LoginStateName,
            TaskUi.Txt("txt_account_login_intro"));
        Ui.Sprite(Ui.Box(login, "Cloud", new Vector2(150, 150), new Vector2(0.5f, 0.5f), new Vector2(0, 40)), "ui_home");
        ActionButton(login, "BtnLogin", TaskUi.Txt("txt_account_login"), Palette.Sky, Palette.TealDark).Click += panel.OnClickSocialLogin;

        // The name is read once, while building; with nobody logged in it is empty, and
        // ShowInitialState then picks the login state instead.
        var account = State(states, LoginPanelController.AccountStateName,
            TaskUi.Format("txt_account_logged_in_as", SocialLogin.Sdk.CurrentToken ?? ""));
        ActionButton(account, "BtnLogOut", TaskUi.Txt("txt_account_log_out"), Palette.Coral, Palette.CoralDark).Click += panel.OnClickLogOut;

        // Has no button: the player waits here until the login's outcome changes the state.
        State(states, LoginPanelController.ProcessingStateName, TaskUi.Txt("txt_account_processing"));

        var fresh = State(states, LoginPanelController.NewAccountStateName,
            TaskUi.Txt("txt_account_new"));
        var gift = Ui.Box(fresh, "Gift", new Vector2(300, 120), new Vector2(0.5f, 0.5f), new Vector2(0, 40));
        Ui.Sprite(Ui.Box(gift, "GemIcon", new Vector2(100, 100), new Vector2(0f, 0.5f), new Vector2(60, 0)), "ui_gem");
        // Uses the same constant that OnClickClaim adds, so the label "x30" and the gems paid
        // cannot drift apart.
        Ui.Label(gift, "Amount", "x" + LoginPanelController.NewAccountGems, 60, Palette.Cocoa, new Vector2(180, 100), new Vector2(60, 0));
        var claim = ActionButton(fresh, "BtnClaim", TaskUi.Txt("txt_claim"), Palette.Leaf, Palette.LeafDark);
        claim.Click += panel.OnClickClaim;
        // FlyGems starts its icons at this node's centre.
        panel.claimButton = claim.Node;

        var back = State(states, LoginPanelController.WelcomeBackStateName,
            TaskUi.Txt("txt_account_welcome_back"));
        ActionButton(back, "BtnContinue", TaskUi.Txt("txt_account_continue"), Palette.Leaf, Palette.LeafDark).Click += panel.OnClickContinue;

        var fail = State(states, LoginPanelController.FailStateName, "");
        // Relies on the label name "Message" given in State; renaming it there alone would break
        // this lookup.
        var failText = fail.Find("Message")!.GetComponent<Brevant.Engine.UI.Text>()!;
        failText.Color = Palette.CoralDark;
        panel.failMessage = failText;
        ActionButton(fail, "BtnRetry", TaskUi.Txt("txt_try_again"), Palette.Honey, Palette.HoneyDark).Click += panel.OnClickRetry;

        frame.CloseButton.Click += panel.OnClickClose;
        frame.Root.AddComponent(panel);
        // Must come after the state nodes and stateMachine are set, as it changes state at once,
        // by whether the SDK reports a login.
        panel.ShowInitialState();
        return panel;
    }

    /// <summary>
    /// Makes one state's node with its wrapped message, 40 units narrower than the parent.
    /// </summary>
    private static Node State(Node states, string name, string message)
    {
        var state = Ui.Fill(states, name);
        var text = Ui.Label(state, "Message", message, 44, Palette.Cocoa, new Vector2(states.Size.X - 40, 230), new Vector2(0, -170), bold: false);
        text.Wrap = true;
        return state;
    }

    /// <summary>
    /// Returns the button so the caller can attach its click handler.
    /// </summary>
    private static Brevant.Engine.UI.Button ActionButton(Node state, string name, string caption, Rgba face, Rgba rim) =>
        Ui.Button(state, name, ButtonSize, new Vector2(0.5f, 1f), ButtonSpot, face, rim, "", caption, 50);
}
