using System.Text.Json;
using Brevant.App;
using Brevant.Engine.Hosting;
using Brevant.Engine.Scenes;
using Brevant.Engine.UI;
using Brevant.Tasks;
using Brevant.Presentation;

namespace Brevant.Tool.Scenario;

/// <summary>
/// The task and level step kinds: finishTask, claim, levelUp, and play (back to the board after a claim).
/// Each presses the real buttons of the real panels through the event system.
/// </summary>
public static class TaskSteps
{
    /// <summary>Seconds a step may wait for a scene change or a panel before it counts as not done.</summary>
    public const double WaitLimitSeconds = 30;

    public static IReadOnlyList<IScenarioStep> All { get; } =
    [
        new Step("finishTask", FinishTask),
        new Step("claim", Claim),
        new Step("levelUp", LevelUp),
        new Step("play", Play),
    ];

    /// <summary>
    /// {"finishTask": "TASK_ID"}: opens the task list with the task button of the screen shown (the board's), presses
    /// that row's Finish, and waits until the home scene is in and the task's detail panel is open.
    /// </summary>
    private static void FinishTask(ScenarioSession s, JsonElement v)
    {
        if (v.ValueKind != JsonValueKind.String) throw new ScenarioStepException("\"finishTask\" needs a task id");
        var id = v.GetString()!;
        var list = OpenTaskList(s);
        var row = list.GetTaskItemController(id);
        if (row == null)
        {
            Close(s, list);
            throw new ScenarioStepException($"the task list has no row for task {id}");
        }
        if (!row.BtnFinish.Node.ActiveInHierarchy)
        {
            Close(s, list);
            throw new ScenarioStepException($"task {id} cannot be finished yet (its row offers Go)");
        }
        ScrollTo(s, list, row);
        var before = TaskDetailOpener.instance?.LastPanel;
        s.Host.Tap(row.BtnFinish.Node);
        var opened = s.Host.RunUntil(() =>
        {
            var panel = TaskDetailOpener.instance?.LastPanel;
            return panel != null && panel != before && SceneController.Running?.isLoading != true;
        }, WaitLimitSeconds);
        if (!opened) throw new ScenarioStepException($"the detail panel of task {id} did not open");
        s.Host.Advance(0.35);
    }

    /// <summary>{"claim": true}: presses Claim in the open detail panel and waits until the claim sequence has ended and the panel is gone.</summary>
    private static void Claim(ScenarioSession s, JsonElement v)
    {
        _ = v;
        var panel = TaskDetailOpener.instance?.LastPanel;
        if (panel == null || panel.IsDestroyed || panel.IsClosing) throw new ScenarioStepException("no task detail panel is open");
        if (!panel.claimBtn.Node.ActiveInHierarchy)
        {
            Close(s, panel);
            throw new ScenarioStepException($"task {panel.task.TaskID} cannot be claimed (no Claim button); its panel was closed");
        }
        s.Host.Tap(panel.claimBtn.Node);
        if (!panel.IsClaiming) throw new ScenarioStepException("the Claim button did not respond");
        if (!s.Host.RunUntil(() => panel.IsDestroyed, WaitLimitSeconds)) throw new ScenarioStepException("the claim did not end");
    }

    /// <summary>{"levelUp": true}: opens the level panel with the top bar's level button and presses level-up.</summary>
    private static void LevelUp(ScenarioSession s, JsonElement v)
    {
        _ = v;
        var levelButton = SceneRoot(s).FindDeep("TopBar")?.Find("Level");
        if (levelButton == null || !levelButton.ActiveInHierarchy) throw new ScenarioStepException("there is no level button on this screen");
        var before = PanelLevelController.Last;
        s.Host.Tap(levelButton);
        var panel = PanelLevelController.Last;
        if (panel == null || panel == before) throw new ScenarioStepException("the level button opened no level panel");
        s.Host.Advance(0.35);
        if (!panel.BtnLevelUp.Node.ActiveInHierarchy)
        {
            Close(s, panel);
            throw new ScenarioStepException("no level-up yet (the level-up button is grey); the level panel was closed");
        }
        s.Host.Tap(panel.BtnLevelUp.Node);
        if (!panel.LevelUpStarted) throw new ScenarioStepException("the level-up button did not respond");
        if (!s.Host.RunUntil(() => panel.IsDestroyed, WaitLimitSeconds)) throw new ScenarioStepException("the level-up did not end");
    }

    /// <summary>{"play": true}: presses Play on the home screen and waits until the board is open again.</summary>
    private static void Play(ScenarioSession s, JsonElement v)
    {
        _ = v;
        if (SceneController.Running?.currentScene?.Name != DecorationSceneBuilder.SceneName)
            throw new ScenarioStepException("the home screen is not shown");
        var play = SceneRoot(s).FindDeep("PlayButton");
        if (play == null || !play.ActiveInHierarchy) throw new ScenarioStepException("there is no play button");
        s.Host.Tap(play);
        var open = s.Host.RunUntil(() =>
            SceneController.Running?.currentScene?.Name == MergeSceneBuilder.SceneName && SceneController.instance.isLoading != true
            && Board.GamePlayController.instance?.isInit == true, WaitLimitSeconds);
        if (!open) throw new ScenarioStepException("the board did not open");
    }

    private static TaskPanelController OpenTaskList(ScenarioSession s)
    {
        var button = SceneRoot(s).FindDeep(MergeSceneBuilder.TaskButtonName);
        if (button == null || !button.ActiveInHierarchy) throw new ScenarioStepException("there is no task button on this screen");
        var before = TaskPanelController.Last;
        s.Host.Tap(button);
        var list = TaskPanelController.Last;
        if (list == null || list == before) throw new ScenarioStepException("the task button opened no task list");
        s.Host.Advance(0.35);
        return list;
    }

    // Rows below the visible part of the list do not catch taps: scroll the row into view first.
    private static void ScrollTo(ScenarioSession s, TaskPanelController list, TaskItemController row)
    {
        list.scroll.Offset = row.Node.Position.Y;
        s.Host.Step();
    }

    private static void Close(ScenarioSession s, BasePanel panel)
    {
        panel.Close();
        s.Host.Advance(0.6);
    }

    private static Node SceneRoot(ScenarioSession s)
    {
        var scene = SceneController.Running?.currentScene ?? throw new ScenarioStepException("no playable scene is shown");
        return scene.Root;
    }

    private sealed class Step(string name, Action<ScenarioSession, JsonElement> run) : IScenarioStep
    {
        public string Name => name;

        public void Run(ScenarioSession session, JsonElement value) => run(session, value);
    }
}
