namespace Brevant.Panels;

/// <summary>
/// What the information bar shows the player at this moment, read off its widgets: whether an item is shown or the
/// introduction, its name and texts, the prices and labels of its buttons, which buttons are shown (by their node
/// names, sorted) and the refill video's countdown. Tests read the bar through it rather than through its widgets.
/// </summary>
public sealed record InfoBarView(
    bool IntroductionShown,
    bool ItemShown,
    string Name,
    string Level,
    bool DescriptionShown,
    string Description,
    IReadOnlyList<string> Buttons,
    string SellPrice,
    string UnlockCost,
    string UnlockLabel,
    string RechargeCost,
    string RechargeTitle,
    string ChestTime,
    string SellConfirm,
    bool UndoShown,
    string RefillVideoCountDown)
{
    /// <summary>Whether the button of that node name is shown.</summary>
    public bool Shows(string button) => Buttons.Contains(button, StringComparer.Ordinal);

    public static InfoBarView Of(InfoDetailController bar) => new(
        bar.IntroduceText.ActiveInHierarchy,
        bar.Info.ActiveInHierarchy,
        bar.txtName.Value,
        bar.txtLevel.Value,
        bar.txtDescription.Node.ActiveInHierarchy,
        bar.txtDescription.Value,
        ShownButtons(bar),
        bar.txtSellPrice.Value,
        bar.txtUnlockCost.Value,
        bar.txtUnlockLabel.Value,
        bar.txtSpeedUpCost.Value,
        bar.txtRechargeTitle.Value,
        bar.txtChestTime.Value,
        bar.txtSellConfirm.Value,
        bar.UndoSell.ActiveInHierarchy,
        bar.txtRechargeAdsCountDown.Value);

    private static string[] ShownButtons(InfoDetailController bar)
    {
        var names = new List<string>();
        foreach (var child in bar.Actions.Node.Children)
            if (child.ActiveSelf) names.Add(child.Name);
        if (bar.BtnInfoDetail.Node.ActiveInHierarchy) names.Add(bar.BtnInfoDetail.Node.Name);
        names.Sort(StringComparer.Ordinal);
        return names.ToArray();
    }
}
