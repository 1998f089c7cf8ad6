using Brevant.Engine.Scenes;
using Brevant.Tasks;

namespace Brevant.Tutorial;

/// <summary>Forwards presses to the task list (a row's finish button, closing it) and the task detail panel (claim).</summary>
public sealed class TaskPanelTutorial : Component
{
    public string taskId = "";

    /// <summary>The finish button of the row of <see cref="taskId"/> in the open task list.</summary>
    public Node? FinishButton()
    {
        var panel = OpenList();
        return panel?.GetTaskItemController(taskId)?.BtnFinish.Node;
    }

    /// <summary>The claim button of the open task detail panel.</summary>
    public static Node? ClaimButton() => TutorialTargets.FindComponent<TaskDetailPanel>()?.claimBtn.Node;

    public void OnClickFinishTask()
    {
        var row = OpenList()?.GetTaskItemController(taskId);
        if (row != null && row.BtnFinish.Interactable) row.OnBtnFinishClick();
    }

    public void OnTaskDetailClickFinish()
    {
        var detail = TutorialTargets.FindComponent<TaskDetailPanel>();
        if (detail != null && !detail.IsClaiming) detail.OnClickClaim();
    }

    public void OnClickCloseTaskPanel() => OpenList()?.OnHide();

    private static TaskPanelController? OpenList()
    {
        var panel = TaskPanelController.Last;
        return panel != null && !panel.Node.IsDestroyed && panel.Node.ActiveInHierarchy && !panel.IsClosing ? panel : null;
    }
}
