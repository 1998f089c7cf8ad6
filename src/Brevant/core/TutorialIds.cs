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

    /// <summary>The first board tutorial; the same id is the item its merge makes (a hammer), whose merge starts the first task's tutorial.</summary>
    public const string FirstMergeTutorial = "3_1_3";

    /// <summary>The producer tutorial of the board, while task "0_1_2" of the same id is current.</summary>
    public const string ProducerTutorial = "0_1_2";

    /// <summary>The reward-queue tutorial, when a queued reward waits on the board.</summary>
    public const string QueueTutorial = "11100000";

    /// <summary>The home tutorial of the bag, started by the skin of task <see cref="BagTask"/>'s furniture.</summary>
    public const string BagUnlockedTutorial = "11200000";
    public const string BagTask = "0_1_8";

    /// <summary>The board's bag tutorial, once <see cref="BagUnlockedTutorial"/> is done.</summary>
    public const string BagTutorial = "11210000";

    /// <summary>The last of the first-hour board tutorials, once task <see cref="ShopTask"/> is done.</summary>
    public const string FirstHourTutorial = "11300000";
    public const string ShopTask = "0_1_9";

    /// <summary>Started after the claims of <see cref="ShopTask"/>, "0_2_1" and "0_1_13".</summary>
    public const string ShopTutorial = "15000000";
    public const string DecorationTutorial = "13000000";
    public const string DecorationTask = "0_2_1";
    public const string LateTutorial = "17000000";

    /// <summary>The coin purse the late claim pays, shown where it is: on the board, in the reward queue.</summary>
    public const string PurseTutorial = "17100000";
}
