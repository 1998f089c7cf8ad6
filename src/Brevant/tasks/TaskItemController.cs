using System.Globalization;
using System.Numerics;
using Brevant.Core;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.UI;
using Brevant.Presentation;

namespace Brevant.Tasks;

/// <summary>
/// One row of the task list: the task's title, what it asks for (item cells, or a level for level tasks) and
/// either Finish (claimable: opens its detail panel at home) or Go (shows its furniture at home).
/// </summary>
public sealed class TaskItemController : Component
{
    public static readonly Vector2 RowSize = new(860, 280);
    public const float CellSize = 132f;

    public Text txtTitle = null!;

    /// <summary>The level a level task asks for.</summary>
    public Text txtTaskDes = null!;

    /// <summary>"Reach level N" beside the level star.</summary>
    public Text? txtReach;

    /// <summary>Where the condition cells go.</summary>
    public Node Content = null!;

    public Button BtnFinish = null!;
    public Button BtnGo = null!;

    /// <summary>The item-task look and the level-task look.</summary>
    public Node goType1 = null!;
    public Node goType4_5 = null!;

    public GameTask gameTask = null!;
    public string taskCompleteSound = TaskUi.TaskCompleteSound;

    /// <summary>The list the row belongs to; Finish and Go hide it.</summary>
    public TaskPanelController? panel;

    /// <summary>The condition cells, in condition order.</summary>
    public List<DisplayItem> Cells { get; } = new();

    /// <summary>Whether the row offers Finish.</summary>
    public bool IsFinishable { get; private set; }

    /// <summary>Fills the row; a finishable row moves to the top of the list.</summary>
    public void SetUpData(GameTask task)
    {
        gameTask = task;
        var data = DataController.instance;
        txtTitle.Value = TaskUi.TaskTitle(task.TaskID);
        if (!task.IsLevelTask())
        {
            goType1.SetActive(true);
            goType4_5.SetActive(false);
            if (task.CompleteCondition != null)
                foreach (var condition in task.CompleteCondition)
                    Cells.Add(ConditionCell(Content, condition, CellSize, data));
            Content.GetComponent<StackLayout>()?.Arrange();
            IsFinishable = IsCompleteTask();
        }
        else
        {
            goType1.SetActive(false);
            goType4_5.SetActive(true);
            var level = DataController.GetTaskLevelRequirement(task);
            txtTaskDes.Value = level.ToString(CultureInfo.InvariantCulture);
            if (txtReach != null) txtReach.Value = ReachLevelText(level);
            // Only the level is looked at here; the detail panel's claim uses the full test.
            IsFinishable = data.Level >= level;
        }
        BtnFinish.Node.SetActive(IsFinishable);
        BtnGo.Node.SetActive(!IsFinishable);
        if (IsFinishable) Node.SetSiblingIndex(0);
    }

    /// <summary>"Reach level N", in the current language.</summary>
    public static string ReachLevelText(int level) =>
        TaskUi.Format("txt_reach_level", level);

    public bool IsCompleteTask() => DataController.instance.IsCompleteTask(gameTask.TaskID);

    /// <summary>Plays the task-complete sound, hides the list and opens the task's detail panel (at home).</summary>
    public void OnBtnFinishClick()
    {
        // One choice per list: a second row pressed while the list fades out would open a second panel.
        if (panel != null && panel.IsClosing) return;
        BtnFinish.Interactable = false;
        BtnFinish.Node.Alpha = TaskUi.DisabledAlpha;
        AudioController.instance.PlaySoundGamePlay(taskCompleteSound);
        panel?.OnHide();
        TaskDetailOpener.Get().ShowTaskDetail(gameTask);
    }

    /// <summary>Shows the task's furniture at home and hides the list.</summary>
    public void OnBtnGoClick()
    {
        if (panel != null && panel.IsClosing) return;
        TaskDetailOpener.Get().FocusTask(gameTask);
        panel?.OnHide();
    }

    /// <summary>
    /// A condition cell as rows and the detail panel show it: the item's icon, "count/needed" while short, a
    /// check mark once enough unwrapped items stand on the board; tapping opens the item's merge chain.
    /// </summary>
    public static DisplayItem ConditionCell(Node parent, KeyValue condition, float size, DataController? data)
    {
        var cell = DisplayItem.Create(parent, "Condition_" + condition.Key, size, withValue: true, withCheck: true);
        var count = data?.CountItem(condition.Key) ?? 0;
        var needed = int.TryParse(condition.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
        var enough = count >= needed;
        cell.SetUpData("icon_" + condition.Key, count.ToString(CultureInfo.InvariantCulture) + "/" + condition.Value, enough, !enough, true);
        if (cell.background != null && enough) cell.background.Color = TaskUi.CellBackDone;
        var key = condition.Key;
        // The chain list opens on whichever screen shows the task, home included, where there is no board hub.
        cell.OnTap(() => Panels.ListItemInfoPanelController.Spawn(key));
        return cell;
    }

    /// <summary>Builds an empty row under <paramref name="parent"/>; <see cref="SetUpData"/> fills it.</summary>
    public static TaskItemController Create(Node parent, TaskPanelController? panel)
    {
        var row = Ui.Box(parent, "TaskRow", RowSize, new Vector2(0.5f, 0f), Vector2.Zero);
        var card = Ui.Shape(row, TaskUi.RowCard, 36, shadow: true);
        card.OutlineColor = TaskUi.RowRim;
        card.OutlineWidth = 4;
        card.RaycastTarget = true;

        var title = TaskUi.Label(row, "Title", "", 40, Palette.Cocoa, new Vector2(560, 56), new Vector2(0f, 0f), new Vector2(310, 46), TextAlign.Left);

        var type1 = Ui.Box(row, "goType1", new Vector2(580, CellSize + 20), new Vector2(0f, 0f), new Vector2(320, 170));
        var content = Ui.Box(type1, "Content", new Vector2(10, CellSize), new Vector2(0f, 0.5f), Vector2.Zero);
        content.Pivot = new Vector2(0f, 0.5f);
        var layout = content.AddComponent<StackLayout>();
        layout.Horizontal = true;
        layout.Spacing = 22;
        layout.Padding = 0;

        var type45 = Ui.Box(row, "goType4_5", new Vector2(580, CellSize + 20), new Vector2(0f, 0f), new Vector2(320, 170));
        var level = TaskUi.LevelStar(type45, "LevelStar", CellSize, new Vector2(0f, 0.5f), new Vector2(CellSize / 2f, 0), "");
        var reach = TaskUi.Label(type45, "Reach", "", 40, Palette.CocoaSoft, new Vector2(380, 60),
            new Vector2(0f, 0.5f), new Vector2(CellSize + 30 + 190, 0), TextAlign.Left, bold: false);

        var finish = Ui.Button(row, "BtnFinish", new Vector2(230, 120), new Vector2(1f, 0.5f), new Vector2(-145, 20),
            Palette.Leaf, Palette.LeafDark, "", TaskUi.Txt("txt_finish"), 46);
        var go = Ui.Button(row, "BtnGo", new Vector2(230, 120), new Vector2(1f, 0.5f), new Vector2(-145, 20),
            Palette.Teal, Palette.TealDark, "", TaskUi.Txt("txt_go"), 46);

        var controller = new TaskItemController
        {
            txtTitle = title,
            txtTaskDes = level,
            txtReach = reach,
            Content = content,
            BtnFinish = finish,
            BtnGo = go,
            goType1 = type1,
            goType4_5 = type45,
            panel = panel,
        };
        row.AddComponent(controller);
        finish.Click += controller.OnBtnFinishClick;
        go.Click += controller.OnBtnGoClick;
        return controller;
    }
}
