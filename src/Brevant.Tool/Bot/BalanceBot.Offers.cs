using Brevant.Board;
using Brevant.Core;
using Brevant.Panels;
using Brevant.Presentation;
using Brevant.Shop;

namespace Brevant.Tool.Bot;

/// <summary>
/// What a free player does beside merging: energy for gems or a video when it runs out, a producer refilled by a
/// video or for gems when everything rests, bubbles popped, the bag used. Money is never spent.
/// </summary>
public sealed partial class BalanceBot
{
    /// <summary>Most gems a bubble is popped for when no task needs what is inside.</summary>
    public const int BubbleGemLimit = 2;

    /// <summary>A panel left open over the board (a reward to collect, an offer): collected or closed.</summary>
    private bool ClosePanels()
    {
        if (!OnBoard()) return false;
        var open = BasePanel.OpenPanelsTopFirst();
        if (open.Count == 0) return false;
        var top = open[0];
        var collect = top.Node.FindDeep("CollectButton");
        if (collect != null && collect.ActiveInHierarchy) Host.Tap(collect);
        else top.Close();
        Host.Advance(0.6);
        return true;
    }

    /// <summary>Out of energy with a producer that could drop: 100 energy for gems while they last, else 10 for a video.</summary>
    private bool Refuel()
    {
        var data = Data;
        if (data.Energy > 0 || !HasFreeCell() || !Items().Any(i => i.isSource && i.itemData.ITEM_STATUS == ITEM_STATUS.NONE
            && i.itemData.CurrentItemCandrop > 0 && i.itemDataBase.ItemType is ItemTypes.Producer or ItemTypes.OneShotProducer or ItemTypes.CobwebProducer))
            return false;
        var energy = data.Energy;
        var gems = data.Gem;
        var bought = data.Gem >= EnergyPurchase.CurrentCost(data) && RunStep("buyEnergy", "\"gem\"");
        if (!bought && VideoReady(ShopAds.EnergyItem)) bought = RunStep("buyEnergy", "\"video\"") && SitThroughAd();
        Host.Advance(0.6);
        if (data.Energy <= energy) return false;
        _report.EnergyBought += data.Energy - energy;
        _report.GemsOnEnergy += Math.Max(0, gems - data.Gem);
        return bought;
    }

    /// <summary>
    /// Energy left but every producer that feeds a task resting: one refilled by a video, or for gems (those for the
    /// next energy refill kept back while they would pay for it).
    /// </summary>
    private bool Recharge()
    {
        var data = Data;
        if (data.Energy <= 0 || !HasFreeCell() || !data.IsDoneTask(InfoDetailController.RechargeTaskID)) return false;
        var need = Needed();
        var empty = Items().Where(i => i.isSource && i.itemDataBase.ItemType == ItemTypes.Producer && i.itemData.ITEM_STATUS == ITEM_STATUS.NONE
            && i.itemData.CurrentItemCandrop == 0 && Share(i, need) > 0).OrderByDescending(i => Share(i, need)).FirstOrDefault();
        if (empty == null) return false;
        Select(empty);
        if (PressShown("btnRechargeAds") && SitThroughAd())
        {
            Host.Advance(0.6);
            return empty.itemData.CurrentItemCandrop > 0;
        }
        var bar = InfoBar();
        // Gems for the next energy refill are kept back while they would pay for it.
        var refill = EnergyPurchase.CurrentCost(data);
        var spendable = data.Gem >= refill ? data.Gem - refill : data.Gem;
        if (bar == null || bar.Cost > spendable) return false;
        var gems = data.Gem;
        if (!PressShown("btnRechargeOrSpeedUp")) return false;
        _report.GemsOnRecharges += Math.Max(0, gems - data.Gem);
        Think();
        return empty.itemData.CurrentItemCandrop > 0;
    }

    /// <summary>A bubble is popped by a video, or for a gem or two (more when a task wants what is inside).</summary>
    private bool PopBubble()
    {
        var data = Data;
        var need = Needed();
        foreach (var item in Items())
        {
            if (item.itemData.ITEM_STATUS != ITEM_STATUS.DOUBLE_BUBBLE) continue;
            Select(item);
            if (PressShown("btnUnlockBubbleAds") && SitThroughAd())
            {
                Host.Advance(0.6);
                return true;
            }
            var price = InfoBar()?.UnlockCost ?? int.MaxValue;
            var limit = need.ContainsKey(item.itemData.ID) ? data.Gem - GemReserve : Math.Min(BubbleGemLimit, data.Gem - GemReserve);
            if (price > limit) continue;
            var gems = data.Gem;
            if (!PressShown("btnUnlock")) continue;
            _report.GemsSpent += Math.Max(0, gems - data.Gem);
            Think();
            return true;
        }
        return false;
    }

    /// <summary>A stored item an open task asks for comes back out of the bag.</summary>
    private bool TakeFromBag()
    {
        var data = Data;
        if (data.gameData.IIDInInventory.Count == 0 || !HasFreeCell()) return false;
        var need = Needed();
        var stored = data.gameData.IIDInInventory.FirstOrDefault(i => need.TryGetValue(i.ID, out var n) && data.CountItemOnBoard(i.ID) < n);
        if (stored == null) return false;
        var panel = InventoryPanelController.Open();
        Host.Advance(0.3);
        var cell = panel.inventoryItemControllers.FirstOrDefault(c => c.iid == stored);
        if (cell != null) panel.OnItemCellClick(cell);
        panel.OnHide();
        Host.Advance(0.6);
        return cell != null;
    }

    /// <summary>A full board: something a later task asks for, or a producer no task feeds from now, goes into the bag.</summary>
    private bool StoreInBag()
    {
        var data = Data;
        if (HasFreeCell() || !data.CanPutItemInInventory() || !data.IsDoneTask(GamePlayController.InventoryTaskID)) return false;
        var button = GamePlayController.instance?.Node.Scene?.Root.FindDeep(GameButtonNames.Inventory);
        if (button == null || !button.ActiveInHierarchy) return false;
        var need = Needed();
        var kept = Kept();
        var item = Items().Where(i => i.itemData.ITEM_STATUS == ITEM_STATUS.NONE && i.CanMove() && !need.ContainsKey(i.itemData.ID)
                && (kept.ContainsKey(i.itemData.ID) || i.itemDataBase.ItemType == ItemTypes.Producer && !Feeds(i, need) && i.itemData.CurrentItemCandrop == 0))
            .OrderBy(i => i.itemDataBase.ItemLevel).FirstOrDefault();
        if (item == null) return false;
        var stored = data.gameData.IIDInInventory.Count;
        Host.Drag(item.Node, button, 12);
        Think();
        return data.gameData.IIDInInventory.Count > stored;
    }

    private static bool Feeds(ItemController producer, Dictionary<string, int> need) =>
        producer.itemDataBase.DropItem?.Any(d => need.Keys.Any(k => ItemIDs.GetItemTypeID(k) == ItemIDs.GetItemTypeID(d.Key))) == true;

    private static bool VideoReady(string placement)
    {
        var ads = Ads.AdsController.instance;
        return ads != null && ads.CanShowAds(placement) && ads.IsRewardVideoAdsReady();
    }

    private static InfoDetailController? InfoBar() =>
        GamePlayController.instance?.Node.Scene?.Root.GetComponentInChildren<InfoDetailController>();
}
