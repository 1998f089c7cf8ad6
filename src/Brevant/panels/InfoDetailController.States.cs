/*
 * Puts a computed offer on the bar's widgets as the last step before `ResetData` writes the
 * description and lays out the texts. A null price or label leaves its text and field as they
 * were, while the action buttons below are switched on or off on each call.
 */
using Brevant.Core;

namespace Brevant.Panels;

public sealed partial class InfoDetailController
{
    /// <summary>Shows what <see cref="InfoBarOffer"/> worked out: the prices and labels it sets, its buttons, then its video placements.</summary>
    private void ShowOffer(InfoBarOffer offer)
    {
        if (offer.SellPrice is { } sell)
        {
            txtSellPrice.Value = Number(sell);
            txtSellPrice2.Value = Number(sell);
        }
        if (offer.UnlockCost is { } unlock)
        {
            // The field takes the offer's number even when the label reads as free and the gem is
            // hidden.
            UnlockCost = unlock;
            txtUnlockCost.Value = offer.UnlockFree ? PanelTexts.Get(PanelTexts.Free) : Number(unlock);
            ShowUnlockGem(!offer.UnlockFree);
        }
        if (offer.UnlockLabel != null) txtUnlockLabel.Value = offer.UnlockLabel;
        if (offer.Cost is { } cost)
        {
            // `RefreshTimes` later overwrites this on ticks for an opening chest or an empty
            // producer.
            Cost = cost;
            txtSpeedUpCost.Value = Number(cost);
        }
        if (offer.RechargeTitle != null) txtRechargeTitle.Value = offer.RechargeTitle;
        if (offer.ChestTime != null) txtChestTime.Value = offer.ChestTime;
        BtnInfoDetail.Node.SetActive(offer.Has(InfoBarActions.Info));
        BtnSell.Node.SetActive(offer.Has(InfoBarActions.Sell));
        BtnSell2.Node.SetActive(offer.Has(InfoBarActions.Sell2));
        btnRechargeOrSpeedUp.Node.SetActive(offer.Has(InfoBarActions.Recharge));
        btnUnlock.Node.SetActive(offer.Has(InfoBarActions.Unlock));
        BtnOpenChest.Node.SetActive(offer.Has(InfoBarActions.OpenChest));
        foreach (var placement in offer.VideoPlacements)
        {
            SetupBtnAds(placement);
            // Applies the wait at once instead of at the next tick: a stamp 60 s old greys the
            // button with 120 s left.
            if (placement == AdItemRecharge) CheckAdsSpeedUp();
        }
    }
}
