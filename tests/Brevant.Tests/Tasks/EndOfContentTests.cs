/*
 * Covers the home screen when the task table has run out: the notice card, its single fanfare and
 * the empty task list. The first test walks from home to the board and back, because the card is
 * looked for on arrival; the second calls ShowIfFinished directly with one task still open.
 */
using Brevant.App;
using Brevant.Engine.UI;
using Brevant.Home;
using static Brevant.Tests.Tasks.TaskFixtures;

namespace Brevant.Tests.Tasks;

public sealed class EndOfContentTests
{
    [Fact]
    public void With_every_task_claimed_the_home_celebrates_once_says_new_rooms_are_coming_and_the_list_says_nothing_is_left()
    {
        using var h = new TaskAppHost([Task("a", "0:", "3_1_3:1"), Task("b", "1:a", "4_1_2:1")], a => a.Record.DoneTasks.AddRange(["a", "b"]));
        h.GoToBoard();
        var list = h.OpenTaskList();
        Assert.Empty(list.taskItemControllers);
        Assert.Contains("Nothing left to do", list.Node.FindDeep("NoTasks")!.GetComponent<Text>()!.Value);
        list.Node.Destroy();

        // The count is taken before the click, so the wait below ends with this scene change and
        // not with an earlier one.
        var count = h.App.Completed.Count;
        h.App.Host.Runtime.Scenes.GetScene(MergeSceneBuilder.SceneName)!.Root.GetComponentInChildren<GamePlayState>()!.OnClickMenuBtn();
        h.App.RunUntilCompleted(count + 1);
        var home = h.Scene(DecorationSceneBuilder.SceneName);
        var card = home.FindDeep(FinishedHomeNotice.NodeName);
        Assert.NotNull(card);
        Assert.Contains("New rooms are on the way", card!.FindDeep("Text")!.GetComponent<Text>()!.Value);
        // The fanfare waits for the home to stay uncovered a moment, then plays once.
        h.Advance(FinishedHomeCelebration.ClearSeconds + 0.5);
        Assert.Equal(1, TaskAppHost.CountNodes(home, "RoomCelebration"));
        // The flag is kept in the preferences, which is how a later visit knows the fanfare has
        // been played.
        Assert.Equal(1, h.App.Host.Runtime.Prefs.GetInt(FinishedHomeNotice.CelebratedKey, 0));
        // Shown again (the next visit home), it is the same card and no second fanfare.
        Assert.Same(card, FinishedHomeNotice.ShowIfFinished(card.Parent!));
        // Long enough for the first fanfare to end and for a second to have started, so zero nodes
        // rules out both.
        h.Advance(FinishedHomeNotice.CelebrationSeconds + FinishedHomeCelebration.ClearSeconds);
        Assert.Equal(0, TaskAppHost.CountNodes(home, "RoomCelebration"));
    }

    [Fact]
    public void A_task_still_open_shows_no_finished_home()
    {
        // Only "a" is done, so "b" keeps the home from counting as finished.
        using var h = new TaskAppHost([Task("a", "0:", "3_1_3:1"), Task("b", "1:a", "4_1_2:1")], a => a.Record.DoneTasks.Add("a"));
        Assert.Null(FinishedHomeNotice.ShowIfFinished(h.Scene(DecorationSceneBuilder.SceneName)));
    }
}
