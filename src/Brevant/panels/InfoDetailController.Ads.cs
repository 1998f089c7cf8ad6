using System.Collections;
using Brevant.Board;
using Brevant.Core;
using Brevant.Engine.Scheduling;
using Brevant.Engine.UI;

namespace Brevant.Panels;

public sealed partial class InfoDetailController
{
    /// <summary>Seconds between a reported reward and its effect.</summary>
    public const double RewardDelay = 0.15;

    /// <summary>Seconds after a cooldown ends before the video is offered again.</summary>
    public const double OfferAgainDelay = 1.25;

    private readonly Dictionary<string, ScheduledWait> _countdowns = new(StringComparer.Ordinal);

    /// <summary>A placement's video is offered: within its quota and a video is ready.</summary>
    public static bool CanShowAds(string name) => VideoOffers.CanShowAds(Ads, name);

    /// <summary>Shows the placement's video button, its cooldown button, or neither.</summary>
    public void SetupBtnAds(string name)
    {
        var (active, wait, _) = Placement(name);
        var button = VideoOffers.Decide(Ads, name, DataController.instance.IsDoneTask(RechargeTaskID));
        active.Node.SetActive(button == VideoButton.Offer);
        wait.Node.SetActive(button == VideoButton.Cooldown);
        if (button == VideoButton.Cooldown) AdsCountDown(name);
        if (button is VideoButton.Offer or VideoButton.Locked) Analytics.LogEvent("ads_show", "source", name);
    }

    /// <summary>Refill (or secondary refill) of the item shown, paid by a video.</summary>
    public void OnBtnSpeedAdsClick()
    {
        var item = iid;
        var row = idb;
        if (item == null || row == null) return;
        Ads.ShowVideoReward(() => DelayEarnReward(AdItemRecharge, item, row), static () => { });
    }

    /// <summary>Pops the bubble shown, paid by a video; the bubble does not expire while the video runs.</summary>
    public void OnBtnUnlockBubbleAdsClick()
    {
        var item = iid;
        var row = idb;
        if (item == null || row == null) return;
        var view = GamePlayController.instance?.GetItemController(item.InstanceID);
        if (view != null) view.WatchingAdsBubble = true;
        var earned = false;
        Ads.ShowVideoReward(() =>
        {
            earned = true;
            DelayEarnReward(AdBubble, item, row);
        }, () =>
        {
            // A video closed without its reward gives the bubble back its lifetime (the reward clears the flag itself).
            if (earned || view == null || view.IsDestroyed) return;
            view.WatchingAdsBubble = false;
        });
    }

    /// <summary>The reward of a watched video: its buttons go, and 0.15 s later the view is recorded and the item paid.</summary>
    private void DelayEarnReward(string name, IngameItemData item, ItemDataBase row)
    {
        var (active, wait, _) = Placement(name);
        Hide(active);
        Hide(wait);
        if (name == AdBubble) Hide(btnUnlock);
        Invoke(RewardDelay, () =>
        {
            Ads.OnWatchAdsCompleted(name);
            AdsCountDown(name);
            var board = GamePlayController.instance;
            var view = board?.GetItemController(item.InstanceID);
            if (name == AdItemRecharge)
            {
                if (!RefillProducer(item, row, view)) RefillSecondaryDrop(item, row, view, board);
                return;
            }
            item.ITEM_STATUS = ITEM_STATUS.NONE;
            view?.SetUpData(item);
            ReSetUpData(item);
            RefreshTaskBadge();
        }, realTime: true);
    }

    /// <summary>Counts the placement's cooldown down on its wait button, then offers the video again.</summary>
    private void AdsCountDown(string name)
    {
        if (_countdowns.TryGetValue(name, out var running)) running.Cancel();
        _countdowns[name] = StartCoroutine(AdsCountDownRoutine(name));
    }

    private IEnumerator AdsCountDownRoutine(string name)
    {
        var (active, wait, text) = Placement(name);
        var left = Ads.GetAdsCooldownSecond(name);
        while (left > 0)
        {
            yield return new WaitForRealSeconds(1);
            left = Ads.GetAdsCooldownSecond(name) - 1;
            text.Value = CooldownText(left);
        }
        yield return new WaitForRealSeconds(OfferAgainDelay);
        // Only the item still waiting for this video gets its button back.
        if (!wait.Node.ActiveSelf) yield break;
        if (CanShowAds(name)) Show(active);
        Hide(wait);
        LayoutTexts();
    }

    /// <summary>"hh:mm:ss" of a cooldown.</summary>
    public static string CooldownText(int seconds) => VideoOffers.CooldownText(seconds);

    private (Button Active, Button Wait, Text CountDown) Placement(string name) => name == AdBubble
        ? (btnUnlockBubbleAds, btnUnlockWaitBubbleAds, txtBubbleAdsCountDown)
        : (btnRechargeAds, btnWaitRechargeAds, txtRechargeAdsCountDown);
}
