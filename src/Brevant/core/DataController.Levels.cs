namespace Brevant.Core;

public sealed partial class DataController
{
    /// <summary>
    /// Whether the experience reaches the threshold of the current level. A level the table has no row for
    /// offers no level-up (the last row of the table is as far as the player goes).
    /// </summary>
    public bool CanLevelUp() => TaskProgress.CanLevelUp();

    /// <summary>
    /// The record's share of a level-up, in order: pays the rewards of the level being left
    /// (<paramref name="paid"/> hears each unit), then raises the level by one and spends that level's threshold,
    /// so experience paid by the rewards counts before the threshold comes off and the surplus carries over.
    /// Does not test <see cref="CanLevelUp"/> (the button is only offered when it holds), does not save, publish
    /// or re-check tasks: the level panel does those. False when the table has no row for the level.
    /// </summary>
    public bool LevelUp(Action<RewardUnit>? paid = null) => TaskProgress.LevelUp(paid);
}
