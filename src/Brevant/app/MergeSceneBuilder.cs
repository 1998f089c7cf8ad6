using System.Numerics;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.States;
using Brevant.Engine.UI;
using Brevant.Platform;
using Brevant.Presentation;

namespace Brevant.App;

/// <summary>
/// Builds the board scene "Merge": the board area, then on top the board state with its buttons, badges and
/// toast, the five screen-edge groups, and the interface hub.
/// </summary>
public static class MergeSceneBuilder
{
    public const string SceneName = SceneNames.Board;
    public const string TaskButtonName = "TaskButton";

    /// <summary>Canvas y of the middle of the orders strip, under the button row.</summary>
    public const float OrdersY = 1790f;

    public static void Build(Scene scene)
    {
        var root = scene.Root;
        root.AddComponent(new SceneMusic { clip = "music_board" });
        Board.BoardSceneBuilder.Build(root, static area => Shop.TopBarController.Create(area));

        var canvas = root.AddChild("GameCanvas");
        canvas.Size = Runtime.CanvasSize;
        canvas.Anchor = Vector2.Zero;
        canvas.Pivot = Vector2.Zero;
        canvas.AddComponent<StateMachine>();
        var stateNode = canvas.AddChild(GamePlayState.StateName);
        stateNode.Size = canvas.Size;
        stateNode.Anchor = Vector2.Zero;
        stateNode.Pivot = Vector2.Zero;

        var left = Group(stateNode, "AniLeft");
        var right = Group(stateNode, "AniRight");
        var botLeft = Group(stateNode, "AniBotLeft");
        var botRight = Group(stateNode, "AniBotRight");
        var topRight = Group(stateNode, "AniTopRight");

        // Home and shop flank the space between the top bar and the board; the board's own task and bag buttons
        // join the bottom groups so the hub slides them with the rest.
        var home = Ui.Button(left, "MenuButton", new Vector2(170, 170), new Vector2(0f, 0f), new Vector2(110, 270),
            Palette.Coral, Palette.CoralDark, "ui_home", LabelLanguages.Translate("txt_home"), 32);
        LabelLanguages.BindCaption(home.Node, "txt_home");
        var shop = Ui.Button(right, "ShopButton", new Vector2(170, 170), new Vector2(1f, 0f), new Vector2(-110, 270),
            Palette.Teal, Palette.TealDark, "ui_shop", LabelLanguages.Translate("txt_shop"), 32);
        LabelLanguages.BindCaption(shop.Node, "txt_shop");
        var (offerBadge, offerCount) = Ui.Badge(shop.Node, "DailyOfferNotification");
        offerCount.Value = "!";
        var cheat = Ui.Button(topRight, "CheatButton", new Vector2(110, 110), new Vector2(1f, 0f), new Vector2(-300, 270),
            Palette.Cocoa, Palette.Cocoa, "", LabelLanguages.Translate("txt_dev"), 30);
        LabelLanguages.BindCaption(cheat.Node, "txt_dev");
        // Below the debug button, over the board's top row while it is open.
        var cheatTool = CheatController.Create(topRight, new Vector2(-340, 420));
        cheat.Click += cheatTool.Toggle;

        // The board area brings its own task button; a board without one gets a plain one.
        var taskNode = root.FindDeep(TaskButtonName);
        var taskButton = taskNode?.GetComponent<Button>();
        if (taskNode == null)
        {
            taskButton = Ui.Button(botLeft, TaskButtonName, new Vector2(190, 190), new Vector2(0f, 1f), new Vector2(210, -360),
                Palette.Honey, Palette.HoneyDark, "ui_tasks", LabelLanguages.Translate("txt_tasks"));
            LabelLanguages.BindCaption(taskButton.Node, "txt_tasks");
            taskNode = taskButton.Node;
        }
        else
        {
            taskNode.SetParentKeepWorld(botLeft);
        }
        root.FindDeep(Board.GameButtonNames.Inventory)?.SetParentKeepWorld(botRight);
        // The empty bottom of the board screen shows the current tasks' orders.
        Tasks.TaskOrdersStrip.Create(stateNode, OrdersY);
        var (taskBadge, taskCount) = Ui.Badge(taskNode, "TaskNotification");

        var toast = Toast(stateNode);

        var state = new GamePlayState
        {
            dailyOfferNotification = offerBadge,
            taskNotification = taskBadge,
            totalTask = taskCount,
            cheat = cheat.Node,
            shopBtn = shop.Node,
            taskBtn = taskNode,
            notification = toast,
        };
        stateNode.AddComponent(state);
        home.Click += state.OnClickMenuBtn;
        shop.Click += state.OnClickShopBtn;
        if (taskButton != null) taskButton.Click += state.OnClickTaskBtn;

        var hubNode = Ui.Box(stateNode, "UIController", new Vector2(10, 10), new Vector2(0.5f, 0.5f), Vector2.Zero);
        hubNode.AddComponent(new UIController
        {
            tfInQueue = root.FindDeep("QueueButton") ?? root.FindDeep("tfInQueue"),
            goBtnShops = shop.Node,
            AniLeft = EdgeGroupAnimations.Add(left, new Vector2(-320, 0), ["LeftOn"], ["LeftOff"]),
            AniRight = EdgeGroupAnimations.Add(right, new Vector2(320, 0), ["RightOn"], ["RightOff"]),
            AniBotLeft = EdgeGroupAnimations.Add(botLeft, new Vector2(0, 420), ["BottomLeftOn"], ["BottomLeftOff", "BottomRightOff"]),
            AniBotRight = EdgeGroupAnimations.Add(botRight, new Vector2(0, 420), ["BottomRightOn"], ["BottomRightOff", "BottomLeftOff"]),
            AniTopRight = EdgeGroupAnimations.Add(topRight, new Vector2(0, -420), ["TopLeftOn"], ["TopLeftOff"]),
            coinTarget = root.FindDeep("CoinCounter"),
            energyTarget = root.FindDeep("EnergyCounter"),
            gemTarget = root.FindDeep("GemCounter"),
            levelTarget = root.FindDeep("LevelCounter"),
        });

        canvas.AddComponent(new InitialState { stateName = GamePlayState.StateName });
    }

    /// <summary>
    /// Size, anchor and pivot match the canvas, so a position inside a group equals the same
    /// position on the canvas.
    /// </summary>
    private static Node Group(Node parent, string name)
    {
        var group = parent.AddChild(name);
        group.Size = Runtime.CanvasSize;
        group.Anchor = Vector2.Zero;
        group.Pivot = Vector2.Zero;
        return group;
    }

    private static Node Toast(Node parent)
    {
        // Above the board, between the Home and Shop buttons: a line about an item must leave the board (the pair
        // it points to) and the information bar's buttons (refill, speed up) in sight. It is only a message, so
        // taps go through it.
        var toast = Ui.Box(parent, "Notification", new Vector2(670, 156), new Vector2(0.5f, 0f), new Vector2(0, 270));
        toast.BlocksRaycasts = false;
        Ui.Shape(toast, Palette.Cocoa.WithAlpha(0.92f), 48, shadow: true);
        var text = Ui.Label(toast, "Text", "", 38, Rgba.White, new Vector2(626, 136), bold: false);
        text.Wrap = true;
        toast.SetActive(false);
        return toast;
    }
}
