using System.Globalization;
using System.Numerics;
using System.Text;
using Brevant.Core;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.UI;
using Brevant.Platform;
using Brevant.Presentation;

namespace Brevant.Tasks;

/// <summary>
/// The board's orders: along the bottom of the screen, one card per current task with the items it needs, each
/// ticked once enough of it stands on the board. Tapping a card opens that task (a finished one goes to its
/// claim, like the list's Finish; another opens the task list). It looks again twice a second and rebuilds only
/// when something it shows has changed. The task button stays; this is a glance at the same list.
/// </summary>
public sealed class TaskOrdersStrip : Component
{
    public const int MostCards = 3, MostItems = 3;
    public const float Height = 200f, IconSize = 84f;
    public const double RefreshSeconds = 0.5;

    /// <summary>A lone order keeps a card's size rather than stretching across the screen.</summary>
    public const float MostCardWidth = 520f;

    private readonly StringBuilder _signature = new();
    private string _shown = "";

    /// <summary>Builds the strip across <paramref name="parent"/> (which spans the canvas) with its centre at <paramref name="y"/>.</summary>
    public static TaskOrdersStrip Create(Node parent, float y)
    {
        var node = Ui.Box(parent, "TaskOrders", new Vector2(Runtime.CanvasSize.X - 40f, Height), new Vector2(0.5f, 0f), new Vector2(0, y));
        return node.AddComponent<TaskOrdersStrip>();
    }

    /// <summary>The cards shown, in task order (tests).</summary>
    public IReadOnlyList<Node> Cards => Node.Children;

    protected override void Start()
    {
        Refresh();
        StartCoroutine(Watch());
    }

    private System.Collections.IEnumerator Watch()
    {
        while (true)
        {
            yield return new Engine.Scheduling.WaitForRealSeconds(RefreshSeconds);
            Refresh();
        }
    }

    /// <summary>Rebuilds the cards if a task, a count or the language changed since they were built.</summary>
    public void Refresh()
    {
        var data = DataController.instance;
        var tasks = Orders(data);
        _signature.Clear();
        _signature.Append(Localization.Generation).Append(';');
        foreach (var task in tasks)
        {
            _signature.Append(task.TaskID).Append(':');
            foreach (var c in Needs(task)) _signature.Append(data.CountItem(c.Key) >= Needed(c) ? '1' : '0');
            _signature.Append(';');
        }
        var signature = _signature.ToString();
        if (signature == _shown) return;
        _shown = signature;
        for (var i = Node.Children.Count - 1; i >= 0; i--) Node.Children[i].Destroy();
        if (tasks.Count == 0) return;
        const float gap = 20f;
        var width = Math.Min(MostCardWidth, (Node.Size.X - gap * (tasks.Count - 1)) / tasks.Count);
        var row = tasks.Count * width + (tasks.Count - 1) * gap;
        for (var i = 0; i < tasks.Count; i++)
        {
            var x = -row / 2f + width / 2f + i * (width + gap);
            Card(tasks[i], new Vector2(x, 0), width, data);
        }
    }

    // The item tasks in the order the list shows them; level goals have nothing to put on the board.
    private static List<GameTask> Orders(DataController data)
    {
        var found = new List<GameTask>();
        foreach (var task in data.ListGameCurrentTasks)
        {
            if (task.CompleteCondition is not { Count: > 0 }) continue;
            found.Add(task);
            if (found.Count == MostCards) break;
        }
        return found;
    }

    private static IEnumerable<KeyValue> Needs(GameTask task) => task.CompleteCondition.Take(MostItems);

    private static int Needed(KeyValue condition) =>
        int.TryParse(condition.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;

    private void Card(GameTask task, Vector2 at, float width, DataController data)
    {
        var card = Ui.Box(Node, "Order_" + task.TaskID, new Vector2(width, Height - 20f), new Vector2(0.5f, 0.5f), at);
        var done = data.IsCompleteTask(task.TaskID);
        Ui.Shape(card, done ? TaskUi.CellBackDone : Palette.Paper, 34f, shadow: true).RaycastTarget = true;
        var needs = Needs(task).ToList();
        var step = Math.Min(IconSize + 24f, (width - 40f) / Math.Max(1, needs.Count));
        for (var i = 0; i < needs.Count; i++)
        {
            var x = (i - (needs.Count - 1) / 2f) * step;
            var slot = Ui.Box(card, "Need_" + needs[i].Key, new Vector2(IconSize + 12f, IconSize + 12f), new Vector2(0.5f, 0.5f), new Vector2(x, -16));
            Ui.Shape(slot, TaskUi.CellBack, 22f);
            var icon = Ui.Box(slot, "Icon", new Vector2(IconSize, IconSize), new Vector2(0.5f, 0.5f), Vector2.Zero);
            Ui.Sprite(icon, "icon_" + needs[i].Key);
            if (data.CountItem(needs[i].Key) >= Needed(needs[i]))
            {
                var tick = Ui.Box(slot, "Tick", new Vector2(44f, 44f), new Vector2(1f, 0f), new Vector2(-6f, 6f));
                Ui.Sprite(tick, "ui_check");
            }
        }
        var title = Ui.Label(card, "Title", Localization.Get(task.TaskID + "_title", task.TaskID), 26f, Palette.Cocoa, new Vector2(width - 30f, 36f), new Vector2(0, 60), bold: false);
        title.ShrinkToFit = true;
        var button = card.AddComponent<Button>();
        button.PressedScale = 0.97f;
        var opened = task;
        button.Click += () => Open(opened);
    }

    // A finished order goes to its claim as the list's Finish does; another opens the list with it.
    private static void Open(GameTask task)
    {
        if (DataController.instance.IsCompleteTask(task.TaskID)) TaskDetailOpener.Get().ShowTaskDetail(task);
        else TaskPanelController.Open();
    }
}
