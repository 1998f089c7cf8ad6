using System.Globalization;
using Brevant.Board;
using Brevant.Core;
using Brevant.Presentation;
using Brevant.Platform;

namespace Brevant.Panels;

public sealed partial class InfoDetailController
{
    /// <summary>Opens the merge chain of the item shown.</summary>
    public void OnBtnInfoClick()
    {
        var item = iid;
        if (item == null) return;
        ListItemInfoPanelController.Spawn(item.ID);
    }

    /// <summary>The first press of a sell button: the confirmation with its five-second countdown.</summary>
    public void OnBtnSellClick()
    {
        if (iid == null || idb == null) return;
        HideAllButtons();
        Show(BtnSellConfirm);
        CountDownConfirm = SellConfirmSeconds;
        txtSellConfirm.Value = ConfirmLabel(CountDownConfirm);
        LayoutTexts();
        RefreshTaskBadge();
    }

    /// <summary>The confirmed sale: coins paid, the item leaves the board, and the undo is offered until the next refresh.</summary>
    public void OnBtnConfirmSellClick()
    {
        var item = iid;
        var row = idb;
        var data = DataController.instance;
        var board = GamePlayController.instance;
        if (item == null || row == null || board == null) return;
        // Only an item still on the board is sold; one that left meanwhile pays nothing.
        if (!data.gameData.IIDOnBoard.Contains(item))
        {
            SetUpData(null);
            return;
        }
        var price = row.SellPrice;
        HideAllButtons();
        CountDownConfirm = 0;
        UndoSell.SetActive(true);
        Show(BtnUndo);
        txtDescription.Node.SetActive(false);
        // The sold item greys out until the next refresh brings it (or another) back.
        imgIcon.Grey = true;
        txtSold.Value = PanelTexts.Get(PanelTexts.InfoSold) + " +" + price.ToString(CultureInfo.InvariantCulture);
        data.Gold += price;
        Analytics.LogEarn("coin", price, "coin_earn_item_sell");
        // The counters show the new balance at once rather than at the next wallet change.
        PublishDataChange();
        GameServices.Screens.SpawnEarnEffect(ResourceHelper.CoinChain, BtnUndo.Node.WorldPosition, price);
        AudioController.instance.PlaySoundGamePlay("sfx_collect_coins");
        board.CurrentSelectedItem?.OnDeselectItem();
        board.CurrentSelectedItem = null;
        board.DestroyItem(item);
        board.CheckSubTypeDrop();
        CoinSell = price;
        LayoutTexts();
        RefreshTaskBadge();
    }

    /// <summary>
    /// Takes the sale back: the coins are returned and the item goes back to its cell, or to a random free cell,
    /// or, on a full board, to the reward queue.
    /// </summary>
    public void OnBtnUndoSellClick()
    {
        var item = iid;
        var row = idb;
        var data = DataController.instance;
        var board = GamePlayController.instance;
        if (item == null || row == null || board == null || CoinSell == 0) return;
        var price = row.SellPrice;
        data.Gold -= price;
        Analytics.LogSpend("coin", price, "coin_spend_undo_sell");
        PublishDataChange();
        var from = BtnUndo.Node.WorldPosition;
        ResetData();
        var home = item.Point == null ? null : board.GetItemHolder(item.Point);
        var cell = home != null && home.IsEmptyHolder() && !data.gameData.IIDOnBoard.Exists(i => SamePoint(i.Point, home.Point)) ? home : board.GetRandomEmptyItemHolder();
        if (cell == null)
        {
            item.Point = null;
            data.AddItemInQueue(item, true);
            RefreshTaskBadge();
            return;
        }
        item.Point = new Point(cell.Point.X, cell.Point.Y);
        var view = board.SpawnItemController(item, cell, from);
        if (view.IsOnBoard) view.OnSelectItem();
        board.CheckSubTypeDrop();
        RefreshTaskBadge();
    }

    /// <summary>Pays <see cref="Cost"/> gems to finish a chest's opening, refill an empty producer or refill a secondary drop.</summary>
    public void OnClickBtnRechargeOrBtnSpeedUp()
    {
        var item = iid;
        var row = idb;
        var data = DataController.instance;
        if (item == null || row == null) return;
        var paid = Cost;
        if (data.Gem < paid)
        {
            ShopRedirect.NotEnoughGems();
            return;
        }
        data.Gem -= paid;
        PublishDataChange();
        var board = GamePlayController.instance;
        var view = board?.GetItemController(item.InstanceID);
        if (ItemRefills.FinishChest(item, row))
        {
            data.SetCurrentUnlockChest("");
            view?.HideClock();
            view?.CheckCanDropItem();
        }
        if (RefillProducer(item, row, view)) Analytics.LogSpend("gem", paid, "gem_spend_item_recharge");
        if (RefillSecondaryDrop(item, row, view, board)) Analytics.LogSpend("gem", paid, "gem_spend_item_recharge");
        Hide(btnRechargeOrSpeedUp);
        Hide(btnRechargeAds);
        Hide(btnWaitRechargeAds);
        LayoutTexts();
        RefreshTaskBadge();
    }

    /// <summary>An empty producer gets one stack at once and its view shows it.</summary>
    private static bool RefillProducer(IngameItemData item, ItemDataBase row, ItemController? view)
    {
        if (!ItemRefills.RefillProducer(item, row, Now)) return false;
        view?.CheckCanDropItem();
        return true;
    }

    /// <summary>An empty secondary drop gets one stack at once, and drops into free neighbours shortly after.</summary>
    private static bool RefillSecondaryDrop(IngameItemData item, ItemDataBase row, ItemController? view, GamePlayController? board)
    {
        if (!ItemRefills.RefillSecondaryDrop(item, row, Now)) return false;
        view?.CheckCanDropItem();
        board?.CheckSubTypeDrop();
        return true;
    }

    /// <summary>Frees a cobwebbed or bubbled item for <see cref="UnlockCost"/> gems.</summary>
    public void OnBtnUnlockClick()
    {
        var item = iid;
        var data = DataController.instance;
        if (item == null) return;
        var status = item.ITEM_STATUS;
        if (status is not (ITEM_STATUS.COBWEBBED or ITEM_STATUS.DOUBLE_BUBBLE)) return;
        var price = ItemCosts.UnlockCharge(UnlockCost);
        if (data.Gem < price)
        {
            ShopRedirect.NotEnoughGems();
            return;
        }
        data.Gem -= price;
        PublishDataChange();
        if (status == ITEM_STATUS.COBWEBBED)
        {
            AudioController.instance.PlaySoundGamePlay("sfx_cowebbed_break");
            Analytics.LogSpend("gem", ItemCosts.UnlockSpendLogged(UnlockCost), "gem_spend_coweb_break");
        }
        else
        {
            AudioController.instance.PlaySoundGamePlay("sfx_bubble_get");
            Analytics.LogSpend("gem", ItemCosts.UnlockSpendLogged(UnlockCost), "gem_spend_bubble_break");
            // Only the first bubble is free: the bubble tutorial's button records this before pressing unlock,
            // and a free opening without that tutorial records it here, so later bubbles cost gems.
            if (price == 0) data.AddDoneTutorial(FreeBubbleTutorialID);
        }
        item.ITEM_STATUS = ITEM_STATUS.NONE;
        GamePlayController.instance?.GetItemController(item.InstanceID)?.SetUpData(item);
        Hide(btnUnlock);
        ResetData();
        RefreshTaskBadge();
    }

    /// <summary>Starts opening a closed chest; only one chest opens at a time.</summary>
    public void OnBtnBtnOpenChestClick()
    {
        var item = iid;
        var row = idb;
        var data = DataController.instance;
        if (item == null || row == null) return;
        if (row.ItemType != ItemTypes.Chest || item.UnlockStart != 0 || data.gameData.CurrentUnlockChest != "") return;
        var view = GamePlayController.instance?.GetItemController(item.InstanceID);
        if (view != null)
        {
            view.StartUnlockChest();
        }
        else
        {
            item.UnlockStart = 1;
            item.DropItemTimeStamp = Now;
            data.SetCurrentUnlockChest(item.InstanceID);
        }
        Hide(BtnOpenChest);
        ResetData();
        RefreshTaskBadge();
    }

    private static bool SamePoint(Point? a, Point b) => a != null && a.X == b.X && a.Y == b.Y;
}
