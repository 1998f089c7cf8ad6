/*
 * Draws the offered items into their elements and keeps the free redraw button and the clock up to
 * date. Start loads the draw state, wires both redraw buttons, fills the elements and calls
 * SetUpData. A redraw comes from gems, from a finished video or from the clock reaching noon or
 * midnight, and all three go through RefreshItemList. SetUpData restarts both timers, and each
 * timer ends by calling SetUpData again, so the section keeps itself running.
 */
using Brevant.Core;
using Brevant.Engine.Scenes;
using Brevant.Engine.Scheduling;
using Brevant.Engine.UI;

namespace Brevant.Shop;

/// <summary>The free-items section: six offered items, the redraws for 50 gems or a video, and the clock to the next draw.</summary>
public sealed class ItemFreebiesController : Component
{
    public string adsName = ShopAds.ShopRefresh;
    public ItemFreebiesElement[] itemElements = [];
    public FreeItems freeItems = null!;
    public Text redrawQuotaText = null!;
    public PriceButton freeRedrawButton = null!;
    public Node freeLabel = null!;
    public Text freeRedrawCountdown = null!;
    public PriceButton gemRedrawButton = null!;
    public Text clockText = null!;

    private ScheduledWait? _clock;
    private ScheduledWait? _redrawCountdown;

    protected override void Start()
    {
        freeItems = FreeItems.Load();
        gemRedrawButton.Button.Click += OnClickRefreshItemList;
        freeRedrawButton.Button.Click += ClickWatchAd;
        GenerateItems();
        SetUpData();
    }

    public void GenerateItems()
    {
        freeItems.GenerateItems();
        for (var j = 0; j < FreeItems.Size; j++)
        {
            // Slot j of the draw and its currency go to the element that ElementOf gives, so draw
            // order and display order can differ.
            var element = itemElements[FreeItems.ElementOf(j)];
            element.Init(freeItems.Selection[j], FreeItems.currencies[j]);
            element.SetUpData();
        }
    }

    public void SetUpData()
    {
        redrawQuotaText.Value = ShopTexts.Format("txt_shop_views_left", ShopAds.QuotaLeft(adsName));
        StartClock();
        // Cancelled before the early returns below, so a countdown from an earlier state can't go
        // on writing to a button that is now hidden or usable.
        _redrawCountdown?.Cancel();
        if (!ShopAds.WithQuota(adsName) || !ShopAds.Ready)
        {
            freeRedrawButton.Node.SetActive(false);
            return;
        }
        freeRedrawButton.Node.SetActive(true);
        if (ShopAds.HasCooldown(adsName))
        {
            freeLabel.SetActive(false);
            freeRedrawCountdown.Node.SetActive(true);
            freeRedrawButton.SetUsable(false);
            _redrawCountdown = StartCoroutine(RedrawCountdown());
            return;
        }
        ShopAds.LogShown(adsName);
        freeLabel.SetActive(true);
        freeRedrawCountdown.Node.SetActive(false);
        freeRedrawButton.SetUsable(true);
    }

    private System.Collections.IEnumerator RedrawCountdown()
    {
        while (ShopAds.CooldownSeconds(adsName) > 0)
        {
            // Shows one second less than what is left, so 10 seconds reads as 9 and the last tick
            // reads as 0.
            freeRedrawCountdown.Value = ShopClock.Clock(ShopAds.CooldownSeconds(adsName) - 1);
            yield return new WaitForRealSeconds(1);
        }
        yield return new WaitForRealSeconds(ShopAds.OfferAgainDelay);
        SetUpData();
    }

    private void StartClock()
    {
        _clock?.Cancel();
        _clock = StartCoroutine(Clock());
    }

    private System.Collections.IEnumerator Clock()
    {
        // The target is fixed once per run; SetUpData at the end starts a new run aimed at the
        // next noon or midnight.
        var at = ShopClock.NextNoonOrMidnight(ShopClock.Now);
        while (ShopClock.Now < at)
        {
            clockText.Value = ShopClock.Clock(ShopClock.SecondsTo(at));
            yield return new WaitForRealSeconds(1);
        }
        // The cooldown ends before SetUpData reads it, so that call no longer sees the old wait.
        ShopAds.ResetCooldown(adsName);
        RefreshItemList();
        SetUpData();
    }

    /// <summary>Sets the draw time back one day and draws once, filling the elements.</summary>
    public void RefreshItemList()
    {
        FreeItems.ExpireSelection();
        GenerateItems();
    }

    /// <summary>The 50-gem redraw; short of gems the shop scrolls to the gem section.</summary>
    public void OnClickRefreshItemList()
    {
        var data = DataController.instance;
        if (!FreeItems.PayForRedraw(data))
        {
            ShopPanelController.Current?.ChooseShopElement(ShopPanelController.GemsShop);
            return;
        }
        // Only the items change here: gems use up no watch, so the quota text and the free button
        // stay as they are.
        RefreshItemList();
    }

    /// <summary>The free redraw for a video.</summary>
    public void ClickWatchAd()
    {
        if (!ShopAds.Ready) return;
        ShopAds.Show(this, () =>
        {
            // Counted before SetUpData, which then shows the quota with this watch taken off.
            ShopAds.Completed(adsName);
            RefreshItemList();
            SetUpData();
        });
    }
}
