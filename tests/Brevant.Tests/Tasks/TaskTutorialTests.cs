/*
 * Checks when the task panels ask for a tutorial and when they mark it as done. A TutorialRecorder
 * replaces the tutorial service in GameServices, notes each id asked for and answers with a fixed
 * yes or no. The tests set it after building the host but before opening the panel, then compare
 * the list of requests with the record of done tutorials.
 */
using Brevant.Core;
using Brevant.Engine.Scenes;
using Brevant.Platform;
using Brevant.Tasks;
using static Brevant.Tests.Tasks.TaskFixtures;

namespace Brevant.Tests.Tasks;

/// <summary>The tutorials the task panels start: asked of the tutorial flow once, and recorded only when one started.</summary>
public sealed class TaskTutorialTests
{
    /// <summary>
    /// Starts nothing itself. The answer given to the constructor decides whether the caller may
    /// record the tutorial as done, and the other notifications are ignored.
    /// </summary>
    private sealed class TutorialRecorder(bool starts) : ITutorials
    {
        public List<string> Asked { get; } = new();
        public void OnHomeLoaded() { }
        public void OnFurnitureSkinChanged(int furnitureId, int skin) { }
        public void OnBoardLoaded() { }
        public void OnItemSpawned(string itemId, int status) { }
        public void OnItemMerged(string itemId) { }
        public Node? StartBoardHintLoop(Node parent) => null;

        public bool TryStart(string tutorialID, Node owner)
        {
            Asked.Add(tutorialID);
            return starts;
        }
    }

    /// <summary>
    /// The fourth case repeats the third with a refused start: the tutorial is asked for but must
    /// not be recorded. A null tutorial marks a task that has none, so nothing may be asked.
    /// </summary>
    [Theory]
    [InlineData("0_1_9", "15000000", true)]
    [InlineData("0_2_1", "13000000", true)]
    [InlineData("0_1_13", "17000000", true)]
    [InlineData("0_1_13", "17000000", false)]
    [InlineData("0_1_5", null, true)]
    public void A_claim_of_a_chain_task_starts_its_tutorial_after_the_renovation(string taskId, string? tutorial, bool starts)
    {
        var flow = new TutorialRecorder(starts);
        using var h = new TaskAppHost([Task(taskId, "0:")], a => a.Current(taskId));
        GameServices.Tutorials = flow;
        TaskDetailPanel.Spawn(h.Data.GetGameTaskData(taskId)!).OnClickClaim();
        // Nothing may be asked at 0.9 seconds, while the renovation is still due; by 1.2 seconds
        // it has run and the request must have been made.
        h.Advance(0.9);
        Assert.Empty(flow.Asked);
        h.Advance(0.3);

        Assert.Equal(tutorial == null ? [] : [tutorial], flow.Asked);
        // Without a tutorial both sides are false, so the done check never gets a null id.
        Assert.Equal(tutorial != null && starts, tutorial != null && h.Data.IsDoneTutorial(tutorial));
    }

    [Fact]
    public void A_chain_tutorial_already_done_is_not_asked_for_again()
    {
        var flow = new TutorialRecorder(true);
        using var h = new TaskAppHost([Task("0_1_9", "0:")], a =>
        {
            a.Current("0_1_9");
            // The recorder would agree to start, so only this entry in the record can keep the
            // request from being made.
            a.Record.Tutorials.Add("15000000");
        });
        GameServices.Tutorials = flow;
        TaskDetailPanel.Spawn(h.Data.GetGameTaskData("0_1_9")!).OnClickClaim();
        h.Advance(1.2);
        Assert.Empty(flow.Asked);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_task_list_starts_its_tutorial_once_task_1_4_1_can_be_claimed(bool claimable, bool asked)
    {
        var flow = new TutorialRecorder(true);
        using var h = new TaskAppHost([Task(TutorialIds.TaskPanelTutorialTask, "0:", "3_1_3:1")], a =>
        {
            a.Current(TutorialIds.TaskPanelTutorialTask);
            // The task needs one 3_1_3, so this item alone decides whether it can be claimed.
            if (claimable) a.Put("3_1_3");
        });
        GameServices.Tutorials = flow;
        h.OpenTaskList();
        Assert.Equal(asked ? [TutorialIds.TaskPanelTutorial] : [], flow.Asked);
        Assert.Equal(asked, h.Data.IsDoneTutorial(TutorialIds.TaskPanelTutorial));
    }

    [Theory]
    [InlineData("0_1_1", true)]
    [InlineData("0_1_2", false)]
    public void The_detail_panel_of_the_first_task_starts_the_first_claim_tutorial_once(string taskId, bool asked)
    {
        var flow = new TutorialRecorder(true);
        using var h = new TaskAppHost([Task(taskId, "0:")], a => a.Current(taskId));
        GameServices.Tutorials = flow;
        // The first panel is closed and given 0.6 seconds to go away before a second one opens for
        // the same task. A single entry in Asked then proves that the second opening did not ask
        // again.
        TaskDetailPanel.Spawn(h.Data.GetGameTaskData(taskId)!).Close();
        h.Advance(0.6);
        TaskDetailPanel.Spawn(h.Data.GetGameTaskData(taskId)!);
        Assert.Equal(asked ? [TutorialIds.FirstClaimTutorial] : [], flow.Asked);
        Assert.Equal(asked, h.Data.IsDoneTutorial(TutorialIds.FirstClaimTutorial));
    }
}
