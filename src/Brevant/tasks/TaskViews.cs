using System.Numerics;
using Brevant.Presentation;

namespace Brevant.Tasks;

/// <summary>One condition cell as the player sees it: the item's icon, its count ("1/2"), the tick once enough stand on the board, and whether the count shows.</summary>
public sealed record ConditionView(string Icon, string Count, bool Ticked, bool CountShown)
{
    public static ConditionView Of(DisplayItem cell) => new(
        cell.IconName, Built.Widget(cell.valueText).Value, Built.Widget(cell.sub).ActiveSelf, Built.Widget(Built.Widget(cell.valueText).Node.Parent).ActiveSelf);
}

/// <summary>
/// A row of the task list as the player sees it: its description, whether Finish (and whether it can be pressed)
/// or Go shows, whether the item conditions or the level condition show, and the condition cells.
/// </summary>
public sealed record TaskRowView(string Description, bool FinishShown, bool FinishEnabled, bool GoShown, bool ItemConditionsShown, bool LevelConditionShown, IReadOnlyList<ConditionView> Conditions)
{
    public static TaskRowView Of(TaskItemController row) => new(
        row.txtTaskDes.Value,
        row.BtnFinish.Node.ActiveInHierarchy,
        row.BtnFinish.Interactable,
        row.BtnGo.Node.ActiveInHierarchy,
        row.goType1.ActiveSelf,
        row.goType4_5.ActiveSelf,
        row.Cells.Select(ConditionView.Of).ToArray());
}

/// <summary>
/// The task detail panel as the player sees it: which of Claim (and whether it can be pressed), Play and Close show,
/// the level condition with its level and the prerequisite hint, the condition cells, and the rewards' icons and
/// where they stand on the canvas (their flights start there).
/// </summary>
public sealed record TaskDetailView(
    bool ClaimShown,
    bool ClaimEnabled,
    bool PlayShown,
    bool CloseShown,
    bool LevelConditionShown,
    string? LevelNeeded,
    string? PrerequisiteHint,
    IReadOnlyList<ConditionView> Conditions,
    IReadOnlyList<string> RewardIcons,
    IReadOnlyList<Vector2> RewardCentres)
{
    public static TaskDetailView Of(TaskDetailPanel panel) => new(
        panel.claimBtn.Node.ActiveInHierarchy,
        panel.claimBtn.Interactable,
        panel.playBtn.Node.ActiveInHierarchy,
        panel.closeBtn.Node.ActiveInHierarchy,
        panel.levelCondition.ActiveSelf,
        panel.unlockDescription?.Value,
        panel.prerequisiteHint?.Value,
        panel.ConditionCells.Select(ConditionView.Of).ToArray(),
        panel.RewardCells.Select(c => c.IconName).ToArray(),
        panel.RewardCells.Select(c => TaskUi.Centre(c.icon.Node)).ToArray());
}
