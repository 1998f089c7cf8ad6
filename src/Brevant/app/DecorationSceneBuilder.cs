/*
 * Assembles the home scene as a tree of nodes in one pass. Build puts the music, the world and the
 * top bar on the scene's root, then adds a canvas with a state machine and one child node for each
 * of three states, and ends with the hub that rewards fly through. Each state's builder makes its
 * node with State, fills it with controls, attaches the component that drives it and wires the
 * clicks to that component. Pieces made by different steps find each other by node name, so both
 * the names and the order of the steps matter.
 */
using System.Numerics;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.States;
using Brevant.Home;
using Brevant.Platform;
using Brevant.Presentation;

namespace Brevant.App;

/// <summary>
/// Builds the home scene "Decoration": the apartments with their furniture, character and camera, and the main canvas "MainCanvas" whose state machine starts
/// in "MainMenuState" (the home screen) and also holds "MenuDecorationState" and "DecorationSkinState".
/// </summary>
public static class DecorationSceneBuilder
{
    public const string SceneName = SceneNames.Home;

    public static void Build(Scene scene)
    {
        var root = scene.Root;
        root.AddComponent(new SceneMusic { clip = "music_home" });
        HomeBuilder.Build(root);
        Shop.TopBarController.Create(root);

        var canvas = root.AddChild("MainCanvas");
        // Set before any state is built, because State copies this size into each state's node.
        canvas.Size = Runtime.CanvasSize;
        canvas.Anchor = Vector2.Zero;
        canvas.Pivot = Vector2.Zero;
        canvas.AddComponent<StateMachine>();

        BuildMainMenu(canvas);
        var menu = canvas.Find(MainMenuState.StateName)!;
        // Both nodes are looked up under the menu state, so this has to come after BuildMainMenu.
        // If the world or its HomeScene is missing, the whole call is skipped, lookups included.
        root.FindDeep(HomeBuilder.WorldName)?.GetComponent<HomeScene>()?.KeepArtClearOf(menu.Find("OfferIcons")!, menu.Find("SettingButton")!);
        BuildDecorationState(canvas);
        BuildSkinState(canvas);
        // Names the state by the same constant that named its node, and is added once all three
        // state nodes exist.
        canvas.AddComponent(new InitialState { stateName = MainMenuState.StateName });

        // The hub flies task rewards home: currencies to the top bar, items to the play button.
        var hub = root.AddChild("UIController");
        // The targets are found by name across the whole scene, so this step follows the top bar
        // and the main menu. Renaming "PlayButton" in BuildMainMenu, for example, would leave
        // goBtnPlay null with no error here.
        hub.AddComponent(new UIController
        {
            goBtnPlay = root.FindDeep("PlayButton"),
            coinTarget = root.FindDeep("CoinCounter"),
            energyTarget = root.FindDeep("EnergyCounter"),
            gemTarget = root.FindDeep("GemCounter"),
            levelTarget = root.FindDeep("LevelCounter"),
        });
    }

    /// <summary>
    /// Adds a state's node with the canvas's own size, anchored and pivoted at the origin so that
    /// it covers the canvas. Controls can then be placed from the screen's edges: the settings
    /// button's anchor (1, 0) and offset (-86, 300) put it 86 in from the right and 300 down.
    /// </summary>
    private static Node State(Node canvas, string name)
    {
        var state = canvas.AddChild(name);
        state.Size = canvas.Size;
        state.Anchor = Vector2.Zero;
        state.Pivot = Vector2.Zero;
        return state;
    }

    private static void BuildMainMenu(Node canvas)
    {
        var state = State(canvas, MainMenuState.StateName);

        var settings = Ui.Button(state, "SettingButton", new Vector2(120, 120), new Vector2(1f, 0f), new Vector2(-86, 300),
            Palette.Teal, Palette.TealDark, "ui_settings", "");

        // With the pivot moved to the bottom middle, the offset places the region's lower edge,
        // and its height of 250 extends upwards. Across the width of 1080 the three buttons are
        // centred at 150, 540 and 930, which leaves gaps of 100 between them.
        var bottom = Ui.Box(state, "BottomRegion", new Vector2(1080, 250), new Vector2(0.5f, 1f), new Vector2(0, -MainMenuState.BottomWithoutBanner));
        bottom.Pivot = new Vector2(0.5f, 1f);
        var tasks = Ui.Button(bottom, "TaskButton", new Vector2(200, 200), new Vector2(0f, 0.5f), new Vector2(150, 10),
            Palette.Honey, Palette.HoneyDark, "ui_tasks", LabelLanguages.Translate("txt_tasks"));
        LabelLanguages.BindCaption(tasks.Node, "txt_tasks");
        var (badge, count) = Ui.Badge(tasks.Node, "TaskNotification");
        var play = Ui.Button(bottom, "PlayButton", new Vector2(380, 200), new Vector2(0.5f, 0.5f), new Vector2(0, 0),
            Palette.Coral, Palette.CoralDark, "ui_play", LabelLanguages.Translate("txt_play"), 56);
        LabelLanguages.BindCaption(play.Node, "txt_play");
        Pulse(play.Node.Find("Face"));
        var decorate = Ui.Button(bottom, "DecorationButton", new Vector2(200, 200), new Vector2(1f, 0.5f), new Vector2(-150, 10),
            Palette.Leaf, Palette.LeafDark, "icon_4_1_5", LabelLanguages.Translate("txt_decorate"));
        LabelLanguages.BindCaption(decorate.Node, "txt_decorate");

        Shop.HomeOfferIcons.Build(state);

        // The nodes are handed over before the component is attached. The braces after
        // bottomRegions add to the list the state already holds; they don't assign a new one.
        var menu = new MainMenuState
        {
            decorationBtn = decorate.Node,
            taskNotification = badge,
            totalTask = count,
            bottomRegions = { bottom },
        };
        state.AddComponent(menu);
        play.Click += menu.OnClickStartBtn;
        tasks.Click += menu.OnClickTaskBtn;
        settings.Click += menu.OnClickSettingBtn;
        decorate.Click += menu.OnClickDecorationBtn;
    }

    private static void BuildDecorationState(Node canvas)
    {
        var state = State(canvas, MenuDecorationState.StateName);
        var hint = Ui.Box(state, "Hint", new Vector2(900, 120), new Vector2(0.5f, 0f), new Vector2(0, 300));
        Ui.Shape(hint, Palette.Paper.WithAlpha(0.94f), 50, shadow: true);
        LabelLanguages.Bind(Ui.Label(hint, "Text", "", 40, Palette.Cocoa, new Vector2(840, 90), bold: false), "txt_decoration_hint");
        var bottom = Ui.Box(state, "BottomControls", new Vector2(1080, 250), new Vector2(0.5f, 1f), new Vector2(0, -MenuDecorationState.BottomWithoutBanner));
        bottom.Pivot = new Vector2(0.5f, 1f);
        var back = Ui.Button(bottom, "MenuButton", new Vector2(200, 200), new Vector2(0f, 0.5f), new Vector2(150, 10),
            Palette.Coral, Palette.CoralDark, "ui_home", LabelLanguages.Translate("txt_done"));
        LabelLanguages.BindCaption(back.Node, "txt_done");
        // The mode gets the bottom box itself, so it can move the controls as one piece.
        var mode = state.AddComponent(new MenuDecorationState { bottomControls = bottom });
        back.Click += mode.OnClickMenuBtn;
    }

    private static void BuildSkinState(Node canvas)
    {
        var state = State(canvas, DecorationSkinPanel.StateName);
        var bottom = Ui.Box(state, "BottomControls", new Vector2(1040, 420), new Vector2(0.5f, 1f), new Vector2(0, -DecorationSkinPanel.BottomWithoutBanner));
        bottom.Pivot = new Vector2(0.5f, 1f);
        Ui.Shape(bottom, Palette.Paper, 56, shadow: true);
        LabelLanguages.Bind(Ui.Label(bottom, "Title", "", 50, Palette.Cocoa, new Vector2(700, 70), new Vector2(0, -160)), "txt_skin_title");
        // The box has no size and only marks a point, 90 left of the panel's middle, which leaves
        // room for the apply button: centred at 900 of 1040 and 230 wide, that one begins at 785.
        var cells = Ui.Box(bottom, "Cells", new Vector2(0, 0), new Vector2(0.5f, 0.5f), new Vector2(-90, 30));
        var close = Ui.IconButton(bottom, "CloseButton", new Vector2(110, 110), new Vector2(1f, 0f), new Vector2(-75, 75), "ui_close");
        // Until a new style is chosen a grey apply button holds the place, so the row keeps its balance and the
        // player sees what comes next.
        var idle = Ui.Button(bottom, "ApplyIdle", new Vector2(230, 150), new Vector2(1f, 0.5f), new Vector2(-140, 40),
            Palette.Grey, Palette.GreyDark, "ui_check", LabelLanguages.Translate("txt_skin_apply"), 40);
        idle.Interactable = false;
        LabelLanguages.BindCaption(idle.Node, "txt_skin_apply");
        // Shares size, anchor and offset with the idle button, so swapping one for the other
        // shifts nothing; change both together.
        var apply = Ui.Button(bottom, "ApplyButton", new Vector2(230, 150), new Vector2(1f, 0.5f), new Vector2(-140, 40),
            Palette.Leaf, Palette.LeafDark, "ui_check", LabelLanguages.Translate("txt_skin_apply"), 40);
        LabelLanguages.BindCaption(apply.Node, "txt_skin_apply");
        var panel = state.AddComponent(new DecorationSkinPanel { container = cells, applyBtn = apply.Node, applyIdle = idle.Node, bottomControls = bottom });
        apply.Click += panel.OnClickApplyBtn;
        close.Click += panel.OnClickCloseBtn;
    }

    // A slow breathing scale on the play button's face draws the eye to it.
    private static void Pulse(Node? face)
    {
        if (face == null) return;
        // Each pass takes 0.9 s and the next one runs backwards, so a full breath lasts 1.8 s, and
        // the loop count of -1 repeats it without end.
        Runtime.Current?.Tweens.Scale(face, new Vector2(1.05f, 1.05f), 0.9f)
            .SetEase(Engine.Tweening.Ease.InOutSine).SetLoops(-1, Engine.Tweening.LoopType.PingPong).SetUpdate(true);
    }
}
