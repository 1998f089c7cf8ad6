using Brevant.Core;

namespace Brevant.Panels;

public sealed partial class InfoDetailController
{
    private string SetUpCobweb(ItemDataBase row, string description)
    {
        UnlockCost = ItemCosts.CobwebCost(row.Cost);
        txtUnlockCost.Value = Number(UnlockCost);
        ShowUnlockGem(true);
        txtUnlockLabel.Value = PanelTexts.Get(PanelTexts.Unlock);
        Show(btnUnlock);
        description = PanelTexts.Join(description, PanelTexts.Get(PanelTexts.InfoCobweb));
        return PanelTexts.Join(description, PanelTexts.Get(PanelTexts.InfoCobwebCanMerge));
    }

    private string SetUpBubble(IngameItemData item, ItemDataBase row, string description)
    {
        if (row.Cost <= BubbleAdsMaxCost) SetupBtnAds(AdBubble);
        Show(btnUnlock);
        var free = DataController.instance?.IsDoneTutorial(FreeBubbleTutorialID) != true;
        UnlockCost = free ? 0 : ItemCosts.BubbleCost(row.Cost);
        txtUnlockCost.Value = free ? PanelTexts.Get(PanelTexts.Free) : Number(UnlockCost);
        ShowUnlockGem(!free);
        txtUnlockLabel.Value = BubbleLifeText(item);
        return PanelTexts.Join(description, PanelTexts.Get(PanelTexts.InfoBubble));
    }

    private string SetUpUnwrapped(IngameItemData item, ItemDataBase row, string description)
    {
        var data = DataController.instance;
        var now = Now;
        if (row.SellPrice != 0)
        {
            Show(BtnSell);
            txtSellPrice.Value = Number(row.SellPrice);
            txtSellPrice2.Value = Number(row.SellPrice);
        }
        var type = row.ItemType;
        var emptyProducer = type == ItemTypes.Producer && item.CurrentItemCandrop == 0;
        if (type is ItemTypes.Producer or ItemTypes.OneShotProducer or ItemTypes.CobwebProducer or ItemTypes.Chest or ItemTypes.FreeProducer && item.CurrentItemCandrop > 0)
            description = PanelTexts.Join(description, PanelTexts.Get(PanelTexts.InfoCanDrop));
        if (emptyProducer)
            description = PanelTexts.Join(description,
                Board.BoardFeedback.ProducerRest(item, row, Board.GamePlayController.instance?.TimersRunning == true, now));
        if (type == ItemTypes.Chest)
        {
            if (item.UnlockStart == 1)
            {
                Show(btnRechargeOrSpeedUp);
                Cost = ItemCosts.StackCost(row.StackRecharge, now - item.DropItemTimeStamp, row.SpeedUpCost);
                txtSpeedUpCost.Value = Number(Cost);
                txtRechargeTitle.Value = ToolHelper.GetTextTime(row.StackRecharge - (now - item.DropItemTimeStamp), true);
            }
            else if (item.UnlockStart == 0)
            {
                if (data != null && data.gameData.CurrentUnlockChest != "")
                {
                    description = PanelTexts.Get(PanelTexts.InfoOpenOneChest);
                }
                else
                {
                    Show(BtnOpenChest);
                    txtChestTime.Value = PanelTexts.Format(PanelTexts.UnitMinutes, row.StackRecharge / 60);
                }
            }
        }
        if (emptyProducer)
        {
            Show(btnRechargeOrSpeedUp);
            Cost = ItemCosts.StackCost(row.StackRecharge, now - item.DropItemTimeStamp, row.SpeedUpCost);
            txtSpeedUpCost.Value = Number(Cost);
            Hide(BtnSell);
            SetupBtnAds(AdItemRecharge);
            CheckAdsSpeedUp();
            txtRechargeTitle.Value = PanelTexts.Get(PanelTexts.Recharge);
        }
        if (row.SubType == 1 && item.CurrentSubTypeItemCandrop == 0)
        {
            Show(btnRechargeOrSpeedUp);
            Hide(BtnSell);
            Cost = ItemCosts.StackCost(row.SubTypeRecharge, now - item.SubTypeDropTimeStamp, row.SpeedUpCost);
            txtSpeedUpCost.Value = Number(Cost);
            SetupBtnAds(AdItemRecharge);
            txtRechargeTitle.Value = PanelTexts.Get(PanelTexts.SpeedUp);
            CheckAdsSpeedUp();
        }
        return PanelTexts.Join(description, PanelTexts.Get(row.HasMerge() ? PanelTexts.InfoCanMerge : PanelTexts.InfoCannotMerge));
    }

    /// <summary>Selling waits for task "0_1_9" (producers keep the first sell button, other items the second); refills for "0_1_4".</summary>
    private void ApplyTaskGates(IngameItemData item)
    {
        var data = DataController.instance;
        if (BtnSell.Node.ActiveSelf)
        {
            if (data?.IsDoneTask(SellTaskID) != true)
            {
                Hide(BtnSell);
            }
            else if (item.GetItemType() is not (ItemTypes.Producer or ItemTypes.OneShotProducer or ItemTypes.CobwebProducer))
            {
                Hide(BtnSell);
                Show(BtnSell2);
            }
        }
        if (btnRechargeOrSpeedUp.Node.ActiveSelf && data?.IsDoneTask(RechargeTaskID) != true) Hide(btnRechargeOrSpeedUp);
    }
}
