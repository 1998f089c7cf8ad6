using Brevant.App;
using Brevant.Core;
using Brevant.Engine.Audio;
using Brevant.Engine.Scenes;
using Brevant.Engine.UI;
using Brevant.Tasks;
using Brevant.Tests.App;

namespace Brevant.Tests.Tasks;

/// <summary>
/// The whole game started headless to the home screen, then given a task table (and level table) of the test's
/// own and an empty player record that <c>setUp</c> fills. Board items are records; the board scene shows them
/// when it is entered.
/// </summary>
internal sealed class TaskAppHost : IDisposable
{
    private int _nextCell;

    public TaskAppHost(GameTask[] table, Action<TaskAppHost>? setUp = null, PlayerLevelData[]? levels = null)
    {
        App = new AppHost();
        TaskBadge.CountClaimable = static data => data.CheckTaskNotification();
        App.StartToHome();
        Data.ListGameTasks = table.ToList();
        if (levels != null) Data.PlayerLevelDatas = levels.ToList();
        Data.gameData = new GameData(new List<Collectible>());
        Data.TaskReports = Reports;
        setUp?.Invoke(this);
        Data.ReSetListGameCurrentTasks();
    }

    public AppHost App { get; }
    public DataController Data => App.Data;
    public GameData Record => Data.gameData;
    public ReportLog Reports { get; } = new();
    public IReadOnlyList<string> Sounds => ((SilentAudio)App.Host.Runtime.Audio).Played;

    public Node Scene(string name) => App.Scenes.GetScene(name)?.Root ?? throw new InvalidOperationException("no scene " + name);

    public string? CurrentScene => App.Loader.currentScene?.Name;

    public void Current(params string[] ids) => Record.CurrentTasks.AddRange(ids);

    public IngameItemData Put(string id, ITEM_STATUS status = ITEM_STATUS.NONE)
    {
        var cell = _nextCell++;
        var item = new IngameItemData(id, new Point(cell / Point.Rows, cell % Point.Rows), status);
        Record.IIDOnBoard.Add(item);
        return item;
    }

    public void Advance(double seconds) => App.Host.Advance(seconds);

    /// <summary>Taps the node named <paramref name="name"/> in the current scene (or in <paramref name="scene"/>).</summary>
    public void Tap(string name, string? scene = null) =>
        App.Host.Tap(Scene(scene ?? CurrentScene!).FindDeep(name) ?? throw new InvalidOperationException("no node " + name));

    /// <summary>Plays from the home screen to the board.</summary>
    public void GoToBoard()
    {
        var count = App.Completed.Count;
        Tap("PlayButton", DecorationSceneBuilder.SceneName);
        App.RunUntilCompleted(count + 1);
        Assert.Equal(MergeSceneBuilder.SceneName, CurrentScene);
    }

    /// <summary>Taps the task button of the current screen and answers the list it opened.</summary>
    public TaskPanelController OpenTaskList()
    {
        var before = TaskPanelController.Last;
        Tap(MergeSceneBuilder.TaskButtonName);
        var list = TaskPanelController.Last;
        Assert.True(list != null && list != before, "the task button opened no list");
        return list!;
    }

    /// <summary>The row titles' task ids from top to bottom.</summary>
    public static List<string> Order(TaskPanelController list) => list.RowsInOrder().Select(r => r.gameTask.TaskID).ToList();

    public static bool Shown(Button button) => button.Node.ActiveInHierarchy;

    /// <summary>Taps the shown button named <paramref name="button"/> (BtnLevelUp, BtnFinish, ...) inside <paramref name="panel"/>.</summary>
    public void Press(Component panel, string button) => App.Host.Tap(ShownButton.In(panel.Node, button).Node);

    public static int CountNodes(Node root, string name)
    {
        var n = root.Name == name ? 1 : 0;
        foreach (var child in root.Children) n += CountNodes(child, name);
        return n;
    }

    public void Dispose()
    {
        App.Dispose();
        TaskBadge.CountClaimable = static data => data.CheckTaskNotification();
    }
}
