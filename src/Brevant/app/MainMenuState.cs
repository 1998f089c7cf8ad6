using System.Numerics;
using Brevant.Core;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.States;
using Brevant.Engine.UI;
using Brevant.Platform;
using Brevant.Presentation;
using Brevant.Engine.Services;

namespace Brevant.App;

/// <summary>
/// The home screen of "Decoration": play (go to the board), the task list, the settings and decoration mode;
/// the task badge; the bottom buttons kept clear of the banner. It listens to the bus from creation to
/// destruction, so it hears banner changes while another state of the home scene is current.
/// </summary>
public sealed class MainMenuState : Component, IState, IMessageHandle
{
    public const string StateName = "MainMenuState";
    public const string DecorationTaskId = "0_2_1";

    /// <summary>Anchored height of the bottom regions above the screen's bottom edge with and without a banner.</summary>
    public const float BottomWithBanner = 100f, BottomWithoutBanner = 50f;

    public Node? decorationBtn;
    public Node? taskNotification;
    public Text? totalTask;
    public List<Node> bottomRegions = new();

    private bool _bannerShown;

    /// <summary>Whether the home state is the machine's current state.</summary>
    public bool IsCurrent { get; private set; }

    /// <summary>The home state of the home scene, or null while the board is shown.</summary>
    public static MainMenuState? instance => SingleInstance<MainMenuState>.Get();

    protected override void Awake()
    {
        SingleInstance<MainMenuState>.Replace(this);
        var bus = MessageManager.instance;
        bus.AddSubcriber(QorvMessageType.OnLoadingCompleted, this);
        bus.AddSubcriber(QorvMessageType.OnChangeFurnitureSkin, this);
        bus.AddSubcriber(QorvMessageType.OnBannerStateChange, this);
        GameServices.Advertising.ShowBannerAds();
    }

    protected override void OnDestroy()
    {
        SingleInstance<MainMenuState>.Release(this);
        var bus = MessageManager.Running;
        bus?.RemoveSubcriber(QorvMessageType.OnLoadingCompleted, this);
        bus?.RemoveSubcriber(QorvMessageType.OnChangeFurnitureSkin, this);
        bus?.RemoveSubcriber(QorvMessageType.OnBannerStateChange, this);
        GameServices.Advertising.HideBannerAds();
    }

    public void OnEnterState()
    {
        IsCurrent = true;
        decorationBtn?.SetActive(DataController.instance.IsDoneTask(DecorationTaskId));
        CheckTaskNotification();
        OnBannerAdsStateChange(_bannerShown);
        MessageManager.instance.SendMessage(new Message(QorvMessageType.ShowTaskPopUp));
    }

    public void OnExitState()
    {
        IsCurrent = false;
        MessageManager.instance.SendMessage(new Message(QorvMessageType.HideTaskPopUp));
    }

    public void Handle(Message message)
    {
        switch (message.type)
        {
            case QorvMessageType.OnLoadingCompleted:
                SaveNotice.ShowOnce();
                CrashNotice.ShowOnce();
                GameServices.Tutorials.OnHomeLoaded();
                GameServices.Notifications.OnHomeLoaded();
                if (!Tasks.TaskDetailOpener.IsCompletingTask) GameServices.RemoveAdsOffer.TryShowPopUp();
                Home.FinishedHomeNotice.ShowIfFinished(Node);
                break;
            case QorvMessageType.OnChangeFurnitureSkin:
                GameServices.Tutorials.OnFurnitureSkinChanged(message.Get(0, 0), message.Get(1, 0));
                break;
            case QorvMessageType.OnBannerStateChange:
                _bannerShown = message.Get(0, false);
                OnBannerAdsStateChange(_bannerShown);
                break;
        }
    }

    /// <summary>
    /// Goes to the board; an interstitial that is due plays first and <see cref="LoadMergeScene"/> follows its close.
    /// A Play the guide asks for is part of its lesson, so no advertisement cuts in and it is not counted.
    /// </summary>
    public void OnClickStartBtn()
    {
        if (Attention.IsHeld || !GameServices.Advertising.PassTransition(AdTransition.ToMerge, LoadMergeScene))
            SceneController.instance.LoadScene(SceneNames.Board);
    }

    /// <summary>After 100 ms, asks for the board.</summary>
    public void LoadMergeScene() => Invoke(0.1, () => SceneController.instance.LoadScene(SceneNames.Board), realTime: true);

    /// <summary>Opens the task list.</summary>
    public void OnClickTaskBtn() => Tasks.TaskPanelController.Open();

    /// <summary>Opens the settings.</summary>
    public void OnClickSettingBtn() => SettingPanelController.Open();

    public void OnClickDecorationBtn() => Node.Parent?.GetComponent<StateMachine>()?.ChangeState("MenuDecorationState");

    /// <summary>Recounts the claimable tasks and updates the badge.</summary>
    public void CheckTaskNotification() => TaskBadge.Refresh(taskNotification, totalTask);

    /// <summary>Lifts the bottom regions above a shown banner.</summary>
    public void OnBannerAdsStateChange(bool bannerState)
    {
        // Anchored heights count upwards from the bottom edge; the canvas's Y points down.
        var y = bannerState ? BottomWithBanner : BottomWithoutBanner;
        foreach (var region in bottomRegions) region.Position = new Vector2(0, -y);
    }
}
