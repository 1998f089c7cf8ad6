/*
 * Plays one trip from the task board to the home: Go on a task's row must load the decoration
 * scene, settle the camera on that task's furniture and pulse its bubble alone.
 */
using Brevant.Home;
using static Brevant.Tests.Tasks.TaskFixtures;

namespace Brevant.Tests.Home;

public sealed class TaskFlowTests
{
    [Fact]
    public void Go_on_the_board_brings_the_player_home_with_the_camera_on_that_furniture_and_its_bubble_pulsing()
    {
        using var h = new HomeHost(
            [Task("t", "0:", "3_1_3:1", furniture: "1_112_1"), Task("w", "0:", "3_1_3:1", furniture: "1_124_1")],
            a => a.Current("t", "w"));
        // Starts the camera on the other task's furniture, so the closing distance check passes
        // only if the camera travelled.
        h.Home.view.Centre = h.Item(112).BubblePoint;
        h.Tasks.GoToBoard();
        var row = h.Tasks.OpenTaskList().GetTaskItemController("w")!;
        h.Tap(row.BtnGo.Node);
        Assert.True(h.Tasks.App.Host.RunUntil(() => h.Tasks.CurrentScene == Brevant.App.DecorationSceneBuilder.SceneName && HomeScene.instance?.character != null, 10));
        h.Advance(0.6);
        var wardrobe = h.Item(124);
        Assert.Equal(TaskBubbleAnimations.TaskComplete, wardrobe.BubbleState);
        Assert.Equal(TaskBubbleAnimations.Idle, h.Item(112).BubbleState);
        h.Advance(1);
        Assert.True(System.Numerics.Vector2.Distance(h.Home.view.Centre, h.Home.view.Rest(wardrobe.BubblePoint)) < 1);
    }
}
