/*
 * Offers a stored random amount of one currency for a video. SetUp is the single place that brings
 * the element in line with the placement: it rolls an amount if none is stored, picks the button
 * and arms the midnight reset. A watched video runs Pay, which credits the amount, rolls the next
 * one and starts the countdown; both the countdown and the midnight reset end by calling SetUp
 * again.
 */
using Brevant.Platform;
using System.Globalization;
using Brevant.Core;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.Scheduling;
using Brevant.Engine.UI;
using Brevant.Tasks;

namespace Brevant.Shop;

/// <summary>
/// Coins or gems for a rewarded video: a random amount in [min, max) kept until it is paid or midnight passes,
/// a watch button greyed while the placement cannot be offered, and a wait button with the cooldown.
/// </summary>
public sealed class GemCoinShopElement : Component
{
    public int rewardValueMin;
    public int rewardValueMax;
    public string adsName = ShopAds.Coin;
    public string itemId = "Coin";

    public PriceButton watchButton = null!;
    public Node waitButton = null!;
    public Text countDownText = null!;
    public Text? rewardAmountText;
    public Node quotaLeftFrame = null!;
    public Text quotaLeftText = null!;

    private ScheduledWait? _countdown;
    private ScheduledWait? _midnight;

    /// <summary>
    /// Built from the placement name, so elements with the same placement share one stored amount.
    /// </summary>
    public string PrefKey => adsName + "reward_value";

    /// <summary>
    /// 0 means nothing has been rolled yet, which makes SetUp roll.
    /// </summary>
    public int StoredAmount => ShopClock.Prefs.GetInt(PrefKey, 0);

    protected override void Start()
    {
        // Without an amount text the element stays inert: no click handler, countdown or midnight
        // reset.
        if (rewardAmountText == null) return;
        watchButton.Button.Click += ClickWatchAd;
        SetUp();
        if (ShopAds.HasCooldown(adsName)) StartCountdown();
    }

    public void SetUp()
    {
        var a = ShopAds.CanOffer(adsName);
        quotaLeftFrame.SetActive(a);
        quotaLeftText.Value = ShopTexts.Format("txt_shop_views_left", ShopAds.QuotaLeft(adsName));
        watchButton.SetUsable(a);
        StartMidnightReset();
        // Keeping the stored amount stops a reopened shop from rerolling it.
        if (StoredAmount != 0) ShowAmount(StoredAmount);
        else Roll();
        // Cooling swaps in the wait button; a placement unavailable for another reason keeps the
        // watch button visible but greyed.
        var cooling = ShopAds.HasCooldown(adsName);
        watchButton.Node.SetActive(!cooling);
        waitButton.SetActive(cooling);
        if (a) ShopAds.LogShown(adsName);
    }

    /// <summary>A new amount in [min, max), stored and shown.</summary>
    public int Roll()
    {
        // The upper bound is excluded; without a runtime the minimum is used.
        var value = Runtime.Current?.Random.Range(rewardValueMin, rewardValueMax) ?? rewardValueMin;
        ShopClock.Prefs.SetInt(PrefKey, value);
        ShowAmount(value);
        return value;
    }

    private void ShowAmount(int value)
    {
        if (rewardAmountText != null) rewardAmountText.Value = Amounts.Times(value);
    }

    public void ClickWatchAd()
    {
        if (!ShopAds.CanOffer(adsName)) return;
        ShopAds.Show(this, Pay);
    }

    private void Pay()
    {
        var data = DataController.instance;
        watchButton.Node.SetActive(false);
        waitButton.SetActive(true);
        ShopAds.Completed(adsName);
        StartCountdown();
        // Read before Roll overwrites the stored value, so the credit and the reward panel show
        // the same amount.
        var amount = StoredAmount;
        PackCredit.Credit(data, itemId, amount, withAnalytics: false);
        data.SaveData(false);
        MessageManager.instance.SendMessage(new Message(QorvMessageType.OnDataChange));
        RewardPanelController.Spawn(new Pack { Items = { new KeyValue(itemId, amount.ToString(CultureInfo.InvariantCulture)) } });
        Roll();
        TopBarController.instance?.CheckNotification();
    }

    private void StartCountdown()
    {
        _countdown?.Cancel();
        _countdown = StartCoroutine(Countdown());
    }

    private System.Collections.IEnumerator Countdown()
    {
        while (true)
        {
            // Read afresh every second, so a cooldown cleared meanwhile ends the loop at the next
            // tick.
            var left = ShopAds.CooldownSeconds(adsName);
            if (left <= 0) break;
            countDownText.Value = ShopClock.Clock(left - 1);
            yield return new WaitForRealSeconds(1);
        }
        yield return new WaitForRealSeconds(ShopAds.OfferAgainDelay);
        SetUp();
    }

    private void StartMidnightReset()
    {
        // SetUp runs many times a day, but only one midnight wait may be pending.
        if (_midnight?.IsRunning == true) return;
        var midnight = ShopClock.NextMidnight(ShopClock.Now);
        _midnight = Runtime.Scheduler.WaitUntil(this, () => ShopClock.Now >= midnight, () =>
            Invoke(ShopAds.OfferAgainDelay, () =>
            {
                ShopAds.ResetCooldown(adsName);
                Roll();
                // Also arms the wait for the following midnight.
                SetUp();
            }, realTime: true));
    }
}
