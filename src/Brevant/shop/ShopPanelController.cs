using System.Numerics;
using Brevant.Core;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.Scheduling;
using Brevant.Engine.Tweening;
using Brevant.Engine.UI;
using Brevant.Platform;
using Brevant.Presentation;

namespace Brevant.Shop;

/// <summary>
/// The shop: one vertical scroll of named sections (daily offers and boxes, special offers, gems, coins, free
/// items, the pack carousel). It opens scrolled to a section, hides the banner while open, and closes through
/// the shop's interstitial counter, popping up the relax corner at most once per 1800 s.
/// </summary>
public sealed class ShopPanelController : BasePanel
{
    public const string DailyOffer = "DailyOffer";
    public const string GemsShop = "GemsShop";
    public const string CoinShop = "CoinShop";
    public const string SpecialOffer = "SpecialOffer";
    public const string DealOfTheDay = "DealOfTheDay";
    public const string FreeItemsShop = "FreeItems";
    public const string StarterPackShop = "StarterPack";
    public const string UnlockSpecialTask = "0_1_3";
    public const float CloseSeconds = 0.25f;

    public ScrollList scroll = null!;
    public Node shopContent = null!;
    public Node starterPack = null!;
    public Node[] shopElements = [];
    public Node[] itemsTaget = [];
    public string? focusRegion;
    public StarterPackController? carousel;

    private bool _laidOut;
    private ScheduledWait? _midnight;

    public override float CloseDelay => CloseSeconds;

    /// <summary>The open shop of the current scene, or null.</summary>
    public static ShopPanelController? Current => FindOpen<ShopPanelController>();

    public float verticalScrollbar
    {
        get => scroll.NormalizedPosition;
        set => scroll.NormalizedPosition = value;
    }

    public static ShopPanelController Spawn(string? focusRegion) => ShopPanelBuilder.Build(PanelLayer.Get(), focusRegion);

    public static bool IsSpecialItemUnlock() => DataController.instance.IsDoneTask(UnlockSpecialTask);

    protected override void Start()
    {
        StartMidnightWatch();
        var special = IsSpecialItemUnlock();
        shopElements[1].SetActive(special);
        shopElements[3].SetActive(special);
        LayOut();
        Runtime.Scheduler.NextFrame(this, () =>
        {
            if (!string.IsNullOrEmpty(focusRegion)) ChooseShopElement(focusRegion);
            else if (DailyOffers.IsOfferActive(DailyOffers.GetFree) || DailyOffers.IsOfferActive(DailyOffers.EnergyChest)) ChooseShopElement(DailyOffer);
            GameServices.Advertising.HideBannerAds();
        });
    }

    // The sections keep the places of this one layout; later changes of a section's visibility leave the rest alone.
    private void LayOut()
    {
        if (_laidOut) return;
        _laidOut = true;
        var y = 24f;
        foreach (var section in shopElements)
        {
            if (!section.ActiveSelf) continue;
            section.Anchor = new Vector2(0.5f, 0f);
            section.Position = new Vector2(0, y + section.Size.Y / 2f);
            y += section.Size.Y + 36f;
        }
        shopContent.Size = new Vector2(shopContent.Size.X, y + 40f);
    }

    /// <summary>Scrolls to the first shown section of that name in 0.35 s; nothing for a name no shown section has.</summary>
    public void ChooseShopElement(string shopName)
    {
        Node? target = null;
        foreach (var section in shopElements)
            if (section.ActiveSelf && section.Name == shopName) { target = section; break; }
        if (target == null) return;
        var first = FirstShown();
        var last = LastShown();
        // Anchored position of the centre, negative downwards from the top of the list.
        var y = -(target.Position.Y);
        var to = ShopScroll.Target(y, target.Size.Y, shopContent.Size.Y, first?.Size.Y ?? 0, last?.Size.Y ?? 0);
        var from = verticalScrollbar;
        var tweens = Runtime.Current!.Tweens;
        tweens.Kill(this);
        tweens.Float(Node, from, to, ShopScroll.Duration, v => verticalScrollbar = v).SetEase(Ease.InOutQuint).SetUpdate(true).SetId(this);
        ScrollTarget = to;
    }

    /// <summary>The scroll value the last <see cref="ChooseShopElement"/> went to.</summary>
    public float? ScrollTarget { get; private set; }

    private Node? FirstShown() => Array.Find(shopElements, s => s.ActiveSelf);

    private Node? LastShown() => Array.FindLast(shopElements, s => s.ActiveSelf);

    public Node? Section(string name) => Array.Find(shopElements, s => s.Name == name);

    public override void OnClickClose()
    {
        if (IsClosing) return;
        if (!GameServices.Advertising.PassTransition(AdTransition.ShopQuit, ClosePanel)) ClosePanel();
    }

    public void ClosePanel()
    {
        if (IsClosing || IsDestroyed) return;
        var data = DataController.instance;
        if (RelaxLadder.ShouldPopUp(data))
        {
            // Its turn comes once the shop has gone (and anything else on screen); at most once per pause between pop-ups.
            RelaxLadder.MarkPoppedUp();
            var scene = GameServices.Find<ICurrentScene>()?.CurrentSceneName;
            Attention.Ask(data, () => GameServices.Find<ICurrentScene>()?.CurrentSceneName == scene, () => RelaxCornerController.Spawn());
        }
        if (GameServices.Find<ICurrentScene>()?.CurrentSceneName == SceneNames.Home) GameServices.Advertising.ShowBannerAds();
        Close();
    }

    private void StartMidnightWatch()
    {
        _midnight?.Cancel();
        var midnight = ShopClock.NextMidnight(ShopClock.Now);
        _midnight = Runtime.Scheduler.WaitUntil(this, () => ShopClock.Now >= midnight, () =>
        {
            if (!starterPack.ActiveSelf)
            {
                starterPack.SetActive(true);
                carousel?.PackUpdate();
            }
        });
    }

    /// <summary>Where a rewarded item flies while the shop is open: the queue on the board, the play button at home.</summary>
    public Vector2 RewardItemTarget()
    {
        var onBoard = GameServices.Find<ICurrentScene>()?.CurrentSceneName == SceneNames.Board;
        var node = itemsTaget.Length == 0 ? null : itemsTaget[onBoard || itemsTaget.Length == 1 ? 0 : 1];
        return node != null && !node.IsDestroyed ? Tasks.TaskUi.Centre(node) : new Vector2(540, 1800);
    }

    /// <summary>The open panel of that kind on the current scene's panel layer, or null.</summary>
    public static T? FindOpen<T>() where T : BasePanel
    {
        Node layer;
        try
        {
            layer = PanelLayer.Get();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
        for (var i = layer.Children.Count - 1; i >= 0; i--)
        {
            var child = layer.Children[i];
            var panel = child.GetComponent<T>();
            if (panel != null && !child.IsDestroyed && !panel.IsClosing) return panel;
        }
        return null;
    }
}
