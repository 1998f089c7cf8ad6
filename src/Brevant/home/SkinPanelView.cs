namespace Brevant.Home;

/// <summary>
/// The skin panel as the player sees it: the skins its cells offer, which are locked, which carries the frame of the
/// applied one, and whether the apply button shows. Tests read the panel through it.
/// </summary>
public sealed record SkinPanelView(IReadOnlyList<int> Skins, IReadOnlyList<bool> Locked, IReadOnlyList<bool> Framed, bool ApplyShown)
{
    public static SkinPanelView Of(DecorationSkinPanel panel) => new(
        panel.cells.Select(c => c.skin).ToArray(),
        panel.cells.Select(c => c.IsLocked).ToArray(),
        panel.cells.Select(c => c.focusFrame.ActiveSelf).ToArray(),
        panel.applyBtn.ActiveSelf);
}

/// <summary>
/// A furniture as the player sees it: its skin, whether its decoration-mode brush, its task bubble and its
/// renovated mark show, and whether the long-press ring is up.
/// </summary>
public sealed record FurnitureView(int Skin, bool BrushShown, bool TaskBubbleShown, bool CompleteMarkShown, bool HoldRingShown)
{
    public static FurnitureView Of(DecorationItem item) => new(
        item.skin, item.decorationBubble.ActiveSelf, item.taskBubble.ActiveSelf, item.completeMark.ActiveSelf, item.longPressIndicator != null);
}
