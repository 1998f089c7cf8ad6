using System.Collections;
using System.Globalization;
using System.Numerics;
using Brevant.Core;
using Brevant.Platform;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.Scheduling;
using Brevant.Engine.UI;
using Brevant.Engine.Services;
using Brevant.Presentation;

namespace Brevant.Tasks;

/// <summary>
/// Opens a task's detail panel in the home scene and points the home at a task's furniture, from wherever the
/// player is: on the board it asks for the home scene first and waits until it is in. A single instance in the
/// persistent scene, so its waits outlive the scene changes they ask for. It is the task-opening share of the
/// home's decoration store, which forwards its own <c>ShowTaskDetail</c> and <c>FocusTask</c> here.
/// </summary>
public sealed class TaskDetailOpener : Component, IMessageHandle
{
    public const string HomeScene = SceneNames.Home;
    public const string BoardScene = SceneNames.Board;

    /// <summary>Seconds between two looks at the current scene while a change runs.</summary>
    public const double PollSeconds = 0.1;

    /// <summary>Seconds the detail panel waits when Finish is pressed in the home scene (the camera's move).</summary>
    public const double HomeDelaySeconds = 0.5;


    /// <summary>A board-to-home change asked for by the opener has not announced its end yet.</summary>
    public bool waitForLoading;

    /// <summary>A task's detail panel is on its way; the home menu holds back its remove-ads pop-up meanwhile.</summary>
    public bool isCompletingTask;

    /// <summary>Where the input-blocking overlay goes (this node by default), and the overlay while it is up.</summary>
    public Node? blockContainer;
    public Node? blockCanvas;

    /// <summary>The input-blocking overlay is up (a finished task waits for the home to load).</summary>
    public bool IsBlocking => blockCanvas != null;

    /// <summary>The detail panel opened last (tests and scenarios look at it).</summary>
    public TaskDetailPanel? LastPanel { get; private set; }

    /// <summary>The opener of this run, or null before the first task was opened.</summary>
    public static TaskDetailOpener? instance => SingleInstance<TaskDetailOpener>.Get();

    /// <summary>Whether a task's detail panel is on its way (false when no opener exists yet).</summary>
    public static bool IsCompletingTask => instance?.isCompletingTask == true;

    /// <summary>The opener, created in the persistent scene on first use.</summary>
    public static TaskDetailOpener Get()
    {
        var live = instance;
        if (live != null) return live;
        var node = PersistentScene.Root.AddChild("TaskDetailOpener");
        node.Size = Runtime.CanvasSize;
        node.Anchor = Vector2.Zero;
        node.Pivot = Vector2.Zero;
        return node.AddComponent<TaskDetailOpener>();
    }

    protected override void Awake()
    {
        if (!SingleInstance<TaskDetailOpener>.Claim(this)) return;
        blockContainer ??= Node;
        MessageManager.instance.AddSubcriber(QorvMessageType.OnLoadingCompleted, this);
    }

    protected override void OnDestroy()
    {
        MessageManager.Running?.RemoveSubcriber(QorvMessageType.OnLoadingCompleted, this);
        SingleInstance<TaskDetailOpener>.Release(this);
    }

    public void Handle(Message message)
    {
        if (message.type == QorvMessageType.OnLoadingCompleted) waitForLoading = false;
    }

    /// <summary>
    /// Goes home if needed, points the camera at the task's furniture, then opens its detail panel. Ignored while
    /// another task's panel is on its way, so two panels never open at once; returns null then.
    /// </summary>
    public ScheduledWait? ShowTaskDetail(GameTask task) => isCompletingTask ? null : StartCoroutine(ShowTaskDetailRoutine(task));

    /// <summary>Goes home if needed, then points the camera (and the character) at the task's furniture.</summary>
    public ScheduledWait FocusTask(GameTask task) => StartCoroutine(FocusTaskRoutine(task));

    private IEnumerator ShowTaskDetailRoutine(GameTask task)
    {
        isCompletingTask = true;
        waitForLoading = false;
        if (CurrentSceneName == BoardScene)
        {
            waitForLoading = true;
            yield return GoHome();
        }
        FocusFurniture(task);
        ShowBlock();
        if (!waitForLoading) yield return new WaitForRealSeconds(HomeDelaySeconds);
        while (waitForLoading) yield return new WaitForRealSeconds(PollSeconds);
        isCompletingTask = false;
        LastPanel = TaskDetailPanel.Spawn(task);
        HideBlock();
    }

    private IEnumerator FocusTaskRoutine(GameTask task)
    {
        if (CurrentSceneName == BoardScene) yield return GoHome();
        FocusFurniture(task);
    }

    // Asks for the home scene and looks every 100 ms until it is the current one. A request the loader dropped
    // (another change was running) is asked again once that change is over, so the wait cannot hang.
    private IEnumerator GoHome()
    {
        var loader = GameServices.Find<ICurrentScene>();
        if (loader == null) yield break;
        loader.LoadScene(HomeScene);
        while (CurrentSceneName != HomeScene)
        {
            yield return new WaitForRealSeconds(PollSeconds);
            if (!loader.IsChangingScene && CurrentSceneName != HomeScene) loader.LoadScene(HomeScene);
        }
    }

    /// <summary>Moves the home camera to the furniture a task renovates (its id's second number) and turns the character to it.</summary>
    public static void FocusFurniture(GameTask task)
    {
        var parts = (task.FunitureID ?? "").Split('_');
        if (parts.Length <= 1 || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var furniture)) return;
        MessageManager.instance.SendMessage(new Message(QorvMessageType.OnChangeFurnitureSkin, [furniture, -1, false, false]));
    }

    private static string? CurrentSceneName => GameServices.Find<ICurrentScene>()?.CurrentSceneName;

    private void ShowBlock()
    {
        HideBlock();
        var parent = blockContainer ?? Node;
        blockCanvas = parent.AddChild("BlockCanvas");
        blockCanvas.Size = Runtime.CanvasSize;
        blockCanvas.Anchor = Vector2.Zero;
        blockCanvas.Pivot = Vector2.Zero;
        // Clear: it only swallows taps while the panel is on its way.
        var image = blockCanvas.AddComponent<Image>();
        image.Shape = ImageShape.Rectangle;
        image.Color = Rgba.Clear;
        blockCanvas.RaycastTarget = true;
    }

    private void HideBlock()
    {
        blockCanvas?.Destroy();
        blockCanvas = null;
    }
}
