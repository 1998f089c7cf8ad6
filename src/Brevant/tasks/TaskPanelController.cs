using System.Numerics;
using Brevant.Core;
using Brevant.Engine.Scenes;
using Brevant.Engine.Services;
using Brevant.Engine.UI;
using Brevant.Platform;
using Brevant.Presentation;

namespace Brevant.Tasks;

/// <summary>
/// The task list: one row per current task, opened from the task button of the home screen and of the board.
/// Claimable rows (and level tasks of type 4) come first. It builds its rows once, when created.
/// </summary>
public sealed class TaskPanelController : BasePanel
{
    public const float CardWidth = 960f;

    /// <summary>The tallest the scrolling part gets; more rows scroll.</summary>
    public const float MaxListHeight = 1400f;

    /// <summary>The scrolling list and the node the rows go in.</summary>
    public ScrollList scroll = null!;
    public Node content = null!;

    /// <summary>The rows, in creation order (not display order).</summary>
    public List<TaskItemController> taskItemControllers = new();

    /// <summary>The list opened last (tests and scenarios look at it).</summary>
    public static TaskPanelController? Last => RunSlot<TaskPanelController>.Get();

    /// <summary>Opens a task list on the current scene's panel layer (the task buttons call this).</summary>
    public static TaskPanelController Open(Node? parent = null)
    {
        // The card fits its rows, up to a scrolling list of the tallest size.
        var rows = DataController.instance.ListGameCurrentTasks.Count;
        var listHeight = Math.Clamp(2 * 14 + rows * TaskItemController.RowSize.Y + Math.Max(0, rows - 1) * 22, 320f, MaxListHeight);
        var frame = PanelFrame.Build(parent ?? PanelLayer.Get(), "TaskPanel", TaskUi.Txt("txt_tasks"), new Vector2(CardWidth, listHeight + 160));
        var viewport = Ui.Box(frame.Body, "Scroll", frame.Body.Size + new Vector2(0, 40), new Vector2(0.5f, 0.5f), new Vector2(0, -10));
        var content = viewport.AddChild("Content");
        content.Size = new Vector2(viewport.Size.X, 0);
        var layout = content.AddComponent<StackLayout>();
        layout.Spacing = 22;
        layout.Padding = 14;
        var scroll = viewport.AddComponent<ScrollList>();

        var panel = new TaskPanelController { scroll = scroll, content = content };
        frame.CloseButton.Click += panel.OnHide;
        frame.Root.AddComponent(panel);
        panel.SetUpData();
        RunSlot<TaskPanelController>.Set(panel);
        return panel;
    }

    /// <summary>Builds the rows from the current tasks, puts the list at its start, and starts the task-panel tutorial when due.</summary>
    public void SetUpData()
    {
        var data = DataController.instance;
        foreach (var task in data.ListGameCurrentTasks)
        {
            var row = TaskItemController.Create(content, this);
            row.SetUpData(task);
            taskItemControllers.Add(row);
            if (task.TaskType == 4) row.Node.SetSiblingIndex(0);
        }
        if (taskItemControllers.Count == 0)
            TaskUi.Label(scroll.Node, "NoTasks", TaskUi.Txt(data.AllTasksDone() ? "txt_all_tasks_done" : "txt_no_tasks"), 44,
                Palette.CocoaSoft, new Vector2(800, 200), new Vector2(0.5f, 0.5f), Vector2.Zero, bold: false).Wrap = true;
        content.GetComponent<StackLayout>()?.Arrange();
        scroll.NormalizedPosition = 1f;
        if (!data.IsDoneTutorial(TutorialIds.TaskPanelTutorial) && data.IsCompleteTask(TutorialIds.TaskPanelTutorialTask)
            && GameServices.Tutorials.TryStart(TutorialIds.TaskPanelTutorial, Node))
            data.AddDoneTutorial(TutorialIds.TaskPanelTutorial);
    }

    /// <summary>The row showing that task, or null.</summary>
    public TaskItemController? GetTaskItemController(string TaskID) => taskItemControllers.Find(r => r.gameTask.TaskID == TaskID);

    /// <summary>The rows from top to bottom, as the player sees them.</summary>
    public IEnumerable<TaskItemController> RowsInOrder()
    {
        foreach (var child in content.Children)
        {
            var row = child.GetComponent<TaskItemController>();
            if (row != null) yield return row;
        }
    }

    /// <summary>Closes the list: "Disappear", then it is removed 0.5 s later.</summary>
    public override void OnHide() => Close();

    public override void OnClickClose() => OnHide();

    protected override void Update()
    {
        base.Update();
        // Rows scrolled out of the window must not catch taps meant for what lies over or under the list.
        var (_, top, _, height) = scroll.Node.WorldRect;
        // Indexed: a foreach over the list interface would box its enumerator every frame the panel is open.
        var rows = content.Children;
        for (var i = 0; i < rows.Count; i++)
        {
            var child = rows[i];
            var (_, y, _, h) = child.WorldRect;
            child.BlocksRaycasts = y + h > top && y < top + height;
        }
    }
}
