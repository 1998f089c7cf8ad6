using Brevant.Online;
using Brevant.Core;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.States;
using Brevant.Engine.UI;
using Brevant.Engine.Services;
using Brevant.Platform;
using Brevant.Presentation;

namespace Brevant.App;

/// <summary>
/// The board screen's state in "Merge": sets the board up when entered, runs its buttons and the task and shop
/// badges, shows the short toast, and starts the board's tutorials.
/// </summary>
public sealed class GamePlayState : Component, IState, IMessageHandle
{
    public const string StateName = "GamePlayState";

    /// <summary>Seconds a toast stays up, in real time.</summary>
    public const double NotificationSeconds = 1.333;

    /// <summary>Seconds of game time between two refreshes of the shop badge.</summary>
    public const double ShopCheckInterval = 15;

    public const string CheatPreference = SettingPanelController.CheatPreference;


    /// <summary>The board state of the loaded board scene, or null: it lives and dies with that scene, so at home there is none.</summary>
    public static GamePlayState? instance => SingleInstance<GamePlayState>.Get();

    public Node? dailyOfferNotification;
    public Node? taskNotification;
    public Text? totalTask;
    public Node? cheat;
    public Node? shopBtn;
    public Node? taskBtn;

    /// <summary>The toast object; its one text child shows the message.</summary>
    public Node? notification;

    /// <summary>Game time of the last shop-badge refresh.</summary>
    public float timeStamp;

    /// <summary>The pointing hand while the board hint loop runs.</summary>
    public Node? handTutorial;

    /// <summary>Whether the board state is the machine's current state.</summary>
    public bool IsCurrent { get; private set; }

    protected override void Awake()
    {
        SingleInstance<GamePlayState>.Replace(this);
    }

    protected override void OnDestroy()
    {
        Attention.Release(_toastHold);
        if (IsCurrent) Unsubscribe();
        SingleInstance<GamePlayState>.Release(this);
    }

    public void OnEnterState()
    {
        IsCurrent = true;
        var bus = MessageManager.instance;
        bus.AddSubcriber(QorvMessageType.OnLoadingCompleted, this);
        bus.AddSubcriber(QorvMessageType.OnItemSpawned, this);
        bus.AddSubcriber(QorvMessageType.OnItemMerged, this);

        Board.GamePlayController.instance?.InitGameBoard();
        CheckShopNotification();
        CheckTaskNotification();

        var data = DataController.instance;
        if (data.IsDoneTask("0_1_1") && !data.IsDoneTask("0_1_4"))
            handTutorial = Tutorials.StartBoardHintLoop(Node);

        var prefs = Runtime.Current?.Prefs;
        var cheatOn = prefs?.GetString(CheatPreference, "false") == "true" && CloudServicesController.instance.IsTestDevice();
        cheat?.SetActive(cheatOn);
        shopBtn?.SetActive(data.IsDoneTask("0_1_9"));
    }

    public void OnExitState()
    {
        IsCurrent = false;
        if (handTutorial != null)
        {
            handTutorial.Destroy();
            handTutorial = null;
        }
        Unsubscribe();
    }

    protected override void Update()
    {
        if (!IsCurrent) return;
        var now = Runtime.Time.GameTime;
        if (now - timeStamp <= ShopCheckInterval) return;
        timeStamp = (float)now;
        CheckShopNotification();
    }

    public void Handle(Message message)
    {
        switch (message.type)
        {
            case QorvMessageType.OnLoadingCompleted:
                Tutorials.OnBoardLoaded();
                break;
            case QorvMessageType.OnItemSpawned:
                CheckTaskNotification();
                Tutorials.OnItemSpawned(message.Get(0, ""), (int)message.Get(1, ITEM_STATUS.NONE));
                break;
            case QorvMessageType.OnItemMerged:
                CheckTaskNotification();
                Tutorials.OnItemMerged(message.Get(0, ""));
                break;
        }
    }

    /// <summary>Opens the task list.</summary>
    public void OnClickTaskBtn() => Tasks.TaskPanelController.Open();

    /// <summary>Opens the shop.</summary>
    public void OnClickShopBtn()
    {
        GameServices.Shop.OpenShop(null);
    }

    private static ITutorials Tutorials => GameServices.Tutorials;

    /// <summary>Goes home.</summary>
    public void OnClickMenuBtn() => SceneController.instance.LoadScene(SceneNames.Home);

    public void CheckTaskNotification() => TaskBadge.Refresh(taskNotification, totalTask);

    /// <summary>Shows the shop badge while the free daily offer or the energy-chest offer is active.</summary>
    public void CheckShopNotification() => dailyOfferNotification?.SetActive(ShopBadge.ShouldShow());

    /// <summary>Seconds of real time a toast may wait for its turn before it no longer applies.</summary>
    public const double ToastPatience = 3;

    // Texts shown or waiting: the same tip asked again meanwhile (a tired producer tapped twice) is not repeated.
    private readonly HashSet<string> _toasts = new();
    private readonly object _toastHold = new();

    /// <summary>
    /// Shows a toast for 1.333 s when it is its turn: it waits behind an open panel, a guide's step, a celebration
    /// and the toast before it, and is dropped when it waited longer than <see cref="ToastPatience"/>.
    /// </summary>
    public void ShowNotification(string text)
    {
        if (notification == null || !_toasts.Add(text)) return;
        var asked = Runtime.Time.RealTime;
        Attention.Ask(this, () =>
        {
            var fresh = Runtime.Time.RealTime - asked <= ToastPatience;
            if (!fresh) _toasts.Remove(text);
            return fresh;
        }, () => ShowToastNow(text), waitsForCalm: false);
    }

    private void ShowToastNow(string text)
    {
        var label = notification!.GetComponentInChildren<Text>();
        if (label != null) label.Value = text;
        notification.SetActive(true);
        notification.Scale = new System.Numerics.Vector2(0.85f, 0.85f);
        Runtime.Current?.Tweens.Scale(notification, System.Numerics.Vector2.One, 0.2f).SetEase(Engine.Tweening.Ease.OutBack).SetUpdate(true);
        // While it shows, the toast holds the attention, so the next tip or offer waits for it to go.
        Attention.Hold(_toastHold);
        Invoke(NotificationSeconds, () =>
        {
            notification.SetActive(false);
            _toasts.Remove(text);
            Attention.Release(_toastHold);
        }, realTime: true);
    }

    private void Unsubscribe()
    {
        var bus = MessageManager.Running;
        bus?.RemoveSubcriber(QorvMessageType.OnLoadingCompleted, this);
        bus?.RemoveSubcriber(QorvMessageType.OnItemSpawned, this);
        bus?.RemoveSubcriber(QorvMessageType.OnItemMerged, this);
    }
}
