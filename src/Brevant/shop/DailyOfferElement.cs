using Brevant.Core;
using Brevant.Engine.Scenes;
using Brevant.Engine.Scheduling;
using Brevant.Engine.UI;
using Brevant.Tasks;

namespace Brevant.Shop;

/// <summary>A once-a-day offer: "Get_Free" for nothing, "Ad_EnergyChest" for a rewarded video.</summary>
public sealed class DailyOfferElement : Component
{
    public string adsName = DailyOffers.GetFree;
    public string itemId = "";
    public bool isAdsReward;
    public PriceButton claimButton = null!;
    public Node disabledButton = null!;
    public Text? countdownText;

    private ScheduledWait? _countdown;

    protected override void Start()
    {
        claimButton.Button.Click += OnClickClaim;
        SetUp();
    }

    public bool Available => DailyOffers.IsOfferActive(adsName) && (!isAdsReward || ShopAds.Ready);

    public void SetUp()
    {
        var b = Available;
        claimButton.Node.SetActive(b);
        disabledButton.SetActive(!b);
        if (DailyOffers.IsOfferActive(adsName)) ShopAds.LogShown(adsName);
        if (countdownText == null) return;
        _countdown?.Cancel();
        _countdown = StartCoroutine(Countdown());
    }

    private System.Collections.IEnumerator Countdown()
    {
        var midnight = ShopClock.NextMidnight(ShopClock.Now);
        while (ShopClock.Now < midnight)
        {
            // Claimed today: the greyed button says when the next one comes; available without a video, it stays
            // the greyed watch button.
            countdownText!.Value = DailyOffers.IsOfferActive(adsName)
                ? ShopTexts.Get(isAdsReward ? "txt_shop_watch" : "txt_shop_free")
                : ShopTexts.Format("txt_shop_next_in", ShopClock.Clock(ShopClock.SecondsTo(midnight)));
            yield return new WaitForRealSeconds(1);
        }
        SetUp();
    }

    public void OnClickClaim()
    {
        if (!Available) return;
        if (!isAdsReward)
        {
            Claim();
            return;
        }
        // The video offer follows its day rule only, not the placement's quota or cooldown.
        ShopAds.Show(this, () =>
        {
            ShopAds.Completed(DailyOffers.EnergyChest);
            Claim();
        });
    }

    private void Claim()
    {
        var data = DataController.instance;
        if (!DailyOffers.IsOfferActive(adsName)) return;
        DailyOffers.Claim(data, adsName);
        RewardPanelController.Spawn(new Pack { Items = { new KeyValue(itemId, "1") } });
        // The board's shop badge watches the same offers.
        ShopService.Current?.NotifyOffersChanged();
        SetUp();
    }
}
