namespace Brevant.Tasks;

/// <summary>
/// What the level panel shows the player: the level, the experience text, how far the bar is filled (its fill's
/// width out of its full width), which level-up button shows and whether the grey one can be pressed, the level
/// star's scale (it pulses while a level-up is possible) and the rewards' icons. Tests read the panel through it.
/// </summary>
public sealed record LevelPanelView(
    string Level,
    string Exp,
    float BarFill,
    float BarWidth,
    bool LevelUpShown,
    bool GreyLevelUpShown,
    bool GreyLevelUpEnabled,
    float LevelScale,
    IReadOnlyList<string> RewardIcons)
{
    public static LevelPanelView Of(PanelLevelController panel) => new(
        panel.levelText.Value,
        panel.expText.Value,
        panel.progressBar.Size.X,
        panel.progressWidth,
        panel.BtnLevelUp.Node.ActiveInHierarchy,
        panel.GrayBtnLeveUp.Node.ActiveInHierarchy,
        panel.GrayBtnLeveUp.Interactable,
        panel.levelGroup.Scale.X,
        panel.RewardCells.Select(c => c.IconName).ToArray());
}

/// <summary>What the reward panel shows: the entries of each row, whether the second row shows, and each entry's icon and amount.</summary>
public sealed record RewardPanelView(IReadOnlyList<int> RowEntries, bool SecondRowShown, IReadOnlyList<string> Icons, IReadOnlyList<string> Amounts)
{
    public static RewardPanelView Of(RewardPanelController panel) => new(
        panel.rewardParents.Select(r => r.Children.Count).ToArray(),
        panel.rewardParents.Length > 1 && panel.rewardParents[1].ActiveSelf,
        panel.activeRewardElements.Select(e => e.icon.Sprite).ToArray(),
        panel.activeRewardElements.Select(e => e.amount.Value).ToArray());
}
