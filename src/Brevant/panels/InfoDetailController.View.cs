/*
 * Draws the item's name and icon, switches the buttons and fits the texts beside them. ResetData
 * hides the buttons before the set-up methods show those that apply, and ends with LayoutTexts,
 * since the text width depends on which buttons remain.
 */
using Brevant.Core;
using Brevant.Engine.UI;

namespace Brevant.Panels;

public sealed partial class InfoDetailController
{
    private void ShowName(string id)
    {
        var name = PanelTexts.ItemName(id);
        var level = PanelTexts.LevelLabel() + " " + Number(ItemIDs.GetItemLevel(id));
        NameLine = name + " <color=" + LevelColor + ">(" + level + ")</color>";
        // The renderer draws plain text, so the coloured part of the line gets its own text in that colour.
        txtName.Value = name;
        txtLevel.Value = "(" + level + ")";
    }

    private void ShowIcon(IngameItemData item)
    {
        var sprite = "icon_" + item.ID;
        // A sealed item hides its icon, leaving only the carton overlay.
        imgIcon.Node.SetActive(item.ITEM_STATUS != ITEM_STATUS.SEAL_CARTON);
        if (imgIcon.Sprite != sprite) imgIcon.Sprite = sprite;
        imgIcon.Grey = item.ITEM_STATUS == ITEM_STATUS.COBWEBBED;
        var overlay = item.ITEM_STATUS switch
        {
            ITEM_STATUS.DOUBLE_BUBBLE => "overlay_bubble",
            ITEM_STATUS.COBWEBBED => "overlay_cobweb",
            ITEM_STATUS.SEAL_CARTON => "overlay_carton_1",
            _ => "",
        };
        imgOverlay.Node.SetActive(overlay.Length > 0);
        if (overlay.Length > 0) imgOverlay.Sprite = overlay;
    }

    private void ShowUnlockGem(bool show)
    {
        UnlockGem.SetActive(show);
        InfoDetailBuilder.PlaceValue(txtUnlockCost, show);
    }

    /// <summary>
    /// A button left out of this list would stay visible from the previously selected item.
    /// </summary>
    private void HideAllButtons()
    {
        Hide(BtnSell);
        Hide(BtnSell2);
        Hide(BtnSellConfirm);
        Hide(BtnUndo);
        Hide(btnRechargeOrSpeedUp);
        Hide(btnUnlock);
        Hide(BtnOpenChest);
        Hide(BtnInfoDetail);
        Hide(btnRechargeAds);
        Hide(btnWaitRechargeAds);
        Hide(btnUnlockBubbleAds);
        Hide(btnUnlockWaitBubbleAds);
    }

    private static void Show(Button button) => button.Node.SetActive(true);

    /// <summary>
    /// Only the node's active flag changes; the texts keep their old width until LayoutTexts runs.
    /// </summary>
    private static void Hide(Button button) => button.Node.SetActive(false);

    /// <summary>Lays the shown action buttons out from the right and gives the texts the width left of them.</summary>
    private void LayoutTexts()
    {
        Actions.Arrange();
        var actionsWidth = Actions.Node.Size.X;
        // With a bar 1000 wide and 300 of buttons, right is 1000 - 24 - 316 = 660, which leaves
        // 424 for texts starting at 236.
        var right = Node.Size.X - 24f - (actionsWidth > 1f ? actionsWidth + 16f : 0f);
        var width = Math.Max(120f, right - TextLeft);
        foreach (var text in new[] { txtName, txtLevel, txtDescription, txtSold })
        {
            var node = text.Node;
            node.Size = new System.Numerics.Vector2(width, node.Size.Y);
            // X is the text's centre, so adding half the width keeps its left edge at TextLeft.
            node.Position = new System.Numerics.Vector2(TextLeft + width / 2f, node.Position.Y);
        }
    }
}
