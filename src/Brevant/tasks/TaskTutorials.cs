using Brevant.Engine.Scenes;

namespace Brevant.Tasks;

/// <summary>
/// Where the task panels start tutorials: the task-panel tutorial ("12000000"), the first claim's tutorial
/// ("0_1_1_1") and the tutorials that follow some claims ("15000000", "13000000", "17000000"). The tutorial flow
/// plugs in <see cref="Start"/>; until it does no tutorial starts, and none is marked done, so each still plays
/// once the flow exists.
/// </summary>
public static class TaskTutorials
{
    public const string TaskPanelTutorial = "12000000";
    public const string TaskPanelTutorialTask = "1_4_1";
    public const string FirstClaimTutorial = "0_1_1_1";
    public const string FirstClaimTask = "0_1_1";

    /// <summary>After a claim, first match only: (task claimed, tutorial it starts).</summary>
    public static readonly IReadOnlyList<(string TaskID, string TutorialID)> AfterClaim =
    [
        ("0_1_9", "15000000"),
        ("0_2_1", "13000000"),
        ("0_1_13", "17000000"),
    ];

    /// <summary>
    /// Starts the tutorial with that id over <paramref name="panel"/> (the panel it belongs to); answers whether
    /// one started. Null (the default) starts none.
    /// </summary>
    public static Func<string, Node, bool>? Start { get; set; }

    /// <summary>Starts a tutorial if the flow knows it; false when nothing started.</summary>
    public static bool TryStart(string tutorialID, Node panel) => Start?.Invoke(tutorialID, panel) == true;
}
