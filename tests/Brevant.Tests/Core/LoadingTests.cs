/*
 * Covers the life of the store from registration through loading to the first changes in tasks. A
 * new CoreHost only registers the store; LoadData, or Loaded on the host, then fills it. Tests
 * that need an existing save or earlier preferences run two hosts one after the other on the same
 * folder. Recorders take the place of the board, the task reports and the loading steps, and show
 * which calls were made and in what order.
 */
using Brevant.Core;
using Brevant.Platform;

namespace Brevant.Tests.Core;

public class LoadingTests
{
    [Fact]
    public void RegistrationSetsTheThreeFlagsAndClosesTheBubbleGate()
    {
        // The host is not loaded here, so the flags and the closed gate come from registration
        // alone.
        using var h = new CoreHost();
        var prefs = h.Host.Runtime.Prefs;
        Assert.Equal(1, prefs.GetInt("should_show_top_notification"));
        Assert.Equal(1, prefs.GetInt("should_play_hello"));
        Assert.Equal(1, prefs.GetInt("should_open_starter"));
        Assert.False(h.Data.CanDropBubble);
        Assert.Equal(Path.Combine(h.Host.DataDirectory, "data.dat"), h.SavePath);
        Assert.Same(h.Data, DataController.instance);
    }

    [Fact]
    public void ASecondStoreDestroysItsNode()
    {
        // The static instance must stay with the first store. The second one destroys its own node
        // as it is added, without waiting for a frame.
        using var h = new CoreHost();
        var node = h.Data.Node.Parent!.AddChild("Store2");
        node.AddComponent<DataController>();
        Assert.True(node.IsDestroyed);
        Assert.Same(h.Data, DataController.instance);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LoadDataRunsItsStepsInOrderForANewGameAndAnExistingSave(bool existing)
    {
        using var folder = new TempFolder();
        // Loading a host and disposing it leaves a save in the folder for the next host to find.
        if (existing)
            using (var first = new CoreHost(dataDirectory: folder.Path).Loaded()) { }
        using var h = new CoreHost(dataDirectory: folder.Path);
        var steps = new StepRecorder();
        steps.WireInto(h.Data);

        h.Data.LoadData();

        Assert.Equal(["purchases", "decoration", "classification", "ads", "scene Decoration"], steps.Steps);
        Assert.NotEmpty(h.Data.ListGameTasks);
        Assert.NotNull(h.Data.DoubleBubbleConfig);
        // Only a new game adds the first task and logs this line; an existing save already lists
        // 0_1_1 among its current tasks.
        Assert.Equal(existing ? 0 : 1, h.LogMessages.Count(m => m == "AddGameDataCurrentTask(string TaskID) 0_1_1"));
    }

    [Fact]
    public void ANewGameHoldsTheFirstBoardTheStartingTasksAndTheFirstDrops()
    {
        using var h = new CoreHost().Loaded();
        var g = h.Data.gameData;

        Assert.Equal(["0_1_1"], g.CurrentTasks);
        Assert.Equal(["0_1_1"], h.Data.ListGameCurrentTasks.Select(t => t.TaskID));
        Assert.Contains(g.IIDOnBoard, i => i.ID == "1_2_4" && i.ITEM_STATUS == ITEM_STATUS.NONE && i.CurrentItemCandrop > 0);
        Assert.Equal(g.IIDOnBoard.Count, g.IIDOnBoard.Select(i => i.InstanceID).Distinct().Count());
        Assert.All(g.IIDOnBoard, i => Assert.Matches("^[0-9a-f]{32}$", i.InstanceID));
        // Asking for the first drop also takes it out of the record, so this call changes the
        // state it checks.
        Assert.Equal("3_1_1", h.Data.GetInitItemID("1_2"));
        Assert.True(h.Host.Runtime.Prefs.HasKey("0_1_1start"));
    }

    [Fact]
    public void TaskReportsAreSentOncePerInstallation()
    {
        using var folder = new TempFolder();
        var reports = new List<string>();
        // Both runs load, reset and step on the same folder and write to one list outside the
        // loop. Neither the reset nor the second run may repeat the pair of reports from the first
        // load.
        for (var run = 0; run < 2; run++)
        {
            using var h = new CoreHost(dataDirectory: folder.Path);
            h.Data.TaskReports = new ReportRecorder(reports);
            h.Data.LoadData();
            h.Data.ResetData();
            h.Host.Step();
        }
        Assert.Equal(["start 0_1_1", "ta0_1_1 tastart"], reports);
    }

    [Fact]
    public void ReCheckMakesUnlockedTasksCurrentInTableOrderAndRefreshesTheBoardLater()
    {
        using var h = new CoreHost().Loaded();
        var d = h.Data;
        var board = new BoardRecorder();
        d.MergeBoard = board;
        d.gameData.CurrentTasks.Remove("0_1_1");
        // The current tasks are held twice, as ids in the record and as task objects in the store.
        // After the ids are edited by hand, the object list has to be rebuilt or it would still
        // hold 0_1_1.
        d.ReSetListGameCurrentTasks();
        d.gameData.DoneTasks.AddRange(["0_1_1", "0_1_2", "0_1_3", "0_1_4"]);

        d.ReCheckGameTask();
        Assert.Equal(["0_1_5", "0_1_6"], d.gameData.CurrentTasks);
        Assert.Equal(d.gameData.CurrentTasks, d.ListGameCurrentTasks.Select(t => t.TaskID));
        // A second check must not add the two tasks again, but it does ask for another refresh of
        // the board.
        d.ReCheckGameTask();
        Assert.Equal(2, d.gameData.CurrentTasks.Count);

        // The refreshes are delayed: none has happened when the calls return, and both arrive
        // within 0.15 seconds of game time.
        Assert.Equal(0, board.TaskMarkRefreshes);
        h.Host.Advance(0.15);
        Assert.Equal(2, board.TaskMarkRefreshes);
        Assert.True(d.TaskConditionContainItem("3_1_5"));
        Assert.False(d.TaskConditionContainItem("3_1_3"));
    }

    [Fact]
    public void TheBubbleGateNeedsTheUnlockTaskAndTheTimeSkipTutorial()
    {
        using var h = new CoreHost().Loaded();
        var d = h.Data;
        // Neither condition opens the gate alone: the finished unlock task still leaves it closed
        // until the tutorial 27_4_1 is recorded. CanDropBubble changes when CheckCanDropBubble
        // runs, so the check is called after each edit.
        d.gameData.DoneTasks.Add(d.DoubleBubbleConfig!.UnlockTaskID);
        d.CheckCanDropBubble();
        Assert.False(d.CanDropBubble);
        d.gameData.Tutorials.Add("27_4_1");
        d.CheckCanDropBubble();
        Assert.True(d.CanDropBubble);
    }

    [Fact]
    public void CatalogueLookUpsReturnNothingForUnknownIds()
    {
        using var h = new CoreHost().Loaded();
        var d = h.Data;
        Assert.Equal("1_2_5", d.GetItemDataBase("1_2_4")!.MergeID);
        Assert.Null(d.GetItemDataBase("99_1_1"));
        // A catalogue replaced (as remote configuration does) is looked up afresh.
        d.ItemDataBases = [new ItemDataBase { ID = "99_1_1", MergeID = "0" }];
        // The assigned list replaces the old table entirely, so an id that was found a moment ago
        // is now unknown.
        Assert.Null(d.GetItemDataBase("1_2_4"));
        Assert.Equal("0", d.GetItemDataBase("99_1_1")!.MergeID);
        Assert.Null(d.GetInfoMaxLevel(99));
        Assert.StartsWith("3_1_1,3_1_2", d.GetInfoMaxLevel(3)!.Value);
        Assert.Null(d.GetPlayerLevelData(999));
        Assert.Equal(2, d.GetPlayerLevelData(2)!.Level);
        Assert.Null(d.GetGameTaskData("no_such_task"));
        Assert.Equal(32, d.GetBuySlotPrices().Count);
    }

    /// <summary>
    /// Writes to a list owned by the caller, so the entries outlast the host and can be compared
    /// across runs.
    /// </summary>
    private sealed class ReportRecorder(List<string> log) : ITaskReports
    {
        public void LogEventTaskStart(string taskID) => log.Add("start " + taskID);

        public void PostTaskRecord(string name, string value) => log.Add(name + " " + value);

        public void LogEventTaskEnd(string taskID) { }

        public void SetUserProperty(string name, string value) { }
    }
}
