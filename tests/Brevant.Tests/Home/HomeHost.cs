/*
 * Gives the home tests a running game, built on TaskAppHost, with shortcuts to the current home,
 * its furniture, character and decoration store. The constructor prepares the record, goes to the
 * board and returns by the menu button, so that the home is built from that record. The shortcuts
 * look up the static instances on every access, because a scene change replaces the home.
 */
using Brevant.App;
using Brevant.Core;
using Brevant.Engine.States;
using Brevant.Home;
using Brevant.Platform;
using Brevant.Tests.Tasks;

namespace Brevant.Tests.Home;

/// <summary>
/// The game on its home screen with a task table and record of the test's own, the home rebuilt from that
/// record (to the board and back through the real buttons), and the tracking records it posts.
/// </summary>
internal sealed class HomeHost : IDisposable
{
    public HomeHost(GameTask[]? table = null, Action<TaskAppHost>? setUp = null)
    {
        Tasks = new TaskAppHost(table ?? [TaskFixtures.Task("t", "0:", "3_1_3:1", furniture: "1_112_1")], a =>
        {
            // The test's changes come before LoadData, which keeps states already in the record
            // and adds the missing ones.
            setUp?.Invoke(a);
            a.Data.DecorationStore.LoadData();
        });
        GameServices.Tracking = Tracking;
        Tasks.GoToBoard();
        // Taken before the tap, so the wait below ends on the scene load that the tap starts and
        // not on an earlier one.
        var count = Tasks.App.Completed.Count;
        Tasks.Tap("MenuButton", MergeSceneBuilder.SceneName);
        Tasks.App.RunUntilCompleted(count + 1);
        Tasks.Advance(0.5);
    }

    public TaskAppHost Tasks { get; }
    public TrackingLog Tracking { get; } = new();
    public GameData Record => Tasks.Record;
    public HomeScene Home => HomeScene.instance ?? throw new InvalidOperationException("no home");
    public DecorationDataController Store => DecorationDataController.instance!;
    public DecorationItem Item(int id) => Home.Find(id) ?? throw new InvalidOperationException("no furniture " + id);
    public StateMachine Canvas => Home.MainCanvas!;
    public CharacterAI Character => Home.character!;

    public int[] Skins(int id) => Store.GetDecorationState(id)!.skins;

    public void Advance(double seconds) => Tasks.Advance(seconds);

    public void Tap(Brevant.Engine.Scenes.Node node) => Tasks.App.Host.Tap(node);

    public DecorationSkinPanel OpenSkinPanel(int id)
    {
        Item(id).OnClickRenovate();
        // The panel becomes the canvas state only after a frame has run.
        Tasks.App.Host.Step();
        Assert.Equal(DecorationSkinPanel.StateName, Canvas.CurrentStateName);
        return Canvas.CurrentState!.GetComponent<DecorationSkinPanel>()!;
    }

    public void Dispose() => Tasks.Dispose();
}

/// <summary>
/// Keeps first-choice records as "name value" lines in the order they come, and drops the other two
/// kinds so that tests can compare the whole list.
/// </summary>
internal sealed class TrackingLog : ITracking
{
    public List<string> Lines { get; } = new();

    public void TrackTask(string name, string value) { }

    public void TrackFirstChoice(string name, string value) => Lines.Add(name + " " + value);

    public void TrackInApp(string name, string value, string num, string numstr) { }
}
