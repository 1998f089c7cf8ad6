namespace Brevant.Core;

/// <summary>The tutorial ids the game's own rules test by name.</summary>
public static class TutorialIds
{
    /// <summary>The time-skip tutorial: made by the first merge into an hourglass; opens the bubble gate.</summary>
    public const string TimeSkipTutorial = "27_4_1";

    /// <summary>The first-bubble tutorial: started by the first double bubble that drops.</summary>
    public const string BubbleTutorial = "16000000";

    /// <summary>Recorded when the first bubble is opened for free.</summary>
    public const string FreeBubbleTutorial = "16100000";

    /// <summary>The tutorial of the first chest, which comes before the bubble tutorial when both apply.</summary>
    public const string ChestTutorial = "23_6_1";

    /// <summary>The first-time home tutorial.</summary>
    public const string HomeTutorial = "10000000";

    /// <summary>The task panel's tutorial, when task <see cref="TaskPanelTutorialTask"/> is claimable.</summary>
    public const string TaskPanelTutorial = "12000000";
    public const string TaskPanelTutorialTask = "1_4_1";

    /// <summary>The first claim's tutorial, when the detail panel of <see cref="FirstClaimTask"/> opens.</summary>
    public const string FirstClaimTutorial = "0_1_1_1";
    public const string FirstClaimTask = "0_1_1";

    /// <summary>The level-up tutorial of the top bar.</summary>
    public const string LevelUpTutorial = "11000000";
}
